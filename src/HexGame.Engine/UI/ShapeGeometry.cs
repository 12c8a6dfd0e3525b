/*
 * Fills a caller's path with the outline of one shape kind. Build picks the kind and passes both
 * hexagon forms to AddHexagon, which lists six corners and joins them with straight lines or
 * rounded arcs. Polygon and custom paths use their own coordinates and ignore the box.
 */
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>Builds the paths of the shape kinds inside a box.</summary>
public static class ShapeGeometry
{
    /// <summary>Writes the outline of <paramref name="kind"/> in <paramref name="box"/> into <paramref name="path"/>.</summary>
    public static void Build(SKPath path, ShapeKind kind, SKRect box, float radius, IReadOnlyList<SKPoint>? points, SKPath? custom)
    {
        // Clears earlier contents, so a caller can reuse one path; a kind lacking usable points or
        // a custom path leaves it empty.
        path.Reset();
        switch (kind)
        {
            case ShapeKind.Rect:
                path.AddRect(box);
                break;
            case ShapeKind.RoundRect:
                // Each radius is capped at half its side: a 100 x 40 box with radius 30 gets 30
                // across and 20 down.
                path.AddRoundRect(box, Math.Min(radius, box.Width / 2), Math.Min(radius, box.Height / 2));
                break;
            case ShapeKind.Ellipse:
                path.AddOval(box);
                break;
            case ShapeKind.Hexagon:
            case ShapeKind.HexagonPointy:
                AddHexagon(path, box, kind == ShapeKind.HexagonPointy, radius);
                break;
            case ShapeKind.Polygon:
                if (points != null && points.Count > 2)
                {
                    path.MoveTo(points[0]);
                    for (int i = 1; i < points.Count; i++)
                        path.LineTo(points[i]);
                    path.Close();
                }
                break;
            case ShapeKind.Path:
                if (custom != null)
                    path.AddPath(custom);
                break;
        }
    }

    /// <summary>A hexagon filling the box, optionally with rounded corners.</summary>
    public static void AddHexagon(SKPath path, SKRect b, bool pointy, float cornerRadius)
    {
        Span<SKPoint> p = stackalloc SKPoint[6];
        if (!pointy)
        {
            // The flat top spans the middle half of the width, so a box 200 wide has corners at 0,
            // 50, 150 and 200 from its left. The hexagon stretches with the box and is regular
            // only if the proportions fit.
            float q = b.Width / 4;
            p[0] = new SKPoint(b.Left, b.MidY);
            p[1] = new SKPoint(b.Left + q, b.Top);
            p[2] = new SKPoint(b.Right - q, b.Top);
            p[3] = new SKPoint(b.Right, b.MidY);
            p[4] = new SKPoint(b.Right - q, b.Bottom);
            p[5] = new SKPoint(b.Left + q, b.Bottom);
        }
        else
        {
            float q = b.Height / 4;
            p[0] = new SKPoint(b.MidX, b.Top);
            p[1] = new SKPoint(b.Right, b.Top + q);
            p[2] = new SKPoint(b.Right, b.Bottom - q);
            p[3] = new SKPoint(b.MidX, b.Bottom);
            p[4] = new SKPoint(b.Left, b.Bottom - q);
            p[5] = new SKPoint(b.Left, b.Top + q);
        }
        if (cornerRadius <= 0)
        {
            path.MoveTo(p[0]);
            for (int i = 1; i < 6; i++)
                path.LineTo(p[i]);
            path.Close();
            return;
        }
        // Rounded corners: start mid-edge and arc through each corner.
        SKPoint start = Mid(p[5], p[0]);
        path.MoveTo(start);
        // Each arc aims at the middle of the next edge, and ArcTo adds the straight piece leading
        // up to it. The modulo wraps the last corner round to the first.
        for (int i = 0; i < 6; i++)
            path.ArcTo(p[i], Mid(p[i], p[(i + 1) % 6]), cornerRadius);
        path.Close();
    }

    static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
