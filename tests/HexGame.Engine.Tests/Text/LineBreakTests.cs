using HexGame.Engine.Text;

namespace HexGame.Engine.Tests.Text;

public class LineBreakTests
{
    static string[] Lines(TextLayout layout)
    {
        var lines = new string[layout.LineCount];
        for (int i = 0; i < lines.Length; i++)
            lines[i] = layout.LineText(i);
        return lines;
    }

    /// <summary>Width of <paramref name="text"/> on one line, plus a little so it just fits.</summary>
    static float Fit(string text)
    {
        using var layout = TestFonts.Layout(text);
        return layout.Width + 0.5f;
    }

    [Theory]
    [InlineData("alpha beta gamma", "alpha beta", new[] { "alpha beta", "gamma" })]
    [InlineData("alpha beta gamma", "gamma", new[] { "alpha", "beta", "gamma" })]
    [InlineData("alpha   beta", "alpha", new[] { "alpha", "beta" })]
    // A last line of one or two ideographs takes its share from the line before.
    [InlineData("一二三四五六七", "一二三", new[] { "一二三", "四五", "六七" })]
    [InlineData("一二三，四五", "一二三", new[] { "一二", "三，", "四五" })]
    [InlineData("ブロックを動かそう！", "ブロックを動かそ", new[] { "ブロックを", "動かそう！" })]
    [InlineData("一二三四", "一二三四", new[] { "一二三四" })]
    [InlineData("一二「三四", "一二「", new[] { "一二", "「三四" })]
    [InlineData("このゲームでは", "このゲ", new[] { "この", "ゲーム", "では" })]
    // A scrap under a full line is evened out, at the clause's comma when that is nearly as even; a katakana
    // word stays whole.
    [InlineData("ブロックを指定の位置に動かすと、次のステップに進みます", "ブロックを指定の位置に動かすと、次のステッ", new[] { "ブロックを指定の位置に動かすと、", "次のステップに進みます" })]
    [InlineData("一二三四五六七八九十", "一二三四五六七八", new[] { "一二三四五", "六七八九十" })]
    [InlineData("次のステップ", "次のステッ", new[] { "次の", "ステップ" })]
    [InlineData("열려 있지 않음", "열려 있지", new[] { "열려 있지", "않음" })]
    // Korean words stay whole: the line breaks at the space before the word that does not fit.
    [InlineData("업적을 모을 수 있어요", "업적을 모", new[] { "업적을", "모을 수", "있어요" })]
    [InlineData("Day第一天", "Day第", new[] { "Day第", "一天" })]
    [InlineData("Claim 领取!", "Claim 领取", new[] { "Claim", "领取!" })]
    [InlineData("abcdefghij", "abc", new[] { "abc", "def", "ghi", "j" })]
    public void Wrapping_breaks_at_spaces_and_between_ideographs(string text, string fits, string[] expected)
    {
        using var layout = TestFonts.Layout(text, maxWidth: Fit(fits), wrap: true);

        Assert.Equal(expected, Lines(layout));
        Assert.True(layout.Width <= Fit(fits), $"block {layout.Width} wider than {Fit(fits)}");
    }

    [Theory]
    [InlineData("a\nb", new[] { "a", "b" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("a\r\nb\rc", new[] { "a", "b", "c" })]
    [InlineData("ends with break\n", new[] { "ends with break", "" })]
    [InlineData("", new[] { "" })]
    public void Explicit_line_breaks_start_new_lines(string text, string[] expected)
    {
        using var layout = TestFonts.Layout(text, maxWidth: 1000, wrap: true);

        Assert.Equal(expected, Lines(layout));
    }

    [Fact]
    public void Without_wrap_the_width_limit_only_aligns()
    {
        using var layout = TestFonts.Layout("alpha beta gamma", maxWidth: 10, wrap: false);

        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.Width > 10);
    }

    [Fact]
    public void Each_line_adds_its_font_height_and_the_line_spacing()
    {
        using var one = TestFonts.Layout("alpha");
        using var three = new TextLayout(TestFonts.Library);
        three.Set("alpha\nbeta\ngamma", new TextStyle { Size = 24, LineSpacing = 6 }, TextAlign.Left, 0, false, false);

        Assert.Equal(one.Height * 3 + 12, three.Height, 0.01f);
        Assert.InRange(one.Height, 24 * 1.2f, 24 * 1.5f);
    }

    [Fact]
    public void An_empty_line_keeps_the_height_of_text()
    {
        using var text = TestFonts.Layout("a\nb");
        using var empty = TestFonts.Layout("a\n\nb");

        Assert.Equal(text.Height * 1.5f, empty.Height, 0.01f);
    }
}
