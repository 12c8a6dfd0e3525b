namespace SoundSynth.Dsp;

/// <summary>
/// A rough loudness figure for short clips: the loudest 100 ms of the signal, weighted like the ear (bass
/// counts less, the presence range above 1.5 kHz about 4 dB more), so a long soft tail does not count
/// against a sharp hit and a bright chime is not taken for a quiet one.
/// </summary>
public static class Loudness
{
    const double Window = 0.1;
    const double Hop = 0.01;

    public static double Measure(ReadOnlySpan<double> samples)
    {
        if (samples.IsEmpty)
            return 0;
        var weight = new StateVariableFilter(FilterMode.HighPass, 120, 0.5);
        var presence = new OnePoleHighPass(1500);
        var squares = new double[samples.Length + 1];
        for (int i = 0; i < samples.Length; i++)
        {
            double y = weight.Process(samples[i]);
            y += 0.58 * presence.Process(y);
            squares[i + 1] = squares[i] + y * y;
        }
        int window = Math.Min(samples.Length, Signal.ToSamples(Window));
        int hop = Signal.ToSamples(Hop);
        double loudest = 0;
        for (int start = 0; start + window <= samples.Length; start += hop)
            loudest = Math.Max(loudest, squares[start + window] - squares[start]);
        return Math.Sqrt(loudest / window);
    }

    public static double ToDb(double level) => level <= 0 ? double.NegativeInfinity : 20 * Math.Log10(level);

    public static double FromDb(double db) => Math.Pow(10, db / 20);
}
