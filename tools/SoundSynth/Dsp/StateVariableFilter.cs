namespace SoundSynth.Dsp;

/// <summary>
/// 12 dB/octave state-variable filter (trapezoidal form), stable while the cutoff moves every sample,
/// which the sweeps need.
/// </summary>
public sealed class StateVariableFilter : IProcessor
{
    readonly FilterMode _mode;
    double _g, _k, _ic1, _ic2;

    public StateVariableFilter(FilterMode mode, double cutoffHz, double q = 0.707)
    {
        _mode = mode;
        Set(cutoffHz, q);
    }

    public void Set(double cutoffHz, double q)
    {
        double hz = Math.Clamp(cutoffHz, 10, Signal.SampleRate * 0.45);
        _g = Math.Tan(Math.PI * hz / Signal.SampleRate);
        _k = 1 / Math.Max(q, 0.05);
    }

    public double Process(double x)
    {
        double a1 = 1 / (1 + _g * (_g + _k));
        double v3 = x - _ic2;
        double v1 = a1 * _ic1 + _g * a1 * v3;
        double v2 = _ic2 + _g * v1;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return _mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => x - _k * v1 - v2,
        };
    }

    /// <summary>Filters <paramref name="signal"/> in place while the cutoff moves exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static Signal Sweep(Signal signal, FilterMode mode, double fromHz, double toHz, double q = 0.707, double? seconds = null)
    {
        var filter = new StateVariableFilter(mode, fromHz, q);
        int span = Math.Max(1, seconds is double s ? Signal.ToSamples(s) : signal.Length);
        for (int i = 0; i < signal.Length; i++)
        {
            double u = Math.Min(1, i / (double)span);
            filter.Set(fromHz * Math.Pow(toHz / fromHz, u), q);
            signal[i] = filter.Process(signal[i]);
        }
        return signal;
    }
}
