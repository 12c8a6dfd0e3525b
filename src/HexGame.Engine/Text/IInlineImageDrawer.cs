using SkiaSharp;

namespace HexGame.Engine.Text;

/// <summary>Draws the inline images of rich text (package items addressed as "ui://Package/item").</summary>
public interface IInlineImageDrawer
{
    /// <summary>Size of the image for a line of text of <paramref name="fontSize"/>.</summary>
    SKSize Measure(string source, float fontSize);

    void Draw(SKCanvas canvas, string source, SKRect rect, float alpha);
}
