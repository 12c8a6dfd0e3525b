using SkiaSharp;

namespace HexGame.Engine.Text;

/// <summary>The look of one stretch of laid-out text, after markup.</summary>
internal record struct SpanStyle(SKColor Color, float Size, bool Bold, bool Italic, bool Underline, int Link, int Image)
{
    public static SpanStyle From(in TextStyle style) =>
        new(style.Color, style.Size, style.Bold, style.Italic, style.Underline, -1, -1);
}
