namespace SoundSynth.Dsp;

/// <summary>
/// Small room: parallel damped comb filters into series all-passes. Adds a short, soft tail so clips do
/// not sound dry and boxy; it is kept short because the clips overlap in play.
/// </summary>
public sealed class Reverb
{
    static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    static readonly int[] AllPassLengths = [556, 441, 341];

    readonly double _feedback, _damp;

    /// <param name="room">0..1, longer tail when larger.</param>
    /// <param name="damp">0..1, darker tail when larger.</param>
    public Reverb(double room = 0.5, double damp = 0.4)
    {
        _feedback = 0.7 + 0.28 * Math.Clamp(room, 0, 1);
        _damp = Math.Clamp(damp, 0, 1);
    }

    /// <summary>Mixes the reverb of <paramref name="signal"/> into it, adding <paramref name="tail"/> seconds for it to fade.</summary>
    public Signal Apply(Signal signal, double wet, double tail)
    {
        signal.Extend(tail);
        var dry = signal.Samples;
        var wetOut = new double[dry.Length];
        foreach (int length in CombLengths)
        {
            var line = new double[length];
            double store = 0;
            int pos = 0;
            for (int i = 0; i < dry.Length; i++)
            {
                double y = line[pos];
                store = y * (1 - _damp) + store * _damp;
                line[pos] = dry[i] * 0.015 + store * _feedback;
                pos = (pos + 1) % length;
                wetOut[i] += y;
            }
        }
        foreach (int length in AllPassLengths)
        {
            var line = new double[length];
            int pos = 0;
            for (int i = 0; i < wetOut.Length; i++)
            {
                double buffered = line[pos];
                double x = wetOut[i];
                line[pos] = x + buffered * 0.5;
                wetOut[i] = buffered - x;
                pos = (pos + 1) % length;
            }
        }
        // The tail must reach silence inside the added room, or the file would end on a cut.
        int fade = Signal.ToSamples(tail * 0.6);
        for (int i = 0; i < dry.Length; i++)
        {
            double g = 1;
            int fromEnd = dry.Length - 1 - i;
            if (fromEnd < fade)
                g = 0.5 - 0.5 * Math.Cos(Math.PI * fromEnd / fade);
            dry[i] += wetOut[i] * wet * g;
        }
        return signal;
    }
}
