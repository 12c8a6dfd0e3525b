using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>
/// Draws one shape with its style. Keeps its path, paints and shader between frames and rebuilds them only
/// when the geometry or style changes, so drawing an unchanged shape allocates nothing.
/// </summary>
public sealed class ShapePainter : IDisposable
{
    readonly SKPath _path = new();
    readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    readonly SKPaint _stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };
    readonly SKPaint _shadow = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    SKShader? _shader;
    float _shadowBlur = -1;
    bool _dirty = true;

    ShapeKind _kind;
    SKRect _box;
    float _radius;
    IReadOnlyList<SKPoint>? _points;
    SKPath? _custom;
    ShapeStyle _style = new();

    public SKPath Path => _path;

    /// <summary>Sets what to draw; unchanged values keep the cached geometry.</summary>
    public void Set(ShapeKind kind, SKRect box, float radius, ShapeStyle style, IReadOnlyList<SKPoint>? points = null, SKPath? custom = null)
    {
        if (kind == _kind && box == _box && radius == _radius && ReferenceEquals(style, _style) && ReferenceEquals(points, _points) && ReferenceEquals(custom, _custom) && !_dirty)
            return;
        _kind = kind;
        _box = box;
        _radius = radius;
        _style = style;
        _points = points;
        _custom = custom;
        _dirty = true;
    }

    /// <summary>Forces a rebuild, after the style object was changed in place.</summary>
    public void Invalidate() => _dirty = true;

    void Rebuild()
    {
        ShapeGeometry.Build(_path, _kind, _box, _radius, _points, _custom);
        _shader?.Dispose();
        _shader = _style.Gradient?.CreateShader(_kind is ShapeKind.Path or ShapeKind.Polygon ? _path.Bounds : _box);
        _fill.Shader = _shader;
        _stroke.StrokeWidth = _style.StrokeWidth;
        if (_style.ShadowBlur != _shadowBlur)
        {
            _shadowBlur = _style.ShadowBlur;
            _shadow.MaskFilter = _shadowBlur > 0 ? SharedBlur(_shadowBlur / 2) : null;
        }
        _dirty = false;
    }

    /// <summary>Draws at <paramref name="alpha"/>; <paramref name="tint"/> replaces the fill colour when given.</summary>
    public void Draw(SKCanvas canvas, float alpha, SKColor? tint = null)
    {
        if (_dirty)
            Rebuild();
        if (alpha <= 0)
            return;
        ShapeStyle s = _style;
        if (s.ShadowColor.Alpha > 0)
        {
            _shadow.Color = Fade(s.ShadowColor, alpha);
            canvas.Save();
            canvas.Translate(s.ShadowX, s.ShadowY);
            canvas.DrawPath(_path, _shadow);
            canvas.Restore();
        }
        SKColor fill = tint ?? s.Fill;
        if (_shader != null)
        {
            // The gradient carries the colours; the paint's alpha fades it.
            _fill.Color = new SKColor(255, 255, 255, (byte)(255 * alpha * (tint.HasValue ? tint.Value.Alpha / 255f : 1)));
            canvas.DrawPath(_path, _fill);
        }
        else if (fill.Alpha > 0)
        {
            _fill.Color = Fade(fill, alpha);
            canvas.DrawPath(_path, _fill);
        }
        if (s.StrokeWidth > 0 && s.Stroke.Alpha > 0)
        {
            _stroke.Color = Fade(s.Stroke, alpha);
            canvas.DrawPath(_path, _stroke);
        }
    }

    // The art uses a few blur sizes: one filter each serves every shape, so a shape made during play allocates none.
    static readonly Dictionary<float, SKMaskFilter> Blurs = new();
    const int MaxSharedBlurs = 32;

    static SKMaskFilter SharedBlur(float sigma)
    {
        lock (Blurs)
        {
            if (Blurs.TryGetValue(sigma, out SKMaskFilter? filter))
                return filter;
            filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
            // A blur animated through many sizes is not kept: the cache stays as small as the art's set of sizes.
            if (Blurs.Count < MaxSharedBlurs)
                Blurs[sigma] = filter;
            return filter;
        }
    }

    static SKColor Fade(SKColor c, float alpha) => alpha >= 1 ? c : c.WithAlpha((byte)(c.Alpha * alpha));

    public bool Contains(float x, float y)
    {
        if (_dirty)
            Rebuild();
        return _path.Contains(x, y);
    }

    public void Dispose()
    {
        _path.Dispose();
        _fill.Dispose();
        _stroke.Dispose();
        _shadow.Dispose();
        _shader?.Dispose();
    }
}
