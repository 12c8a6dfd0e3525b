using SkiaSharp;

namespace HexGame.Engine.Text;

/// <summary>How a run of text looks. Value type: layouts are cached by text and style.</summary>
public record struct TextStyle
{
    public TextStyle() { }

    public float Size { get; set; } = 24;
    public bool Bold { get; set; }
    public bool Italic { get; set; }
    public bool Underline { get; set; }
    public SKColor Color { get; set; } = SKColors.White;

    /// <summary>Outline (stroke) width in design units; 0 for none.</summary>
    public float OutlineWidth { get; set; }
    public SKColor OutlineColor { get; set; } = SKColors.Black;

    /// <summary>Drop shadow offset in design units; (0, 0) for none.</summary>
    public float ShadowX { get; set; }
    public float ShadowY { get; set; }
    public SKColor ShadowColor { get; set; } = new(0, 0, 0, 0x80);

    /// <summary>Extra space between lines in design units.</summary>
    public float LineSpacing { get; set; }
    public float LetterSpacing { get; set; }
}
