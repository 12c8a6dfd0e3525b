namespace HexGame.Arcade;

/// <summary>Marks a board layout.</summary>
public interface ILayout
{
}
