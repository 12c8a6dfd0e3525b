/*
 * Interpolates between keys held in two parallel arrays; the constructor checks their lengths but
 * not their order, so Evaluate depends on ascending times.
 */
namespace HexGame.Engine.Effects;

/// <summary>A value over a particle's life (0..1), linear between keys and flat beyond the first and last.</summary>
public sealed class FloatCurve
{
    readonly float[] _times;
    readonly float[] _values;

    /// <summary>Keys sorted by time.</summary>
    public FloatCurve(float[] times, float[] values)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException("a curve needs at least one key and a value per time");
        _times = times;
        _values = values;
    }

    public static FloatCurve Constant(float value) => new([0f], [value]);

    public int KeyCount => _times.Length;

    public float Evaluate(float t)
    {
        // Written as a negation so that NaN also gets the first value.
        if (!(t > _times[0]))
            return _values[0];
        int last = _times.Length - 1;
        if (t >= _times[last])
            return _values[last];
        // Here t lies strictly between the first and last times, so the scan stops within the
        // array. With times 0 and 0.5, values 1 and 3, t = 0.25 gives 2.
        int i = 1;
        while (_times[i] < t)
            i++;
        float span = _times[i] - _times[i - 1];
        float f = span > 0 ? (t - _times[i - 1]) / span : 1;
        return _values[i - 1] + (_values[i] - _values[i - 1]) * f;
    }
}
