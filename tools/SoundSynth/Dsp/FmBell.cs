namespace SoundSynth.Dsp;

/// <summary>
/// Two-operator FM bell: a non-integer modulator ratio gives the inharmonic partials of struck metal,
/// and the modulation index decays faster than the tone, so the strike is bright and the ring pure.
/// </summary>
public sealed record FmBell
{
    public double Hz { get; init; } = 880;
    public double Ratio { get; init; } = 3.5;
    public double Index { get; init; } = 3;
    /// <summary>Seconds for the tone to die away.</summary>
    public double Decay { get; init; } = 1;
    /// <summary>Seconds for the brightness to die away.</summary>
    public double IndexDecay { get; init; } = 0.2;
    public double Gain { get; init; } = 1;

    public Signal Render()
    {
        var env = Adsr.Percussive(0.001, Decay);
        var brightness = Adsr.Percussive(0.001, IndexDecay);
        var output = Signal.Seconds(env.Length(0));
        double carrier = 0, modulator = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)Signal.SampleRate;
            double m = Math.Sin(2 * Math.PI * modulator) * Index * (0.15 + 0.85 * brightness.Level(t, 0));
            output[i] = Math.Sin(2 * Math.PI * carrier + m) * env.Level(t, 0) * Gain;
            carrier += Hz / Signal.SampleRate;
            modulator += Hz * Ratio / Signal.SampleRate;
            carrier -= Math.Floor(carrier);
            modulator -= Math.Floor(modulator);
        }
        return output;
    }
}
