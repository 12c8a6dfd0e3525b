using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>A linear or radial colour gradient over a shape's box.</summary>
public sealed class Gradient
{
    public bool Radial { get; init; }

    /// <summary>Direction of a linear gradient in degrees: 90 runs top to bottom, 0 left to right.</summary>
    public float Angle { get; init; } = 90;

    public SKColor[] Colors { get; init; } = [SKColors.White, SKColors.Black];

    /// <summary>Stop positions 0..1, one per colour, or null for even spacing.</summary>
    public float[]? Stops { get; init; }

    /// <summary>Centre of a radial gradient as fractions of the box.</summary>
    public float CenterX { get; init; } = 0.5f;
    public float CenterY { get; init; } = 0.5f;

    /// <summary>Radius of a radial gradient as a fraction of the box's larger side.</summary>
    public float Radius { get; init; } = 0.5f;

    public SKShader CreateShader(SKRect box)
    {
        if (Radial)
        {
            var c = new SKPoint(box.Left + box.Width * CenterX, box.Top + box.Height * CenterY);
            return SKShader.CreateRadialGradient(c, Math.Max(1, Math.Max(box.Width, box.Height) * Radius), Colors, Stops, SKShaderTileMode.Clamp);
        }
        float rad = Angle * MathF.PI / 180f;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        float half = (MathF.Abs(dx) * box.Width + MathF.Abs(dy) * box.Height) / 2;
        var mid = new SKPoint(box.MidX, box.MidY);
        return SKShader.CreateLinearGradient(
            new SKPoint(mid.X - dx * half, mid.Y - dy * half), new SKPoint(mid.X + dx * half, mid.Y + dy * half),
            Colors, Stops, SKShaderTileMode.Clamp);
    }
}
