/*
 * Converts colours between SkiaSharp's 8-bit channels and Vector4 channels in 0..1, parses hex
 * text and blends two colours, all without shared state.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>Colour parsing and conversion.</summary>
public static class ColorUtil
{
    public static Vector4 ToVector(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);

    /// <summary>
    /// Clamping comes before the byte cast, so a channel pushed outside 0..1 saturates: 1.2 gives
    /// 306, stored as 255.
    /// </summary>
    public static SKColor FromVector(Vector4 v) => new(
        (byte)Math.Clamp(MathF.Round(v.X * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(v.Y * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(v.Z * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(v.W * 255), 0, 255));

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(string? text, out SKColor color)
    {
        // Callers that ignore a false result get opaque white.
        color = SKColors.White;
        if (string.IsNullOrEmpty(text) || text[0] != '#')
            return false;
        ReadOnlySpan<char> h = text.AsSpan(1);
        if (h.Length == 3)
        {
            if (!uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
                return false;
            // Multiplying by 17 repeats the hex digit, so "#F80" becomes 255, 136, 0, the same as
            // "#FF8800".
            byte r = (byte)(((v >> 8) & 0xF) * 17), g = (byte)(((v >> 4) & 0xF) * 17), b = (byte)((v & 0xF) * 17);
            color = new SKColor(r, g, b);
            return true;
        }
        if (h.Length is not (6 or 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint x))
            return false;
        // The byte casts keep only the low 8 bits of each shift; six digits give full alpha, eight
        // carry alpha last.
        color = h.Length == 6
            ? new SKColor((byte)(x >> 16), (byte)(x >> 8), (byte)x)
            : new SKColor((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x);
        return true;
    }

    /// <summary>
    /// Fractions are cut, not rounded: halfway from 0 to 255 gives 127.
    /// </summary>
    public static SKColor Lerp(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
