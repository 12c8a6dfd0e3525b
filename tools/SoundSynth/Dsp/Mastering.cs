namespace SoundSynth.Dsp;

/// <summary>
/// Turns a rendered clip into 16-bit samples: DC removed, faded at both ends, brought to a common loudness
/// and held under the peak ceiling, so every clip sits at the same level in the mix.
/// </summary>
public static class Mastering
{
    public static readonly double CeilingDb = -1;
    public static readonly double TargetLoudnessDb = -11;
    /// <summary>Most a quiet clip is pushed into the limiter; beyond this a hit turns into a squashed buzz.</summary>
    public static readonly double MaxBoostDb = 8;

    public static short[] Finish(Signal signal, double fadeIn, double fadeOut)
    {
        var x = (double[])signal.Samples.Clone();
        if (x.Length == 0)
            return [];
        var dc = new OnePoleHighPass(20);
        for (int i = 0; i < x.Length; i++)
            x[i] = dc.Process(x[i]);
        Fade(x, fadeIn, fadeOut);

        double ceiling = Loudness.FromDb(CeilingDb);
        double peak = new Signal(x).Peak();
        if (peak <= 0)
            return new short[x.Length];
        Scale(x, ceiling / peak);
        double loudness = Loudness.Measure(x);
        double gain = Math.Min(Loudness.FromDb(TargetLoudnessDb) / loudness, Loudness.FromDb(MaxBoostDb));
        Scale(x, gain);
        if (gain > 1)
            Limiter.Apply(x, ceiling);

        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(x[i] * short.MaxValue), -short.MaxValue, short.MaxValue);
        return pcm;
    }

    /// <summary>Raised-cosine fades that reach exactly zero at the first and last sample.</summary>
    public static void Fade(double[] x, double fadeIn, double fadeOut)
    {
        int n = x.Length;
        int a = Math.Min(n, Math.Max(1, Signal.ToSamples(fadeIn)));
        int b = Math.Min(n, Math.Max(1, Signal.ToSamples(fadeOut)));
        for (int i = 0; i < a; i++)
            x[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / a);
        for (int i = 0; i < b; i++)
            x[n - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / b);
    }

    static void Scale(double[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++)
            x[i] *= gain;
    }
}
