using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>Fill, stroke and shadow of a shape.</summary>
public sealed class ShapeStyle
{
    public SKColor Fill { get; set; } = SKColors.White;
    public Gradient? Gradient { get; set; }
    public SKColor Stroke { get; set; } = SKColors.Transparent;
    public float StrokeWidth { get; set; }

    /// <summary>Soft drop shadow; transparent for none.</summary>
    public SKColor ShadowColor { get; set; } = SKColors.Transparent;
    public float ShadowBlur { get; set; } = 6;
    public float ShadowX { get; set; }
    public float ShadowY { get; set; } = 4;

    public ShapeStyle Clone() => (ShapeStyle)MemberwiseClone();
}
