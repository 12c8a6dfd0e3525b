namespace HexGame.Engine.Text;

/// <summary>Horizontal alignment of text lines.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
