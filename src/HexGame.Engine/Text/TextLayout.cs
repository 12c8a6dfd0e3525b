using SkiaSharp;

namespace HexGame.Engine.Text;

/// <summary>
/// A shaped, line-broken block of text ready to draw. Set it once; drawing unchanged text allocates nothing.
/// (Placeholder until shaping lands.)
/// </summary>
public sealed class TextLayout : IDisposable
{
    readonly FontLibrary _fonts;
    string _text = "";
    TextStyle _style;
    TextAlign _align;
    float _maxWidth;
    SKFont? _font;

    public TextLayout(FontLibrary fonts) => _fonts = fonts;

    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>
    /// Lays out <paramref name="text"/>. With <paramref name="rich"/> the text carries markup ([color=#rrggbb], [b], [u],
    /// [size=n], [img]src[/img], &lt;a href='x'&gt;, &lt;img src='x'/&gt;). With <paramref name="wrap"/> lines break to
    /// fit <paramref name="maxWidth"/>. Unchanged arguments do nothing.
    /// </summary>
    public void Set(string text, in TextStyle style, TextAlign align, float maxWidth, bool wrap, bool rich)
    {
        _text = text;
        _style = style;
        _align = align;
        _maxWidth = maxWidth;
        _font ??= new SKFont(_fonts.Regular, style.Size);
        _font.Size = style.Size;
        Width = _font.MeasureText(text);
        Height = style.Size * 1.3f;
    }

    /// <summary>Draws the block with its top-left corner at (x, y); lines align inside <see cref="Set"/>'s width.</summary>
    public void Draw(SKCanvas canvas, float x, float y, float alpha, IInlineImageDrawer? images = null)
    {
        if (_font == null)
            return;
        using var paint = new SKPaint { Color = _style.Color.WithAlpha((byte)(_style.Color.Alpha * alpha)), IsAntialias = true };
        float dx = _align == TextAlign.Center ? (_maxWidth - Width) / 2 : _align == TextAlign.Right ? _maxWidth - Width : 0;
        canvas.DrawText(_text, x + dx, y + _style.Size, _font, paint);
    }

    /// <summary>The link target under a point in the block's own coordinates, or null.</summary>
    public string? HitLink(float x, float y) => null;

    /// <summary>Characters that no bundled font can draw, counted at the last <see cref="Set"/>.</summary>
    public int MissingGlyphs => 0;

    public void Dispose() => _font?.Dispose();
}
