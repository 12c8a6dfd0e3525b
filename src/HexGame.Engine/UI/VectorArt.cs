using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>A piece of vector art from a package: shapes in a view box, drawn scaled into any rectangle.</summary>
public sealed class VectorArt : IDisposable
{
    readonly List<(ShapePainter Painter, bool Tintable)> _shapes = new();

    public VectorArt(string name, float width, float height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>Size of the view box the shapes are given in.</summary>
    public float Width { get; }
    public float Height { get; }

    /// <summary>Adds a shape; tintable shapes take the drawing tint as their fill.</summary>
    public void Add(ShapeKind kind, SKRect box, float radius, ShapeStyle style, IReadOnlyList<SKPoint>? points, SKPath? custom, bool tintable)
    {
        var p = new ShapePainter();
        p.Set(kind, box, radius, style, points, custom);
        _shapes.Add((p, tintable));
    }

    /// <summary>Draws the art stretched into <paramref name="rect"/>; keeps the aspect when <paramref name="keepAspect"/>.</summary>
    public void Draw(SKCanvas canvas, SKRect rect, float alpha, SKColor? tint = null, bool keepAspect = true)
    {
        if (Width <= 0 || Height <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return;
        float sx = rect.Width / Width, sy = rect.Height / Height;
        float ox = rect.Left, oy = rect.Top;
        if (keepAspect)
        {
            float s = Math.Min(sx, sy);
            ox += (rect.Width - Width * s) / 2;
            oy += (rect.Height - Height * s) / 2;
            sx = sy = s;
        }
        canvas.Save();
        canvas.Translate(ox, oy);
        canvas.Scale(sx, sy);
        foreach ((ShapePainter painter, bool tintable) in _shapes)
            painter.Draw(canvas, alpha, tintable ? tint : null);
        canvas.Restore();
    }

    public void Dispose()
    {
        foreach ((ShapePainter p, _) in _shapes)
            p.Dispose();
        _shapes.Clear();
    }
}
