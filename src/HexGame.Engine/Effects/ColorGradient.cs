using System.Numerics;

namespace HexGame.Engine.Effects;

/// <summary>A colour with alpha over a particle's life (0..1); channels 0..1, linear between keys.</summary>
public sealed class ColorGradient
{
    readonly float[] _times;
    readonly Vector4[] _colors;

    /// <summary>Keys sorted by time; colours as (r, g, b, a).</summary>
    public ColorGradient(float[] times, Vector4[] colors)
    {
        if (times.Length == 0 || times.Length != colors.Length)
            throw new ArgumentException("a gradient needs at least one key and a colour per time");
        _times = times;
        _colors = colors;
    }

    /// <summary>White, fading out linearly over the life.</summary>
    public static ColorGradient FadeOut { get; } = new([0f, 1f], [Vector4.One, new Vector4(1, 1, 1, 0)]);

    public int KeyCount => _times.Length;

    public Vector4 Evaluate(float t)
    {
        if (!(t > _times[0]))
            return _colors[0];
        int last = _times.Length - 1;
        if (t >= _times[last])
            return _colors[last];
        int i = 1;
        while (_times[i] < t)
            i++;
        float span = _times[i] - _times[i - 1];
        return Vector4.Lerp(_colors[i - 1], _colors[i], span > 0 ? (t - _times[i - 1]) / span : 1);
    }
}
