/*
 * Reads the source once from left to right and builds the plain text together with a list of style
 * changes keyed by position in it. With markup on, Parse offers an opening bracket to TryTag; what
 * TryTag refuses goes through AppendPlain as an ordinary character. Push and Pop edit the list of
 * open tags, Restyle rebuilds the current style from that list, and StartSpan records the result
 * at the present text length. Links and image sources go to their own lists, which spans refer to
 * by index, with -1 for none. Parse clears the lists first, so one instance can be reused.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace HexGame.Engine.Text;

/// <summary>
/// Turns text (with markup when rich) into plain characters and styled spans. Markup: [color=#rrggbb], [b], [i],
/// [u], [size=n], [img]src[/img], &lt;a href='x'&gt;, &lt;img src='x'/&gt;. Unknown tags stay as text; a closing
/// tag with nothing to close is dropped and an unclosed one runs to the end.
/// </summary>
internal sealed class RichText
{
    /// <summary>Stands in the text for an inline image.</summary>
    public const char ImageChar = '\uFFFC';

    enum Kind { Bold, Italic, Underline, Color, Size, Link }

    /// <summary>
    /// One open tag. Only the field that belongs to its Kind carries a value; the others hold
    /// fillers that Restyle does not read.
    /// </summary>
    readonly record struct Open(Kind Kind, SKColor Color, float Size, int Link);

    readonly StringBuilder _text = new();
    /// <summary>
    /// Kept in opening order, because the later of two tags that set the same property wins.
    /// </summary>
    readonly List<Open> _open = new();

    public string Text { get; private set; } = "";

    /// <summary>Where each span starts in <see cref="Text"/>, in order; a span runs to the next one's start.</summary>
    public List<int> SpanStarts { get; } = new();
    public List<SpanStyle> Spans { get; } = new();
    public List<string> Links { get; } = new();
    public List<string> Images { get; } = new();

    public void Parse(string source, in TextStyle style, bool rich)
    {
        _text.Clear();
        _open.Clear();
        SpanStarts.Clear();
        Spans.Clear();
        Links.Clear();
        Images.Clear();
        var baseStyle = SpanStyle.From(style);
        var current = baseStyle;
        // Started before reading, so Spans has an entry even for empty text; TextLayout needs one
        // to size an empty line.
        StartSpan(current);

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            // A refused tag costs only its bracket: in "[x][b]" the "[x]" stays as text and "[b]"
            // is still read as a tag.
            if (rich && (c == '[' || c == '<') && TryTag(source, i, baseStyle, ref current, out int next))
            {
                i = next;
                continue;
            }
            AppendPlain(c, i + 1 < source.Length ? source[i + 1] : '\0', ref i);
        }
        Text = _text.ToString();
    }

    /// <summary>
    /// Moves i on by one whatever becomes of the character, which is what ends the loop in Parse.
    /// </summary>
    void AppendPlain(char c, char following, ref int i)
    {
        i++;
        switch (c)
        {
            // Both "a\r\nb" and "a\rb" come out as "a\nb": the first form drops the carriage
            // return and lets the line feed that follows do the work.
            case '\r':
                if (following != '\n')
                    _text.Append('\n');
                return;
            case '\t':
                _text.Append(' ');
                return;
            case '\n':
                _text.Append('\n');
                return;
            // Dropped, so that this character gets into Text through AddImage alone. TextLayout
            // gives it a run of its own and expects an image span there.
            case ImageChar:
                return;
        }
        if (c < ' ')
            return;
        // A broken surrogate pair (cut strings, bad data) becomes the replacement character.
        if (char.IsHighSurrogate(c) && !char.IsLowSurrogate(following)
            || char.IsLowSurrogate(c) && (_text.Length == 0 || !char.IsHighSurrogate(_text[^1])))
            c = '\uFFFD';
        _text.Append(c);
    }

    /// <summary>
    /// Returns true when the tag is used up, with next just behind it; that includes a closing tag
    /// that matches nothing. On false the caller ignores next.
    /// </summary>
    bool TryTag(string s, int at, in SpanStyle baseStyle, ref SpanStyle current, out int next)
    {
        next = at;
        char close = s[at] == '[' ? ']' : '>';
        int end = s.IndexOf(close, at + 1);
        if (end < 0)
            return false;
        ReadOnlySpan<char> tag = s.AsSpan(at + 1, end - at - 1);
        if (close == '>')
            tag = tag.TrimEnd();
        next = end + 1;
        if (close == ']')
        {
            if (Is(tag, "b"))
                return Push(new Open(Kind.Bold, default, 0, -1), baseStyle, ref current);
            if (Is(tag, "i"))
                return Push(new Open(Kind.Italic, default, 0, -1), baseStyle, ref current);
            if (Is(tag, "u"))
                return Push(new Open(Kind.Underline, default, 0, -1), baseStyle, ref current);
            if (Is(tag, "/b"))
                return Pop(Kind.Bold, baseStyle, ref current);
            if (Is(tag, "/i"))
                return Pop(Kind.Italic, baseStyle, ref current);
            if (Is(tag, "/u"))
                return Pop(Kind.Underline, baseStyle, ref current);
            if (Is(tag, "/color"))
                return Pop(Kind.Color, baseStyle, ref current);
            if (Is(tag, "/size"))
                return Pop(Kind.Size, baseStyle, ref current);
            // A colour that does not parse falls through to the final return, so the tag shows up
            // as text.
            if (Value(tag, "color") is { } color && SKColor.TryParse(color.ToString(), out SKColor parsed))
                return Push(new Open(Kind.Color, parsed, 0, -1), baseStyle, ref current);
            // The invariant culture makes "1.5" read alike under every system language. The range
            // check also turns away NaN, which fails n > 0.
            if (Value(tag, "size") is { } size && float.TryParse(size, NumberStyles.Float, CultureInfo.InvariantCulture, out float n)
                && n > 0 && n <= 1000)
                return Push(new Open(Kind.Size, default, n, -1), baseStyle, ref current);
            if (Is(tag, "img"))
            {
                // Everything up to the closing tag is the source, so brackets inside it are not
                // read as markup.
                int closing = s.IndexOf("[/img]", next, StringComparison.OrdinalIgnoreCase);
                if (closing < 0)
                    return false;
                AddImage(s.AsSpan(next, closing - next).Trim().ToString(), ref current);
                next = closing + "[/img]".Length;
                return true;
            }
            return false;
        }

        if (Is(tag, "/a"))
            return Pop(Kind.Link, baseStyle, ref current);
        if (StartsWithWord(tag, "a") && Attribute(tag, "href") is { } href)
        {
            Links.Add(href);
            return Push(new Open(Kind.Link, default, 0, Links.Count - 1), baseStyle, ref current);
        }
        if (StartsWithWord(tag, "img") && Attribute(tag, "src") is { } src)
        {
            AddImage(src, ref current);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Gives the image character a span of its own and then resumes the style around it:
    /// "a[img]x[/img]b" has spans starting at 0, 1 and 2. The image span keeps the current link, so
    /// an image inside a link can be hit.
    /// </summary>
    void AddImage(string source, ref SpanStyle current)
    {
        Images.Add(source);
        var around = current;
        StartSpan(current with { Image = Images.Count - 1 });
        _text.Append(ImageChar);
        StartSpan(around);
        current = around;
    }

    bool Push(Open open, in SpanStyle baseStyle, ref SpanStyle current)
    {
        _open.Add(open);
        Restyle(baseStyle, ref current);
        return true;
    }

    bool Pop(Kind kind, in SpanStyle baseStyle, ref SpanStyle current)
    {
        // Looks for the innermost tag of this kind, not just the last one opened, so badly nested
        // markup works: in "[b][i]x[/b]y" the y stays italic.
        for (int k = _open.Count - 1; k >= 0; k--)
        {
            if (_open[k].Kind == kind)
            {
                _open.RemoveAt(k);
                Restyle(baseStyle, ref current);
                break;
            }
        }
        return true;
    }

    void Restyle(in SpanStyle baseStyle, ref SpanStyle current)
    {
        // Starts from the base style because closing a tag must bring back the outer value: after
        // "[size=20][size=30]a[/size]" the size is 20 again.
        var style = baseStyle;
        foreach (var open in _open)
        {
            style = open.Kind switch
            {
                Kind.Bold => style with { Bold = true },
                Kind.Italic => style with { Italic = true },
                Kind.Underline => style with { Underline = true },
                Kind.Color => style with { Color = open.Color },
                Kind.Size => style with { Size = open.Size },
                _ => style with { Link = open.Link },
            };
        }
        // No new span for an unchanged style, as in "[b][b]"; a needless span would split the text
        // into more runs for shaping.
        if (style == current)
            return;
        current = style;
        StartSpan(style);
    }

    void StartSpan(in SpanStyle style)
    {
        // Keeps the starts strictly ascending: "[b][i]x" opens two tags at position 0 but leaves
        // one span there.
        int at = _text.Length;
        // A span that holds no text yet is replaced rather than kept empty.
        if (SpanStarts.Count > 0 && SpanStarts[^1] == at)
        {
            Spans[^1] = style;
            return;
        }
        SpanStarts.Add(at);
        Spans.Add(style);
    }

    static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The whitespace test keeps "&lt;abbr title='x'&gt;" from passing for a link.
    /// </summary>
    static bool StartsWithWord(ReadOnlySpan<char> tag, string word) =>
        tag.Length > word.Length && tag.StartsWith(word, StringComparison.OrdinalIgnoreCase) && char.IsWhiteSpace(tag[word.Length]);

    /// <summary>The value of name=value, or null.</summary>
    static string? Value(ReadOnlySpan<char> tag, string name)
    {
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
            return null;
        return Unquote(tag[(name.Length + 1)..].Trim());
    }

    /// <summary>The value of name='x' or name="x" inside an angle tag, or null.</summary>
    static string? Attribute(ReadOnlySpan<char> tag, string name)
    {
        // The slash of a self-closing tag goes first, or an unquoted value as in "<img src=x/>"
        // would end with it.
        if (tag.EndsWith("/"))
            tag = tag[..^1].TrimEnd();
        int at = 0;
        while (at < tag.Length)
        {
            int found = tag[at..].IndexOf(name, StringComparison.OrdinalIgnoreCase);
            if (found < 0)
                return null;
            int start = at + found;
            int after = start + name.Length;
            at = after;
            // The name must follow whitespace, so the "src" inside "data-src" is passed over and
            // the search goes on behind it.
            if (start == 0 || !char.IsWhiteSpace(tag[start - 1]))
                continue;
            ReadOnlySpan<char> rest = tag[after..].TrimStart();
            if (rest.Length == 0 || rest[0] != '=')
                continue;
            rest = rest[1..].TrimStart();
            if (rest.Length == 0)
                return null;
            char quote = rest[0];
            if (quote is '\'' or '"')
            {
                // Only the same quote sign ends the value, so "it's" can stand in double quotes.
                // Without a closing quote the result is null and the tag stays as text.
                int endQuote = rest[1..].IndexOf(quote);
                return endQuote < 0 ? null : rest.Slice(1, endQuote).ToString();
            }
            int space = rest.IndexOfAny(' ', '\t');
            return (space < 0 ? rest : rest[..space]).ToString();
        }
        return null;
    }

    static string Unquote(ReadOnlySpan<char> value)
    {
        // Needs two characters, so a lone quote sign is not taken for both ends of a pair.
        if (value.Length >= 2 && (value[0] is '\'' or '"') && value[^1] == value[0])
            value = value[1..^1];
        return value.ToString();
    }
}
