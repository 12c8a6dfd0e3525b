/*
 * Sizes and paints art inside a line of text, looking it up by source string through
 * UIPackage.GetArt on every call.
 */
using HexGame.Engine.Text;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>Draws package art inline in rich text.</summary>
internal sealed class PackageImageDrawer : IInlineImageDrawer
{
    public SKSize Measure(string source, float fontSize)
    {
        VectorArt? art = UIPackage.GetArt(source);
        if (art == null || art.Height <= 0)
            return new SKSize(fontSize, fontSize);
        // At font size 20, art of 40 x 20 measures 46 x 23.
        float h = fontSize * 1.15f;
        return new SKSize(h * art.Width / art.Height, h);
    }

    public void Draw(SKCanvas canvas, string source, SKRect rect, float alpha) =>
        UIPackage.GetArt(source)?.Draw(canvas, rect, alpha);
}
