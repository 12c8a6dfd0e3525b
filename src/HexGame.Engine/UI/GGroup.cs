namespace HexGame.Engine.UI;

/// <summary>A container that only groups children, so they move, hide and fade together.</summary>
public class GGroup : GComponent
{
}
