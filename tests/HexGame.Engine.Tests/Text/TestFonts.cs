/*
 * Gives the text tests their layouts and glyph lists: Layout fills a new TextLayout from the
 * shared library, or from one the caller passes, and Glyphs copies out what it placed.
 */
using HexGame.Engine.Core;
using HexGame.Engine.Text;

namespace HexGame.Engine.Tests.Text;

/// <summary>The bundled fonts, loaded once for all text tests.</summary>
internal static class TestFonts
{
    /// <summary>
    /// Lazy loads on first use and under a lock, so tests running in parallel get the same library.
    /// </summary>
    static readonly Lazy<FontLibrary> Bundled = new(() => FontLibrary.Load(Path.Combine(ResourceLoader.FindAssetsRoot(), "fonts")));

    public static FontLibrary Library => Bundled.Value;

    /// <summary>
    /// The caller disposes the layout returned.
    /// </summary>
    public static TextLayout Layout(string text, float size = 24, float maxWidth = 0, bool wrap = false, bool rich = false,
        TextAlign align = TextAlign.Left, FontLibrary? fonts = null)
    {
        var layout = new TextLayout(fonts ?? Library);
        layout.Set(text, new TextStyle { Size = size }, align, maxWidth, wrap, rich);
        return layout;
    }

    public static List<PlacedGlyph> Glyphs(TextLayout layout)
    {
        var glyphs = new List<PlacedGlyph>();
        layout.CollectGlyphs(glyphs);
        return glyphs;
    }
}
