namespace HexGame.Engine.Text;

/// <summary>Vertical alignment of a text block in its box.</summary>
public enum TextVAlign
{
    Top,
    Middle,
    Bottom,
}
