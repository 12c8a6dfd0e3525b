/*
 * Checks which face the font library picks for a character, what counts as a missing glyph, and
 * how loading copes with bad input. Tests that only read use the shared TestFonts library; those
 * that set a CJK preference or load another folder create and dispose their own. The two loading
 * failures are observed through the static Log.MessageLogged event, so each test attaches a
 * handler and removes it in a finally block.
 */
using HexGame.Engine.Core;
using HexGame.Engine.Text;
using SkiaSharp;

namespace HexGame.Engine.Tests.Text;

public class FontCoverageTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("简体中文")]
    [InlineData("繁體中文")]
    [InlineData("русский")]
    [InlineData("Le français")]
    [InlineData("Espanol")]
    [InlineData("日本語")]
    [InlineData("عربي")]
    [InlineData("한국어")]
    [InlineData("Português")]
    [InlineData("Día 7 · Jour 3 · День 5 · 第{0}天 · 일 {0} · NÃO ABERTO")]
    [InlineData("開いていません · 열려 있지 않음 · ليس مفتوح · 暫未開放 · 领取")]
    public void Language_names_lay_out_with_every_glyph_present(string text)
    {
        using var layout = TestFonts.Layout(text);

        // Three views must agree: the layout's own count, the library's check of the bare text,
        // and the placed glyphs, where index 0 is the glyph a font shows for a character it lacks.
        Assert.Equal(0, layout.MissingGlyphs);
        Assert.True(TestFonts.Library.CanDraw(text, out string missing), $"missing: {missing}");
        Assert.All(TestFonts.Glyphs(layout), g => Assert.NotEqual(0, g.Glyph));
        Assert.True(layout.Width > 0);
    }

    /// <summary>
    /// The layout counts occurrences while CanDraw lists distinct characters: "ᚠᚢ ok ᚠ" gives a
    /// count of 3 but the string "ᚠᚢ". The emoji is two UTF-16 units yet counts as one, and a line
    /// break, tab or zero-width space is not reported as missing.
    /// </summary>
    [Theory]
    [InlineData("a\U0001F600b", "\U0001F600", 1)]
    [InlineData("ᚠᚢ ok ᚠ", "ᚠᚢ", 3)]
    [InlineData("line\nbreak\tand\u200Bzero width", "", 0)]
    public void Characters_no_font_has_are_reported_once_each(string text, string expectedMissing, int expectedCount)
    {
        using var layout = TestFonts.Layout(text);

        Assert.Equal(expectedMissing.Length == 0, TestFonts.Library.CanDraw(text, out string missing));
        Assert.Equal(expectedMissing, missing);
        Assert.Equal(expectedCount, layout.MissingGlyphs);
    }

    [Theory]
    [InlineData(CjkPreference.SimplifiedChinese, "CJKsc")]
    [InlineData(CjkPreference.TraditionalChinese, "CJKtc")]
    [InlineData(CjkPreference.Japanese, "CJKjp")]
    // Every subset holds the Han characters of the game's own texts, so Korean draws them in its own forms too.
    [InlineData(CjkPreference.Korean, "CJKkr")]
    public void Cjk_preference_picks_the_regional_face_for_shared_characters(CjkPreference preference, string face)
    {
        // The preference is state of the library, so it is set on a private copy; on the shared
        // one it would change the faces other tests get.
        using var fonts = FontLibrary.Load(Path.Combine(ResourceLoader.FindAssetsRoot(), "fonts"));
        fonts.Cjk = preference;

        // 한 is Hangul, only the Korean face has it whatever leads.
        Assert.Contains(face, fonts.Face(fonts.FaceFor('中', -1)).Name);
        Assert.Contains("CJKkr", fonts.Face(fonts.FaceFor('한', -1)).Name);
    }

    [Fact]
    public void Changing_the_cjk_preference_lays_out_again()
    {
        using var fonts = FontLibrary.Load(Path.Combine(ResourceLoader.FindAssetsRoot(), "fonts"));
        using var layout = new TextLayout(fonts);
        var style = new TextStyle();
        layout.Set("骨", style, TextAlign.Left, 0, false, false);
        // The glyph number is copied out here because the next Set replaces the layout's content.
        ushort simplified = TestFonts.Glyphs(layout)[0].Glyph;

        fonts.Cjk = CjkPreference.Japanese;
        // The arguments are the same as in the first call, so only the changed preference can
        // cause the second layout. An unchanged glyph would mean the layout kept its old result.
        layout.Set("骨", style, TextAlign.Left, 0, false, false);

        Assert.Equal(2, layout.LayoutCount);
        Assert.NotEqual(simplified, TestFonts.Glyphs(layout)[0].Glyph);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Digits_share_one_width_so_counting_numbers_do_not_wobble(bool bold)
    {
        var style = new TextStyle { Size = 40, Bold = bold };
        using var layout = new TextLayout(TestFonts.Library);
        layout.Set("0", style, TextAlign.Left, 0, false, false);
        float zero = layout.Width;

        // Every digit is measured against '0' in one reused layout, at one weight per test case,
        // so regular and bold may differ from each other but not within themselves.
        for (char digit = '1'; digit <= '9'; digit++)
        {
            layout.Set(digit.ToString(), style, TextAlign.Left, 0, false, false);
            Assert.True(Math.Abs(layout.Width - zero) < 0.01f, $"{digit} is {layout.Width} wide, 0 is {zero}");
        }
    }

    [Fact]
    public void Bundled_fonts_cover_latin_arabic_and_all_four_cjk_regions_with_bold()
    {
        var names = new List<string>();
        for (int i = 0; i < TestFonts.Library.FaceCount; i++)
        {
            var face = TestFonts.Library.Face(i);
            names.Add(face.Name);
            Assert.True(face.Bold != null, $"{face.Name} has no bold");
        }

        // The list is compared in order, so this pins the face indices as well as the set: adding,
        // removing or reordering a bundled family means updating it.
        Assert.Equal(["NotoSans", "NotoSansArabic", "NotoSansCJKjp", "NotoSansCJKkr", "NotoSansCJKsc", "NotoSansCJKtc"], names);
    }

    [Fact]
    public void A_damaged_font_file_is_logged_and_skipped()
    {
        string dir = Directory.CreateTempSubdirectory("hexgame-fonts").FullName;
        try
        {
            // Five bytes are fewer than the 12-byte header of a TrueType file, so this cannot be
            // read as a font. The intact file copied beside it shows that loading goes on after
            // the failure.
            File.WriteAllBytes(Path.Combine(dir, "Broken-Regular.ttf"), [1, 2, 3, 4, 5]);
            File.Copy(Path.Combine(ResourceLoader.FindAssetsRoot(), "fonts", "NotoSans-Regular.ttf"), Path.Combine(dir, "NotoSans-Regular.ttf"));
            var errors = new List<string>();
            // The delegate is kept in a variable so that the same instance can be removed from the
            // event later.
            LogMessageHandler handler = (level, message, _) => { if (level >= LogLevel.Error) errors.Add(message); };
            Log.MessageLogged += handler;
            FontLibrary fonts;
            // The handler listens only while loading and is removed even if Load throws; otherwise
            // it would stay on the static event and collect messages from later tests.
            try
            {
                fonts = FontLibrary.Load(dir);
            }
            finally
            {
                Log.MessageLogged -= handler;
            }

            // The library is disposed before the outer finally deletes the folder, since a font
            // file still held open could block the deletion on some systems. The layout is
            // declared inside the block and so goes before the library it uses.
            using (fonts)
            {
                Assert.Contains(errors, e => e.Contains("Broken-Regular.ttf"));
                Assert.Equal(1, fonts.FaceCount);
                using var layout = TestFonts.Layout("Score", fonts: fonts);
                Assert.Equal(0, layout.MissingGlyphs);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_missing_font_folder_is_logged_and_text_still_lays_out()
    {
        var errors = new List<string>();
        LogMessageHandler handler = (level, message, _) => { if (level >= LogLevel.Error) errors.Add(message); };
        Log.MessageLogged += handler;
        try
        {
            // Nothing here creates this folder, so Load finds no font files at all.
            using var fonts = FontLibrary.Load(Path.Combine(Path.GetTempPath(), "hexgame-no-such-fonts"));
            using var layout = TestFonts.Layout("Score 12", fonts: fonts);
            using var bitmap = new SKBitmap(100, 40);
            using var canvas = new SKCanvas(bitmap);
            layout.Draw(canvas, 0, 0, 1, null);

            // One face exists although nothing was loaded, which gives layout and drawing
            // something to work with. The Draw call above has no result to compare; it only has to
            // finish without throwing.
            Assert.Equal(1, fonts.FaceCount);
        }
        finally
        {
            Log.MessageLogged -= handler;
        }
        Assert.Contains(errors, e => e.Contains("hexgame-no-such-fonts"));
    }
}
