using HexGame.Engine.Text;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>State of one render pass handed to every object's Draw.</summary>
public sealed class DrawContext
{
    internal DrawContext(Stage stage) => Stage = stage;

    public Stage Stage { get; }

    /// <summary>Accumulated alpha of the object being drawn.</summary>
    public float Alpha { get; internal set; } = 1;

    /// <summary>Draws inline images of rich text from the packages.</summary>
    public IInlineImageDrawer Images => Stage.InlineImages;

    public FontLibrary Fonts => FontLibrary.Default;

    /// <summary>Device pixels per design unit for this frame.</summary>
    public float PixelScale { get; internal set; } = 1;
}
