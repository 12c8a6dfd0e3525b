/*
 * Checks when TextLayout lays out again, how it aligns lines, finds links, places inline images
 * and spaces letters, and what it draws. Most tests fill a layout, directly with Set or through
 * TestFonts.Layout, and compare it with a second, simpler layout, so that few of them depend on
 * the exact measures of the fonts. Drawing is checked on small bitmaps, by counting pixels of a
 * colour, or through RecordingImages, which notes the rectangles it is asked to fill.
 */
using HexGame.Engine.Text;
using SkiaSharp;

namespace HexGame.Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// Reports 40 by 30 for any image and font size. The width differs from the 24 of the test
    /// style, so a test can tell a measured image from one laid out without a drawer.
    /// </summary>
    sealed class RecordingImages : IInlineImageDrawer
    {
        public List<(string Source, SKRect Rect)> Drawn { get; } = new();

        public SKSize Measure(string source, float fontSize) => new(40, 30);

        public void Draw(SKCanvas canvas, string source, SKRect rect, float alpha) => Drawn.Add((source, rect));
    }

    static readonly TextStyle Style = new() { Size = 24 };

    /// <summary>
    /// Each row differs from the call ("text", Style, Left, 300, true, true) in exactly one
    /// argument, so a second layout can only come from that argument. A new parameter of Set needs
    /// a row of its own here.
    /// </summary>
    public static TheoryData<string, TextStyle, TextAlign, float, bool, bool> Changes => new()
    {
        { "other", Style, TextAlign.Left, 300, true, true },
        { "text", Style with { Size = 30 }, TextAlign.Left, 300, true, true },
        { "text", Style with { Bold = true }, TextAlign.Left, 300, true, true },
        { "text", Style with { LetterSpacing = 2 }, TextAlign.Left, 300, true, true },
        { "text", Style, TextAlign.Center, 300, true, true },
        { "text", Style, TextAlign.Left, 200, true, true },
        { "text", Style, TextAlign.Left, 300, false, true },
        { "text", Style, TextAlign.Left, 300, true, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Set_lays_out_again_only_when_an_argument_changes(string text, TextStyle style, TextAlign align, float maxWidth, bool wrap, bool rich)
    {
        using var layout = new TextLayout(TestFonts.Library);
        layout.Set("text", Style, TextAlign.Left, 300, true, true);
        // A new string with the same characters is another object, so the count staying at 1 shows
        // that the text is compared by content and not by reference.
        layout.Set(new string("text".AsSpan()), Style, TextAlign.Left, 300, true, true);
        Assert.Equal(1, layout.LayoutCount);

        layout.Set(text, style, align, maxWidth, wrap, rich);

        Assert.Equal(2, layout.LayoutCount);
    }

    [Fact]
    public void Links_hit_test_over_their_own_text_only()
    {
        using var layout = TestFonts.Layout("go to <a href='shop'>the shop</a> now\n<a href=\"rate\">rate us</a>", rich: true);
        var glyphs = TestFonts.Glyphs(layout);
        string plain = layout.PlainText;
        // Finds a glyph by the index of its character in the plain text, from which the tags are
        // already gone.
        PlacedGlyph At(int index) => glyphs.Find(g => g.Cluster == index);
        var shop = At(plain.IndexOf("shop", StringComparison.Ordinal));
        var go = At(0);
        var rate = At(plain.IndexOf("rate", StringComparison.Ordinal));

        // X is the glyph's left edge and Y grows downwards, so two right and five above the
        // baseline is a point inside the letter. The value returned is the href, not the words
        // shown.
        Assert.Equal("shop", layout.HitLink(shop.X + 2, shop.Baseline - 5));
        Assert.Equal("rate", layout.HitLink(rate.X + 2, rate.Baseline - 5));
        Assert.Null(layout.HitLink(go.X + 2, go.Baseline - 5));
        // These two points keep the column or the row of the link but lie below and to the right
        // of the whole block.
        Assert.Null(layout.HitLink(shop.X + 2, layout.Height + 20));
        Assert.Null(layout.HitLink(layout.Width + 50, shop.Baseline - 5));
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 0.5f)]
    [InlineData(TextAlign.Right, 1f)]
    public void Lines_align_inside_the_width_given(TextAlign align, float share)
    {
        using var layout = TestFonts.Layout("long line here\nshort", maxWidth: 400, align: align);
        using var single = TestFonts.Layout("short");
        var glyphs = TestFonts.Glyphs(layout);
        // Lines count from zero, so this is the first glyph of "short".
        float firstOfShort = glyphs.Find(g => g.Line == 1).X;

        // The free space is 400 less the width of "short"; none of it goes before the line on the
        // left, half in the centre and all of it on the right.
        Assert.Equal((400 - single.Width) * share, firstOfShort, 0.5f);
    }

    [Fact]
    public void Without_a_width_lines_align_inside_the_widest()
    {
        // With no maximum width given, the box is as wide as the longest line, so the short one
        // moves right by the difference between the two.
        using var layout = TestFonts.Layout("long line here\nshort", align: TextAlign.Right);
        using var single = TestFonts.Layout("short");
        var glyphs = TestFonts.Glyphs(layout);

        Assert.Equal(layout.Width - single.Width, glyphs.Find(g => g.Line == 1).X, 0.5f);
    }

    [Fact]
    public void Inline_images_take_their_measured_size_and_sit_on_the_baseline()
    {
        var images = new RecordingImages();
        using var plain = TestFonts.Layout("a b");
        // The drawer is set before Set, so the image is measured during the first layout, and Draw
        // can be passed null and still reach it.
        using var layout = new TextLayout(TestFonts.Library) { Images = images };
        layout.Set("a [img]ui://HexGame/coin[/img]b", Style, TextAlign.Left, 0, false, true);
        using var bitmap = new SKBitmap(200, 80);
        using var canvas = new SKCanvas(bitmap);

        layout.Draw(canvas, 10, 5, 1, null);

        var (source, rect) = Assert.Single(images.Drawn);
        float baseline = TestFonts.Glyphs(layout)[0].Baseline;
        Assert.Equal("ui://HexGame/coin", source);
        Assert.Equal(new SKSize(40, 30), rect.Size);
        // Glyph baselines are relative to the layout, while the drawer gets canvas coordinates,
        // hence the 5 passed to Draw as the top.
        Assert.Equal(5 + baseline, rect.Bottom, 0.01f);
        // The texts differ only by the image between the space and the b, so its 40 is the whole
        // difference in width.
        Assert.Equal(plain.Width + 40, layout.Width, 0.5f);
    }

    [Fact]
    public void An_image_drawer_first_seen_at_draw_measures_the_images()
    {
        var images = new RecordingImages();
        using var layout = TestFonts.Layout("[img]ui://HexGame/coin[/img]", rich: true);
        // Must be read before Draw, which lays out again once it has a drawer. Without one, the
        // image took the font size, 24, as its width; afterwards it takes the measured 40.
        float unmeasured = layout.Width;
        using var bitmap = new SKBitmap(100, 60);
        using var canvas = new SKCanvas(bitmap);

        layout.Draw(canvas, 0, 0, 1, images);

        Assert.Equal(24, unmeasured, 0.01f);
        Assert.Equal(40, layout.Width, 0.01f);
        Assert.Equal(40, images.Drawn[0].Rect.Width, 0.01f);
    }

    [Fact]
    public void Letter_spacing_widens_each_character()
    {
        using var tight = TestFonts.Layout("SCORE");
        using var spaced = new TextLayout(TestFonts.Library);
        spaced.Set("SCORE", Style with { LetterSpacing = 3 }, TextAlign.Left, 0, false, false);

        // Five letters gain five spacings of 3, so the last letter is followed by one as well.
        Assert.Equal(tight.Width + 5 * 3, spaced.Width, 0.01f);
    }

    [Fact]
    public void Bold_uses_the_bold_face_and_markup_size_grows_the_line()
    {
        using var regular = TestFonts.Layout("Score");
        using var bold = TestFonts.Layout("[b]Score[/b]", rich: true);
        using var big = TestFonts.Layout("a [size=48]B[/size]", rich: true);

        Assert.NotEqual(regular.Width, bold.Width);
        // A line is as high as its largest text needs: the "a" is 24 and the "B" 48, so the line
        // comes close to double height.
        Assert.True(big.Height > regular.Height * 1.8f, $"line of 48 is {big.Height} high");
    }

    static int Count(SKBitmap bitmap, Func<SKColor, bool> match)
    {
        int n = 0;
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
                if (match(bitmap.GetPixel(x, y)))
                    n++;
        return n;
    }

    [Fact]
    public void Outline_is_drawn_behind_the_fill_and_the_shadow_offset_from_it()
    {
        // Fill, outline and shadow each use a different pure colour on black, so that a pixel can
        // be assigned to one of them.
        var style = new TextStyle
        {
            Size = 40, Bold = true, Color = SKColors.White, OutlineWidth = 3, OutlineColor = new SKColor(255, 0, 0),
            ShadowX = 6, ShadowY = 6, ShadowColor = new SKColor(0, 0, 255),
        };
        using var layout = new TextLayout(TestFonts.Library);
        layout.Set("HEX", style, TextAlign.Left, 0, false, false);
        using var bitmap = new SKBitmap(200, 80);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);

        layout.Draw(canvas, 10, 10, 1, null);

        // The narrow colour ranges leave out the blended pixels at the edges, and the minimum
        // counts are loose so that small changes in rasterising do not matter. Red or blue painted
        // over the letters would use up the white.
        Assert.True(Count(bitmap, c => c.Red > 240 && c.Green > 240 && c.Blue > 240) > 100, "white fill");
        Assert.True(Count(bitmap, c => c.Red > 200 && c.Green < 40 && c.Blue < 40) > 100, "red outline");
        Assert.True(Count(bitmap, c => c.Blue > 200 && c.Red < 40 && c.Green < 40) > 50, "blue shadow");
    }

    /// <summary>
    /// Covers zero and negative sizes, a negative width, breaks or tags with no text, lone
    /// surrogates, and a width of 5 that is narrower than a character. The escapes are resolved at
    /// run time so that the lone surrogates reach the layout.
    /// </summary>
    [Theory]
    [InlineData("abc", 0f, 100f)]
    [InlineData("abc", -4f, 100f)]
    [InlineData("abc def", 24f, -1f)]
    [InlineData("\\n\\n", 24f, 100f)]
    [InlineData("[b][/b][size=9]", 24f, 100f)]
    [InlineData("a\\uDC00b\\uD800", 24f, 5f)]
    [InlineData("\\uD83D\\uDE00\\uD83D\\uDE00 x", 24f, 5f)]
    [InlineData("一\\u0301二 \\u200B三", 24f, 5f)]
    public void Odd_input_lays_out_and_draws_without_failing(string escaped, float size, float maxWidth)
    {
        string text = System.Text.RegularExpressions.Regex.Unescape(escaped);
        using var layout = new TextLayout(TestFonts.Library);
        layout.Set(text, Style with { Size = size }, TextAlign.Center, maxWidth, true, true);
        using var bitmap = new SKBitmap(100, 100);
        using var canvas = new SKCanvas(bitmap);

        layout.Draw(canvas, 0, 0, 1, null);

        // IsFinite rules out NaN and infinity, which a size of zero could bring in through a
        // division.
        Assert.True(float.IsFinite(layout.Width) && layout.Width >= 0, $"width {layout.Width}");
        Assert.True(float.IsFinite(layout.Height) && layout.Height >= 0, $"height {layout.Height}");
        Assert.True(layout.LineCount >= 1);
    }

    [Fact]
    public void Nothing_is_drawn_at_zero_alpha()
    {
        using var layout = TestFonts.Layout("Score");
        using var bitmap = new SKBitmap(120, 50);
        using var canvas = new SKCanvas(bitmap);
        // Clearing to a known colour first lets the count below catch any pixel that Draw touches.
        canvas.Clear(SKColors.Black);

        layout.Draw(canvas, 0, 0, 0, null);

        Assert.Equal(0, Count(bitmap, c => c != SKColors.Black));
    }
}
