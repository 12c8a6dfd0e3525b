namespace SoundSynth.Dsp;

/// <summary>
/// Look-ahead peak limiter for whole buffers. The gain is a windowed minimum of the gain each sample needs,
/// smoothed by a box average of half that window, so it never lets a peak through and never steps audibly.
/// </summary>
public static class Limiter
{
    public static void Apply(double[] samples, double ceiling, double lookAhead = 0.0015, double release = 0.04)
    {
        int n = samples.Length;
        int reach = Math.Max(1, Signal.ToSamples(lookAhead));
        var need = new double[n];
        for (int i = 0; i < n; i++)
        {
            double a = Math.Abs(samples[i]);
            need[i] = a > ceiling ? ceiling / a : 1;
        }
        var floor = new double[n];
        for (int i = 0; i < n; i++)
        {
            double m = 1;
            for (int j = Math.Max(0, i - 2 * reach); j <= Math.Min(n - 1, i + 2 * reach); j++)
                m = Math.Min(m, need[j]);
            floor[i] = m;
        }
        double recover = 1 - Math.Exp(-1 / (release * Signal.SampleRate));
        double gain = 1;
        for (int i = 0; i < n; i++)
        {
            double sum = 0;
            int count = 0;
            for (int j = Math.Max(0, i - reach); j <= Math.Min(n - 1, i + reach); j++, count++)
                sum += floor[j];
            double smooth = sum / count;
            gain = Math.Min(smooth, gain + (1 - gain) * recover);
            samples[i] *= gain;
        }
    }
}
