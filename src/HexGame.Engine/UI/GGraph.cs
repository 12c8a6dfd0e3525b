using System.Numerics;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>A vector shape: rectangle, rounded rectangle, ellipse, hexagon, polygon or path, with fill, gradient, stroke and shadow.</summary>
public class GGraph : GObject, IColored
{
    readonly ShapePainter _painter = new();
    ShapeKind _kind = ShapeKind.Rect;
    float _radius;
    ShapeStyle _style = new();
    IReadOnlyList<SKPoint>? _points;
    SKPath? _custom;

    public ShapeKind Shape { get => _kind; set { _kind = value; Stage.Invalidate(); } }

    /// <summary>Corner radius of rounded rectangles and hexagons.</summary>
    public float CornerRadius { get => _radius; set { _radius = value; Stage.Invalidate(); } }

    /// <summary>The style; change it through the properties, or call <see cref="InvalidateStyle"/> after editing it.</summary>
    public ShapeStyle Style { get => _style; set { _style = value; InvalidateStyle(); } }

    /// <summary>Fill colour.</summary>
    public SKColor Color
    {
        get => _style.Fill;
        set
        {
            if (_style.Fill == value)
                return;
            _style.Fill = value;
            Stage.Invalidate();
            UpdateGear(GearType.Color);
        }
    }

    public Gradient? Gradient { get => _style.Gradient; set { _style.Gradient = value; InvalidateStyle(); } }

    public void SetStroke(SKColor color, float width)
    {
        _style.Stroke = color;
        _style.StrokeWidth = width;
        InvalidateStyle();
    }

    public void SetShadow(SKColor color, float blur, float dx, float dy)
    {
        _style.ShadowColor = color;
        _style.ShadowBlur = blur;
        _style.ShadowX = dx;
        _style.ShadowY = dy;
        InvalidateStyle();
    }

    public void InvalidateStyle()
    {
        _painter.Invalidate();
        Stage.Invalidate();
    }

    /// <summary>Points of a polygon in local coordinates.</summary>
    public void SetPolygon(IReadOnlyList<SKPoint> points)
    {
        _kind = ShapeKind.Polygon;
        _points = points;
        InvalidateStyle();
    }

    /// <summary>An SVG path in local coordinates.</summary>
    public void SetPath(string svg)
    {
        _kind = ShapeKind.Path;
        _custom?.Dispose();
        _custom = SKPath.ParseSvgPathData(svg) ?? new SKPath();
        InvalidateStyle();
    }

    /// <summary>Draws a rectangle of the given colour (a handy form for backgrounds).</summary>
    public void DrawRect(float width, float height, SKColor fill)
    {
        SetSize(width, height);
        Shape = ShapeKind.Rect;
        Color = fill;
    }

    void Sync() => _painter.Set(_kind, new SKRect(0, 0, Width, Height), _radius, _style, _points, _custom);

    protected internal override void Draw(SKCanvas canvas, DrawContext context)
    {
        Sync();
        _painter.Draw(canvas, context.Alpha);
    }

    public override bool HitTestLocal(Vector2 p)
    {
        if (!base.HitTestLocal(p) && _kind is not (ShapeKind.Path or ShapeKind.Polygon))
            return false;
        if (_kind is ShapeKind.Rect or ShapeKind.RoundRect)
            return true;
        Sync();
        return _painter.Contains(p.X, p.Y);
    }

    public override void Dispose()
    {
        base.Dispose();
        _painter.Dispose();
        _custom?.Dispose();
    }
}
