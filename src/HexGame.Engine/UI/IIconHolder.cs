namespace HexGame.Engine.UI;

/// <summary>An object showing an icon addressed by URL ("ui://Package/item").</summary>
public interface IIconHolder
{
    string Icon { get; set; }
}
