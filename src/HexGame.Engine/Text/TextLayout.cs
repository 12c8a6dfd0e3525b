/*
 * Turns text into positioned glyph blobs in stages that depend on each other. Set stores its
 * arguments and calls Layout, which parses the markup and takes the text paragraph by paragraph:
 * bidi levels, font faces, runs, shaping, line breaks, then AddLine and PlacePiece for the final
 * positions. Per-character arrays share the index of _plain and glyph arrays share a glyph index;
 * both are reused between layouts, so the counts, not the array lengths, tell what is valid. Draw,
 * HitLink and CollectGlyphs read the result, though Draw may lay out again for a new image drawer.
 */
using HarfBuzzSharp;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace HexGame.Engine.Text;

/// <summary>
/// A shaped, line-broken block of text ready to draw. <see cref="Set"/> does the work once; drawing unchanged
/// text reuses the shaped glyph runs and allocates nothing.
/// </summary>
public sealed class TextLayout : IDisposable
{
    // HarfBuzz positions come back in this many units per font size.
    const float ShaperScale = FontFace.ShaperScale;
    /// <summary>
    /// Skia's y axis points down, so a negative skew leans letters to the right: a point 10 above
    /// the baseline moves 2 to the right.
    /// </summary>
    const float SyntheticItalicSkew = -0.2f;
    const float MaxLineGrowth = 1.2f;

    /// <summary>
    /// A stretch of _plain, End excluded, with one face, one span and one bidi level, shaped as a
    /// unit. Its glyphs are the GlyphCount entries from GlyphStart on; an image run has none.
    /// Ascent and Descent are both stored as distances from the baseline, unlike Skia's signed
    /// ascent.
    /// </summary>
    struct Run
    {
        public int Start;
        public int End;
        public int Face;
        public int Span;
        public byte Level;
        public int GlyphStart;
        public int GlyphCount;
        public float Ascent;
        public float Descent;
        public float UnderlineOffset;
        public float UnderlineThickness;
        public float ImageWidth;
        public float ImageHeight;
    }

    /// <summary>
    /// One output line, End excluded. Top counts from the top of the block. AlignX is its shift
    /// from the left edge and stays 0 until Layout knows the widest line.
    /// </summary>
    struct Line
    {
        public int Start;
        public int End;
        public float Width;
        public float Ascent;
        public float Descent;
        public float Top;
        public float AlignX;
    }

    /// <summary>
    /// The part of one run that falls on one line, from From up to but not including To. A run cut
    /// by a wrap gives an item to each line it touches. X counts from the left end of the line. The
    /// item owns Blob, which ClearItems disposes.
    /// </summary>
    struct Item
    {
        public SKTextBlob? Blob;
        public int Line;
        public int Span;
        public int Run;
        public int From;
        public int To;
        public float X;
        public float Width;
    }

    readonly FontLibrary _fonts;
    readonly RichText _rich = new();
    readonly SKFont _font = new() { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None };
    readonly SKTextBlobBuilder _builder = new();
    readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    readonly SKPaint _stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };
    Buffer? _buffer;

    string _text = "";
    TextStyle _style;
    TextAlign _align;
    float _maxWidth;
    bool _wrap;
    bool _isRich;
    int _fontVersion = -1;
    bool _laidOut;
    /// <summary>
    /// The drawer that Draw last laid out with. Shape falls back to it while Images is null, so a
    /// later Set measures with the same drawer.
    /// </summary>
    IInlineImageDrawer? _measuredWith;

    string _plain = "";
    byte[] _levels = [];
    int[] _faces = [];
    int[] _spanOf = [];
    /// <summary>
    /// Character widths for line breaking. Shape puts the width of a whole cluster on its first
    /// character: an "fi" ligature 12 wide gives 12 and 0, before letter spacing.
    /// </summary>
    float[] _advance = [];
    Run[] _runs = [];
    int _runCount;
    ushort[] _glyphs = [];
    int[] _clusters = [];
    float[] _glyphAdvance = [];
    SKPoint[] _glyphOffset = [];
    int _glyphCount;
    Line[] _lines = [];
    int _lineCount;
    Item[] _items = [];
    int _itemCount;
    /// <summary>
    /// Scratch space for AddLine: the level and run index of each piece of a line in text order,
    /// and the order in which to place them from left to right.
    /// </summary>
    byte[] _pieceLevels = [];
    int[] _pieceRuns = [];
    int[] _pieceOrder = [];
    /// <summary>
    /// Where each line of the current paragraph ends, before trailing spaces are cut off. One entry
    /// is also the start of the next line, so BalanceLastLine can move a break by changing a single
    /// number.
    /// </summary>
    int[] _breaks = [];

    public TextLayout(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Widest line of the laid-out block.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines with their spacing.</summary>
    public float Height { get; private set; }

    /// <summary>Characters that no bundled font can draw, counted at the last <see cref="Set"/>.</summary>
    public int MissingGlyphs { get; private set; }

    /// <summary>True when the first paragraph reads right to left (its first strong letter is Arabic or Hebrew).</summary>
    public bool IsRightToLeft { get; private set; }

    /// <summary>True when a word was wider than the line and had to be broken inside.</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>Number of lines laid out.</summary>
    public int LineCount => _lineCount;

    /// <summary>Measures inline images when laying out; a different drawer passed to <see cref="Draw"/> lays out again once.</summary>
    public IInlineImageDrawer? Images { get; set; }

    /// <summary>How many times the text was laid out; unchanged <see cref="Set"/> calls do not count.</summary>
    internal int LayoutCount { get; private set; }

    /// <summary>
    /// Lays out <paramref name="text"/>. With <paramref name="rich"/> the text carries markup ([color=#rrggbb], [b], [i],
    /// [u], [size=n], [img]src[/img], &lt;a href='x'&gt;, &lt;img src='x'/&gt;). With <paramref name="wrap"/> lines break to
    /// fit <paramref name="maxWidth"/>. Unchanged arguments do nothing.
    /// </summary>
    public void Set(string text, in TextStyle style, TextAlign align, float maxWidth, bool wrap, bool rich)
    {
        text ??= "";
        // The font version is part of the test because face indices and glyph ids belong to the
        // fonts they were looked up in; when it changes, the same text is laid out again.
        if (_laidOut && _fontVersion == _fonts.Version && style == _style && align == _align && maxWidth == _maxWidth
            && wrap == _wrap && rich == _isRich && (ReferenceEquals(text, _text) || string.Equals(text, _text, StringComparison.Ordinal)))
            return;
        _text = text;
        _style = style;
        _align = align;
        _maxWidth = maxWidth;
        _wrap = wrap;
        _isRich = rich;
        Layout();
    }

    /// <summary>
    /// Draws the block with its top-left corner at (x, y); lines align inside <see cref="Set"/>'s width. Inline images
    /// go to <paramref name="images"/>, else to <see cref="Images"/>.
    /// </summary>
    public void Draw(SKCanvas canvas, float x, float y, float alpha, IInlineImageDrawer? images = null)
    {
        if (!_laidOut || alpha <= 0)
            return;
        // The image sizes, and with them the line breaks, were worked out without this drawer.
        // When Images is set it does the measuring, and a drawer passed here only draws.
        if (images != null && _rich.Images.Count > 0 && images != _measuredWith && Images == null)
        {
            _measuredWith = images;
            Layout();
        }
        images ??= Images;

        // The shadow gets a pass of its own so that it lies under the outline and fill of every
        // item. With an outline it is stroked as well, to match the wider shape. Images and
        // underlines cast none, since only blobs are drawn here.
        if (_style.ShadowX != 0 || _style.ShadowY != 0)
        {
            _fill.Color = Fade(_style.ShadowColor, alpha);
            _stroke.Color = _fill.Color;
            _stroke.StrokeWidth = _style.OutlineWidth * 2;
            for (int i = 0; i < _itemCount; i++)
            {
                ref Item item = ref _items[i];
                if (item.Blob == null)
                    continue;
                ref Line line = ref _lines[item.Line];
                float bx = x + line.AlignX + item.X + _style.ShadowX;
                float by = y + line.Top + line.Ascent + _style.ShadowY;
                if (_style.OutlineWidth > 0)
                    canvas.DrawText(item.Blob, bx, by, _stroke);
                canvas.DrawText(item.Blob, bx, by, _fill);
            }
        }

        // Outlines are finished before the first fill, or the outline of one item would cover the
        // edge of its neighbour. A stroke is centred on the contour, hence the doubled width: an
        // outline of 2 is a stroke of 4, whose inner half the fill then covers.
        if (_style.OutlineWidth > 0)
        {
            _stroke.Color = Fade(_style.OutlineColor, alpha);
            _stroke.StrokeWidth = _style.OutlineWidth * 2;
            for (int i = 0; i < _itemCount; i++)
            {
                ref Item item = ref _items[i];
                if (item.Blob == null)
                    continue;
                ref Line line = ref _lines[item.Line];
                canvas.DrawText(item.Blob, x + line.AlignX + item.X, y + line.Top + line.Ascent, _stroke);
            }
        }

        for (int i = 0; i < _itemCount; i++)
        {
            ref Item item = ref _items[i];
            ref Line line = ref _lines[item.Line];
            ref Run run = ref _runs[item.Run];
            SpanStyle span = _rich.Spans[item.Span];
            float bx = x + line.AlignX + item.X;
            float by = y + line.Top + line.Ascent;
            if (span.Image >= 0)
            {
                // The image stands on the baseline and reaches up by its height, which AddLine has
                // counted into the line's ascent. The item's width would be wrong here, because it
                // includes letter spacing.
                images?.Draw(canvas, _rich.Images[span.Image], new SKRect(bx, by - run.ImageHeight, bx + run.ImageWidth, by), alpha);
                continue;
            }
            _fill.Color = Fade(span.Color, alpha);
            if (item.Blob != null)
                canvas.DrawText(item.Blob, bx, by, _fill);
            if (span.Underline)
            {
                float top = by + run.UnderlineOffset;
                canvas.DrawRect(new SKRect(bx, top, bx + item.Width, top + run.UnderlineThickness), _fill);
            }
        }
    }

    /// <summary>The link target under a point in the block's own coordinates, or null.</summary>
    public string? HitLink(float x, float y)
    {
        // Tests the whole line box rather than glyph shapes, so the gaps between letters can be
        // hit too. The caller must first subtract the x and y it gave to Draw. A link that spans
        // several lines or styles has several items, which share one link index.
        for (int i = 0; i < _itemCount; i++)
        {
            ref Item item = ref _items[i];
            int link = _rich.Spans[item.Span].Link;
            if (link < 0)
                continue;
            ref Line line = ref _lines[item.Line];
            float left = line.AlignX + item.X;
            if (x >= left && x <= left + item.Width && y >= line.Top && y <= line.Top + line.Ascent + line.Descent)
                return _rich.Links[link];
        }
        return null;
    }

    /// <summary>The text after markup, which glyph clusters index into.</summary>
    internal string PlainText => _plain;

    /// <summary>The characters of one laid-out line, without the spaces a wrap left at its end.</summary>
    internal string LineText(int line) => _plain[_lines[line].Start.._lines[line].End];

    /// <summary>Every drawn glyph, line by line from left to right, in block coordinates (x of the pen, y of the baseline).</summary>
    internal void CollectGlyphs(List<PlacedGlyph> into)
    {
        into.Clear();
        for (int i = 0; i < _itemCount; i++)
        {
            ref Item item = ref _items[i];
            ref Line line = ref _lines[item.Line];
            ref Run run = ref _runs[item.Run];
            // Repeats the pen arithmetic of PlacePiece. The two must change together, or the
            // positions reported here drift away from what is drawn.
            float pen = line.AlignX + item.X;
            int last = run.GlyphStart + run.GlyphCount;
            for (int g = run.GlyphStart; g < last; g++)
            {
                int cluster = _clusters[g];
                if (cluster < item.From || cluster >= item.To)
                    continue;
                into.Add(new PlacedGlyph(_glyphs[g], cluster, item.Line, pen + _glyphOffset[g].X, line.Top + line.Ascent));
                pen += _glyphAdvance[g];
                if (g + 1 >= last || _clusters[g + 1] != cluster)
                    pen += _style.LetterSpacing;
            }
        }
    }

    /// <summary>
    /// Scales the colour's own alpha instead of replacing it: 200 at an alpha of 0.5 becomes 100.
    /// Clamping keeps the product within a byte.
    /// </summary>
    static SKColor Fade(SKColor color, float alpha) =>
        alpha >= 1 ? color : color.WithAlpha((byte)(color.Alpha * Math.Clamp(alpha, 0, 1)));

    void Layout()
    {
        LayoutCount++;
        _laidOut = true;
        _fontVersion = _fonts.Version;
        ClearItems();
        _runCount = 0;
        _glyphCount = 0;
        _lineCount = 0;
        MissingGlyphs = 0;
        BrokeWord = false;
        IsRightToLeft = false;
        Width = 0;
        Height = 0;

        _rich.Parse(_text, _style, _isRich);
        _plain = _rich.Text;
        int n = _plain.Length;
        Grow(ref _levels, n);
        Grow(ref _faces, n);
        Grow(ref _spanOf, n);
        Grow(ref _advance, n);
        // Shape adds to these widths, so those of the previous text have to go first.
        Array.Clear(_advance, 0, n);

        int span = 0;
        for (int i = 0; i < n; i++)
        {
            // Span starts ascend, so one walk through both lists is enough. A span that starts at
            // the very end of the text is never reached and holds no character.
            while (span + 1 < _rich.SpanStarts.Count && _rich.SpanStarts[span + 1] <= i)
                span++;
            _spanOf[i] = span;
        }

        float top = 0;
        int start = 0;
        // The line feed itself belongs to no paragraph and gets no glyph. "a\n" gives the ranges 0
        // to 1 and 2 to 2, so a final line feed adds an empty line, and empty text still gives one
        // line.
        while (true)
        {
            int end = _plain.IndexOf('\n', start);
            if (end < 0)
                end = n;
            LayoutParagraph(start, end, ref top);
            if (end >= n)
                break;
            start = end + 1;
        }

        Height = _lineCount > 0 ? _lines[_lineCount - 1].Top + _lines[_lineCount - 1].Ascent + _lines[_lineCount - 1].Descent : 0;
        // Alignment comes last because without a maximum width the box is the widest line. In a
        // box of 200 a centred line of 150 starts at 25; one of 240 starts at -20 and overhangs on
        // both sides. Left stays left for right-to-left text too.
        float box = _maxWidth > 0 ? _maxWidth : Width;
        for (int i = 0; i < _lineCount; i++)
        {
            ref Line line = ref _lines[i];
            line.AlignX = _align switch
            {
                TextAlign.Center => (box - line.Width) / 2,
                TextAlign.Right => box - line.Width,
                _ => 0,
            };
        }
    }

    void LayoutParagraph(int start, int end, ref float top)
    {
        if (end > start)
        {
            // Resolved for the paragraph as a whole, since the direction of a character can depend
            // on neighbours that a wrap later puts on another line.
            bool rtl = Bidi.Resolve(_plain.AsSpan(start, end - start), _levels.AsSpan(start, end - start));
            if (_lineCount == 0)
                IsRightToLeft = rtl;
        }
        // The whole paragraph is shaped before a line is broken, because the breaks need the
        // widths that shaping yields. _runs still holds the runs of earlier paragraphs, so
        // firstRun marks where this one's begin.
        int firstRun = _runCount;
        ResolveFaces(start, end);
        SplitRuns(start, end);
        for (int r = firstRun; r < _runCount; r++)
            Shape(r);

        int pos = start;
        bool limit = _wrap && _maxWidth > 0;
        int lines = 0;
        // Runs at least once, which gives an empty paragraph its line.
        do
        {
            int lineStart = pos;
            int lastBreak = -1;
            float width = 0;
            int i = pos;
            int next = end;
            while (i < end)
            {
                float w = _advance[i];
                // Spaces may hang over the edge, and a line takes at least one character so the
                // loop moves on. With a width of 100, letters 15 wide and a space of 5, "aaaa
                // bbbb" reaches 95 after the second b; the third would make 110, so the line ends
                // at the break noted before the first b, index 5.
                if (limit && i > lineStart && width + w > _maxWidth && !TextRules.IsBreakSpace(_plain[i]))
                {
                    // No break was noted on this line, so it is cut right before the character
                    // that does not fit.
                    if (lastBreak <= lineStart)
                        BrokeWord = true;
                    next = lastBreak > lineStart ? lastBreak : i;
                    break;
                }
                width += w;
                i++;
                if (i < end && CanBreakBefore(i, start))
                    lastBreak = i;
            }
            Grow(ref _breaks, lines + 1);
            _breaks[lines++] = next;
            pos = next;
        }
        while (pos < end);
        if (lines >= 2)
            BalanceLastLine(start, end, lines);

        int from = start;
        for (int l = 0; l < lines; l++)
        {
            int next = _breaks[l];
            // Only a line ended by a wrap loses its trailing spaces; the last line of a paragraph
            // keeps those that were typed.
            int lineEnd = next < end ? Trimmed(from, next) : next;
            AddLine(from, lineEnd, firstRun, ref top);
            from = next;
        }
    }

    int Trimmed(int lineStart, int lineEnd)
    {
        while (lineEnd > lineStart && TextRules.IsBreakSpace(_plain[lineEnd - 1]))
            lineEnd--;
        return lineEnd;
    }

    float RangeWidth(int from, int to)
    {
        float w = 0;
        for (int i = from; i < to; i++)
            w += _advance[i];
        return w;
    }

    // A wrapped CJK paragraph must not end on a line of one or two characters ("動かそ / う！") nor on a scrap
    // under a full line: the last two lines share their text as evenly as the break rules and the width allow,
    // and a break after a clause's comma is taken when it is nearly as even.
    void BalanceLastLine(int start, int end, int lines)
    {
        int lastStart = _breaks[lines - 2];
        int shown = 0;
        for (int i = lastStart; i < end; i++)
        {
            if (!TextRules.IsBreakSpace(_plain[i]) && !char.IsLowSurrogate(_plain[i]))
                shown++;
        }
        // Applies only where the wrap fell beside CJK text; a break at a space or next to Hangul
        // is left as it is.
        if (!IsCjkBreak(lastStart))
            return;
        int prevStart = lines >= 3 ? _breaks[lines - 3] : start;
        float prevWidth = RangeWidth(prevStart, Trimmed(prevStart, lastStart)), lastWidth = RangeWidth(lastStart, end);
        // More than two visible characters and at least 60% of the line above is good enough:
        // under a line of 100, a last line of 60 stays and one of 50 is balanced.
        if (shown > 2 && lastWidth >= prevWidth * 0.6f)
            return;
        int best = lastStart;
        float bestCost = MathF.Abs(prevWidth - lastWidth) - ClauseBonus(lastStart);
        // Tries only breaks earlier than the present one, which moves text down to the last line.
        // The number of lines and the start of the line above stay as they were.
        for (int b = prevStart + 1; b < lastStart; b++)
        {
            if (!CanBreakBefore(b, start))
                continue;
            float first = RangeWidth(prevStart, Trimmed(prevStart, b)), second = RangeWidth(b, end);
            if (first > _maxWidth || second > _maxWidth)
                continue;
            float cost = MathF.Abs(first - second) - ClauseBonus(b);
            // The small margin keeps rounding noise from deciding between breaks that are equally
            // good; the one found first stays.
            if (cost < bestCost - 0.01f)
            {
                best = b;
                bestCost = cost;
            }
        }
        _breaks[lines - 2] = best;
    }

    /// <summary>
    /// Counted off the unevenness: at a maximum width of 200 the bonus is 50, so a break after a
    /// comma with a difference of 40 costs -10 and beats a perfectly even split at 0.
    /// </summary>
    float ClauseBonus(int breakAt) => TextRules.IsClauseEnd(_plain[breakAt - 1]) ? _maxWidth * 0.25f : 0;

    // A break between ideographs or kana, not at a space.
    bool IsCjkBreak(int i)
    {
        int before = _plain[i - 1], after = _plain[i];
        if (TextRules.IsBreakSpace(before) || TextRules.IsHangul(before) || TextRules.IsHangul(after))
            return false;
        return TextRules.IsCjk(before) || TextRules.IsCjkPunctuation(before) || TextRules.IsCjk(after) || TextRules.IsCjkPunctuation(after);
    }

    /// <summary>
    /// The order of the tests matters. Paragraph starts and the middle of a surrogate pair are
    /// ruled out first, then a break before a space, so that spaces stay on the line they end. A
    /// break after a space is allowed before the script is looked at. What remains needs CJK text
    /// or an image on at least one side: "語a" may break, "ab" may not.
    /// </summary>
    bool CanBreakBefore(int i, int paragraphStart)
    {
        if (i <= paragraphStart || char.IsLowSurrogate(_plain[i]))
            return false;
        int before = _plain[i - 1];
        if (char.IsLowSurrogate(_plain[i - 1]) && i - 2 >= paragraphStart && char.IsHighSurrogate(_plain[i - 2]))
            before = char.ConvertToUtf32(_plain[i - 2], _plain[i - 1]);
        int after = FontLibrary.CodepointAt(_plain, i, out _);
        if (TextRules.IsBreakSpace(after))
            return false;
        if (TextRules.IsBreakSpace(before))
            return true;
        var category = char.GetUnicodeCategory(_plain, i);
        if (category is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark)
            return false;
        // Korean is written with spaces between words and wraps there, like a Latin script.
        bool cjkBefore = TextRules.IsCjk(before) && !TextRules.IsHangul(before) || TextRules.IsCjkPunctuation(before) || before == RichText.ImageChar;
        bool cjkAfter = TextRules.IsCjk(after) && !TextRules.IsHangul(after) || TextRules.IsCjkPunctuation(after) || after == RichText.ImageChar;
        // Two katakana in a row are kept together, so words written in them are not cut unless
        // they are wider than the line.
        if (TextRules.IsKatakana(before) && TextRules.IsKatakana(after))
            return false;
        return (cjkBefore || cjkAfter) && !TextRules.IsNoStart(after) && !TextRules.IsNoEnd(before);
    }

    void ResolveFaces(int start, int end)
    {
        int previous = -1;
        for (int i = start; i < end; i++)
        {
            int cp = FontLibrary.CodepointAt(_plain, i, out int length);
            int face;
            // A character that needs no glyph joins the face before it, so it does not split a
            // run. At the start of a paragraph there is none, and the primary face is used.
            if (!FontLibrary.NeedsGlyph(cp))
            {
                face = previous >= 0 ? previous : _fonts.Primary;
            }
            else
            {
                face = _fonts.FaceFor(cp, previous);
                if (face < 0)
                {
                    MissingGlyphs++;
                    Core.Log.WarningOnce($"no bundled font draws U+{cp:X4}");
                    face = previous >= 0 ? previous : _fonts.Primary;
                }
            }
            _faces[i] = face;
            // Both halves of a surrogate pair get the same face, because SplitRuns compares single
            // UTF-16 units.
            if (length == 2)
                _faces[++i] = face;
            previous = face;
        }
    }

    void SplitRuns(int start, int end)
    {
        int i = start;
        while (i < end)
        {
            int runEnd = i + 1;
            // An image character forms a run by itself, since it is measured by the drawer and not
            // shaped. Other runs extend while face, span and level stay the same: one coloured
            // word in the middle of a Latin sentence makes three runs.
            bool image = _plain[i] == RichText.ImageChar;
            if (!image)
            {
                while (runEnd < end && _plain[runEnd] != RichText.ImageChar && _faces[runEnd] == _faces[i]
                       && _spanOf[runEnd] == _spanOf[i] && _levels[runEnd] == _levels[i])
                    runEnd++;
            }
            if (_runCount == _runs.Length)
                Array.Resize(ref _runs, Math.Max(8, _runs.Length * 2));
            _runs[_runCount++] = new Run { Start = i, End = runEnd, Face = _faces[i], Span = _spanOf[i], Level = _levels[i] };
            i = runEnd;
        }
    }

    void Shape(int index)
    {
        ref Run run = ref _runs[index];
        SpanStyle span = _rich.Spans[run.Span];
        FontFace face = _fonts.Face(run.Face);
        // Lines take the box of the main face, which a fallback face may enlarge by a fifth at most: the Arabic
        // face asks for half as much again, which would spread paragraphs and push labels off-centre.
        ConfigureFont(_fonts.Face(_fonts.Primary), span);
        SKFontMetrics main = _font.Metrics;
        ConfigureFont(face, span);
        SKFontMetrics own = _font.Metrics;
        // Skia gives the ascent as a negative number, hence the signs. With a main ascent of 20, a
        // fallback face of 30 is held to 24, and one of 15 still gets 20.
        run.Ascent = Math.Max(-main.Ascent, Math.Min(-own.Ascent, -main.Ascent * MaxLineGrowth));
        run.Descent = Math.Max(main.Descent, Math.Min(own.Descent, main.Descent * MaxLineGrowth));
        run.UnderlineOffset = main.UnderlinePosition ?? span.Size * 0.1f;
        run.UnderlineThickness = Math.Max(1, main.UnderlineThickness ?? span.Size / 14);
        run.GlyphStart = _glyphCount;

        if (span.Image >= 0)
        {
            // With no drawer to ask, the image takes a square as large as the font size. The run
            // keeps its GlyphCount of 0, so the glyph loops pass over it.
            IInlineImageDrawer? measurer = Images ?? _measuredWith;
            SKSize size = measurer?.Measure(_rich.Images[span.Image], span.Size) ?? new SKSize(span.Size, span.Size);
            run.ImageWidth = size.Width;
            run.ImageHeight = size.Height;
            _advance[run.Start] = size.Width + _style.LetterSpacing;
            return;
        }

        // Added as UTF-16 with the whole text as context: clusters come back as indices into _plain (shaping a
        // string gives UTF-8 byte offsets instead), and Arabic joins across a colour change inside a word.
        _buffer ??= new Buffer();
        _buffer.ClearContents();
        _buffer.AddUtf16(_plain, run.Start, run.End - run.Start);
        // Clearing the buffer has reset the direction, so it is set again for each run, with odd
        // levels reading right to left. The guess that follows fills in only what is still unset,
        // such as the script.
        _buffer.Direction = (run.Level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        face.Shaper(span.Bold).Shape(_buffer);
        ReadOnlySpan<GlyphInfo> infos = _buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = _buffer.GetGlyphPositionSpan();
        int count = infos.Length;
        GrowGlyphs(_glyphCount + count);
        // Turns shaper units into pixels at the span's size, which ConfigureFont has just put into
        // _font.
        float scale = _font.Size / ShaperScale;
        float rise = 0;
        int previousCluster = -1;
        for (int g = 0; g < count; g++)
        {
            int at = _glyphCount + g;
            int cluster = (int)infos[g].Cluster;
            float advance = positions[g].XAdvance * scale;
            _glyphs[at] = (ushort)infos[g].Codepoint;
            _clusters[at] = cluster;
            _glyphAdvance[at] = advance;
            // HarfBuzz counts y offsets upwards and Skia downwards, so the offset is subtracted.
            _glyphOffset[at] = new SKPoint(positions[g].XOffset * scale, rise - positions[g].YOffset * scale);
            rise += positions[g].YAdvance * scale;
            if (cluster >= 0 && cluster < _advance.Length)
            {
                // Glyphs of one cluster, such as a letter and its accent, add up on the same
                // character, and letter spacing is added once for the cluster. The pen in
                // PlacePiece must follow the same rule, or lines come out wider or narrower than
                // the breaks assumed.
                _advance[cluster] += advance;
                if (cluster != previousCluster)
                    _advance[cluster] += _style.LetterSpacing;
            }
            previousCluster = cluster;
        }
        run.GlyphCount = count;
        _glyphCount += count;
    }

    void ConfigureFont(FontFace face, in SpanStyle span)
    {
        _font.Typeface = face.Typeface(span.Bold);
        _font.Size = span.Size;
        _font.Embolden = face.NeedsSyntheticBold(span.Bold);
        _font.SkewX = span.Italic ? SyntheticItalicSkew : 0;
    }

    void AddLine(int start, int end, int firstRun, ref float top)
    {
        if (_lineCount == _lines.Length)
            Array.Resize(ref _lines, Math.Max(4, _lines.Length * 2));
        int lineIndex = _lineCount++;
        float ascent = 0, descent = 0;

        // Collects the runs of this paragraph that overlap the line. Text and images both push the
        // ascent up, so a tall image makes room for itself above the baseline.
        int pieces = 0;
        for (int r = firstRun; r < _runCount; r++)
        {
            ref Run run = ref _runs[r];
            if (run.End <= start || run.Start >= end)
                continue;
            Grow(ref _pieceLevels, pieces + 1);
            Grow(ref _pieceRuns, pieces + 1);
            Grow(ref _pieceOrder, pieces + 1);
            _pieceLevels[pieces] = run.Level;
            _pieceRuns[pieces] = r;
            pieces++;
            ascent = Math.Max(ascent, Math.Max(run.Ascent, run.ImageHeight));
            descent = Math.Max(descent, run.Descent);
        }
        if (pieces == 0)
        {
            // An empty line keeps the height of the text around it.
            int spanIndex = start < _spanOf.Length && start < _plain.Length ? _spanOf[start] : 0;
            ConfigureFont(_fonts.Face(_fonts.Primary), _rich.Spans[Math.Min(spanIndex, _rich.Spans.Count - 1)]);
            ascent = -_font.Metrics.Ascent;
            descent = _font.Metrics.Descent;
        }
        // Reordering is done line by line, after the breaks are known, because which pieces swap
        // places depends on what shares the line.
        Bidi.Reorder(_pieceLevels.AsSpan(0, pieces), _pieceOrder.AsSpan(0, pieces));

        float x = 0;
        for (int p = 0; p < pieces; p++)
        {
            int r = _pieceRuns[_pieceOrder[p]];
            ref Run run = ref _runs[r];
            int from = Math.Max(start, run.Start);
            int to = Math.Min(end, run.End);
            float width = PlacePiece(r, from, to, lineIndex, x);
            x += width;
        }

        // Spacing goes between lines, not above the first: with an ascent of 20, a descent of 5
        // and a spacing of 4 the tops are 0, 29 and 58.
        if (lineIndex > 0)
            top += _style.LineSpacing;
        _lines[lineIndex] = new Line { Start = start, End = end, Width = x, Ascent = ascent, Descent = descent, Top = top };
        top += ascent + descent;
        Width = Math.Max(Width, x);
    }

    float PlacePiece(int runIndex, int from, int to, int line, float x)
    {
        ref Run run = ref _runs[runIndex];
        // The array grows before the reference into it is taken; afterwards the writes would land
        // in the old copy.
        if (_itemCount == _items.Length)
            Array.Resize(ref _items, Math.Max(8, _items.Length * 2));
        ref Item item = ref _items[_itemCount++];
        item = new Item { Line = line, Span = run.Span, Run = runIndex, From = from, To = to, X = x };
        SpanStyle span = _rich.Spans[run.Span];
        if (span.Image >= 0)
        {
            item.Width = _advance[run.Start];
            return item.Width;
        }

        // The blob builder wants the exact number of glyphs up front, so they are counted first,
        // with the same cluster test as the loop that fills them in. A piece without glyphs gets
        // no blob.
        int count = 0;
        for (int g = run.GlyphStart; g < run.GlyphStart + run.GlyphCount; g++)
        {
            if (_clusters[g] >= from && _clusters[g] < to)
                count++;
        }
        float pen = 0;
        if (count > 0)
        {
            ConfigureFont(_fonts.Face(run.Face), span);
            SKPositionedRunBuffer buffer = _builder.AllocatePositionedRun(_font, count);
            Span<ushort> glyphs = buffer.Glyphs;
            Span<SKPoint> points = buffer.Positions;
            int k = 0;
            int last = run.GlyphStart + run.GlyphCount;
            for (int g = run.GlyphStart; g < last; g++)
            {
                int cluster = _clusters[g];
                if (cluster < from || cluster >= to)
                    continue;
                glyphs[k] = _glyphs[g];
                // Positions are relative to the piece. Draw adds the offsets of item, line and
                // block, which is why alignment can be settled after the blobs are built.
                points[k] = new SKPoint(pen + _glyphOffset[g].X, _glyphOffset[g].Y);
                k++;
                pen += _glyphAdvance[g];
                // Letter spacing follows the last glyph of a cluster, so an accent stays on its
                // letter. In right-to-left runs clusters count down, and the test for a change
                // still holds.
                if (g + 1 >= last || _clusters[g + 1] != cluster)
                    pen += _style.LetterSpacing;
            }
            item.Blob = _builder.Build();
        }
        item.Width = pen;
        return pen;
    }

    void ClearItems()
    {
        // Blobs hold native memory, so they are released here and not left to the garbage
        // collector. Resetting the entry makes sure that no disposed blob is reached again.
        for (int i = 0; i < _itemCount; i++)
        {
            _items[i].Blob?.Dispose();
            _items[i] = default;
        }
        _itemCount = 0;
    }

    void GrowGlyphs(int size)
    {
        if (size <= _glyphs.Length)
            return;
        // The four glyph arrays share one index and must grow together. Doubling keeps copying
        // rare while runs are appended, and the resize keeps the glyphs of earlier runs.
        int capacity = Math.Max(size, _glyphs.Length * 2);
        Array.Resize(ref _glyphs, capacity);
        Array.Resize(ref _clusters, capacity);
        Array.Resize(ref _glyphAdvance, capacity);
        Array.Resize(ref _glyphOffset, capacity);
    }

    static void Grow<T>(ref T[] array, int size)
    {
        // Never shrinks and keeps the contents, which _breaks and the piece arrays rely on as they
        // grow one entry at a time. An array of 8 asked for 9 becomes 16.
        if (array.Length < size)
            Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }

    public void Dispose()
    {
        // Releases what this object created. The font library came in through the constructor and
        // is left to its owner.
        ClearItems();
        _buffer?.Dispose();
        _builder.Dispose();
        _font.Dispose();
        _fill.Dispose();
        _stroke.Dispose();
    }
}
