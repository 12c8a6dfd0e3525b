using SkiaSharp;

namespace HexGame.Engine.Effects;

/// <summary>Shapes shared by every particle system, made once: unit paths and the glow sprite.</summary>
static class ParticleArt
{
    public const int GlowSize = 64;

    static SKImage? _glow;
    static SKPath? _hexagon;
    static readonly object Gate = new();

    /// <summary>A white radial glow (premultiplied), tinted per particle when drawn as an atlas with modulated colours.</summary>
    public static SKImage Glow
    {
        get
        {
            lock (Gate)
                return _glow ??= MakeGlow();
        }
    }

    /// <summary>A flat-topped hexagon of radius 1 around the origin.</summary>
    public static SKPath Hexagon
    {
        get
        {
            lock (Gate)
                return _hexagon ??= Polygon(6, 1, 1, 0);
        }
    }

    /// <summary>A star of radius 1 with one point straight up.</summary>
    public static SKPath Star(int points, float inner) => Polygon(points, 1, inner, -MathF.PI / 2);

    /// <summary>A square of half size 1, its corners rounded by <paramref name="corner"/> (0..1 of the half size).</summary>
    public static SKPath Square(float corner)
    {
        var path = new SKPath();
        if (corner > 0)
            path.AddRoundRect(new SKRect(-1, -1, 1, 1), corner, corner);
        else
            path.AddRect(new SKRect(-1, -1, 1, 1));
        return path;
    }

    static SKPath Polygon(int points, float outer, float inner, float start)
    {
        var path = new SKPath();
        bool star = inner < outer;
        int corners = star ? points * 2 : points;
        for (int i = 0; i < corners; i++)
        {
            float r = star && (i & 1) == 1 ? inner : outer;
            float a = start + i * 2 * MathF.PI / corners;
            var p = new SKPoint(r * MathF.Cos(a), r * MathF.Sin(a));
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        return path;
    }

    static SKImage MakeGlow()
    {
        var pixels = new byte[GlowSize * GlowSize * 4];
        float c = (GlowSize - 1) / 2f;
        for (int y = 0; y < GlowSize; y++)
        {
            for (int x = 0; x < GlowSize; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // A broad soft body that reaches zero at the edge, over a small hot core.
                float body = Math.Clamp(1 - r * r, 0, 1);
                float a = 0.8f * body * body + 0.2f * MathF.Exp(-r * r * 30);
                byte v = (byte)Math.Clamp(MathF.Round(a * 255), 0, 255);
                int i = (y * GlowSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = v;
            }
        }
        var info = new SKImageInfo(GlowSize, GlowSize, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, pixels, GlowSize * 4);
    }
}
