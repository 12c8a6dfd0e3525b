/*
 * Checks the markup parser by writing its result back as one string, so that each case is a source
 * with its expected description. Describe parses with a white base style of size 24 and lists, for
 * each stretch of text, only what differs from that base. The first three theories parse with
 * markup on; the last turns it off and looks at how plain text is cleaned.
 */
using System.Text;
using System.Text.RegularExpressions;
using HexGame.Engine.Text;
using SkiaSharp;

namespace HexGame.Engine.Tests.Text;

public class RichTextTests
{
    /// <summary>Each non-empty span as its text, with what differs from the base style in braces, joined by '|'.</summary>
    static string Describe(string source, bool rich = true)
    {
        var parsed = new RichText();
        var style = new TextStyle { Size = 24, Color = SKColors.White };
        parsed.Parse(source, style, rich);
        var baseStyle = SpanStyle.From(style);
        var parts = new List<string>();
        for (int i = 0; i < parsed.Spans.Count; i++)
        {
            int start = parsed.SpanStarts[i];
            // A span has no stored end: it runs to the start of the next one, and the last to the
            // end of the text. In "[b]bold[/b] rest" the text is "bold rest" and the bold span
            // ends at 4, where the next begins.
            int end = i + 1 < parsed.SpanStarts.Count ? parsed.SpanStarts[i + 1] : parsed.Text.Length;
            if (end == start)
                continue;
            var span = parsed.Spans[i];
            var attrs = new List<string>();
            // Attributes are written in this fixed order, whatever the nesting in the source:
            // "[u][i]x[/i][/u]" gives "x{i u}".
            if (span.Bold) attrs.Add("b");
            if (span.Italic) attrs.Add("i");
            if (span.Underline) attrs.Add("u");
            // SKColor prints as #aarrggbb, so the expected values carry an alpha pair, and the
            // six-digit #FF0000 becomes ffff0000.
            if (span.Color != baseStyle.Color) attrs.Add("color=" + span.Color.ToString().TrimStart('#').ToLowerInvariant());
            if (span.Size != baseStyle.Size) attrs.Add("size=" + span.Size);
            // Link and Image are indices into the parser's own lists, with a negative value for
            // none.
            if (span.Link >= 0) attrs.Add("link=" + parsed.Links[span.Link]);
            if (span.Image >= 0) attrs.Add("img=" + parsed.Images[span.Image]);
            // An image takes one placeholder character in the text, swapped for '#' here to be
            // readable in the expected strings.
            var text = new StringBuilder(parsed.Text, start, end - start, end - start).Replace(RichText.ImageChar, '#').ToString();
            parts.Add(attrs.Count == 0 ? text : text + "{" + string.Join(" ", attrs) + "}");
        }
        return string.Join("|", parts);
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("[b]bold[/b] rest", "bold{b}| rest")]
    [InlineData("[B]caps[/B]", "caps{b}")]
    [InlineData("[color=#FF0000]red[/color]", "red{color=ffff0000}")]
    [InlineData("[color=#80FF0000]faded[/color]", "faded{color=80ff0000}")]
    [InlineData("[u][i]x[/i][/u]", "x{i u}")]
    [InlineData("[size=30]big[/size] small", "big{size=30}| small")]
    [InlineData("go <a href='shop'>there</a>", "go |there{link=shop}")]
    [InlineData("<a href=\"x y\">go</a>", "go{link=x y}")]
    [InlineData("<a  target='_blank' href='rate'>go</a>", "go{link=rate}")]
    [InlineData("[img]ui://HexGame/coin[/img]5", "#{img=ui://HexGame/coin}|5")]
    [InlineData("x<img src='ui://HexGame/coin'/>", "x|#{img=ui://HexGame/coin}")]
    [InlineData("<img src=\"ui://HexGame/star\">", "#{img=ui://HexGame/star}")]
    [InlineData("<a href='shop'>[img]ui://HexGame/coin[/img]</a>", "#{link=shop img=ui://HexGame/coin}")]
    [InlineData("[b]a[color=#00FF00]b[/color]c[/b]", "a{b}|b{b color=ff00ff00}|c{b}")]
    public void Markup_sets_the_style_of_its_text(string source, string expected)
    {
        Assert.Equal(expected, Describe(source));
    }

    /// <summary>
    /// An opening tag with a bad value stays as text, but the closing tag of a known name is still
    /// consumed: "[color=nope]x[/color]" keeps only its first tag. An unknown name such as foo
    /// keeps both.
    /// </summary>
    [Theory]
    [InlineData("[foo]x[/foo]", "[foo]x[/foo]")]
    [InlineData("[color=nope]x[/color]", "[color=nope]x")]
    [InlineData("[size=-3]x", "[size=-3]x")]
    [InlineData("a [ b ] c", "a [ b ] c")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("3 < 4", "3 < 4")]
    [InlineData("[img]no end", "[img]no end")]
    [InlineData("<a>no href</a>", "<a>no href")]
    [InlineData("[", "[")]
    [InlineData("[b", "[b")]
    public void Unknown_or_broken_tags_show_as_text(string source, string expected)
    {
        Assert.Equal(expected, Describe(source));
    }

    /// <summary>
    /// A closing tag ends its own kind of style, not the innermost one: in "[b]a[i]b[/b]c[/i]d" the
    /// c stays italic after bold ends. Doubled tags need two closings, and the inner pair, which
    /// changes nothing, leaves "ab" as one span.
    /// </summary>
    [Theory]
    [InlineData("[/b]x", "x")]
    [InlineData("[b]x", "x{b}")]
    [InlineData("[b]a[i]b[/b]c[/i]d", "a{b}|b{b i}|c{i}|d")]
    [InlineData("[b][b]a[/b]b[/b]c", "ab{b}|c")]
    [InlineData("<a href='x'>open", "open{link=x}")]
    public void Unbalanced_tags_are_tolerated(string source, string expected)
    {
        Assert.Equal(expected, Describe(source));
    }

    /// <summary>
    /// A CR LF pair becomes one line break, a tab a space, and U+0001 and U+FFFC disappear. A lone
    /// surrogate turns into U+FFFD, while a complete pair passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("[b]x[/b]", "[b]x[/b]")]
    [InlineData("Line\r\nTwo\tx", "Line\nTwo x")]
    [InlineData("a\u0001b\uFFFCc", "abc")]
    // Surrogates escaped: the test runner would replace lone ones before the test sees them.
    [InlineData("a\\uDC00b\\uD800", "a\\uFFFDb\\uFFFD")]
    [InlineData("\\uD83D\\uDE00", "\\uD83D\\uDE00")]
    public void Plain_text_keeps_brackets_and_cleans_control_characters(string source, string expected)
    {
        // Unescape builds the real characters at run time, from text the runner can pass on
        // unharmed.
        Assert.Equal(Regex.Unescape(expected), Describe(Regex.Unescape(source), rich: false));
    }
}
