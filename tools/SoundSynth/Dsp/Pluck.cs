namespace SoundSynth.Dsp;

/// <summary>Plucked string: a noise-filled delay line with a smoothing loop filter (harp-like).</summary>
public sealed record Pluck
{
    public double Hz { get; init; } = 440;
    public double Length { get; init; } = 0.8;
    /// <summary>Loop gain per period, below 1; lower dies sooner.</summary>
    public double Sustain { get; init; } = 0.996;
    /// <summary>0 = bright, 1 = dull: how much the loop averages neighbouring samples.</summary>
    public double Softness { get; init; } = 1;
    public double Gain { get; init; } = 1;
    /// <summary>The string is still ringing when the note is cut, so it is faded over this many seconds.</summary>
    public double FadeOut { get; init; } = 0.08;

    public Signal Render(NoiseSource noise)
    {
        double period = Signal.SampleRate / Hz;
        double smooth = 0.5 * Math.Clamp(Softness, 0, 1);
        int size = (int)Math.Floor(period - smooth - 0.1);
        // An all-pass supplies the fractional part of the loop delay, which keeps high notes in tune.
        double frac = period - smooth - size;
        double c = (1 - frac) / (1 + frac);
        var line = new double[size];
        var soften = new OnePoleLowPass(6000);
        for (int i = 0; i < size; i++)
            line[i] = soften.Process(noise.NextSigned());
        var output = Signal.Seconds(Length);
        int fade = Math.Min(output.Length, Signal.ToSamples(FadeOut));
        int pos = 0;
        double previous = 0, apIn = 0, apOut = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double x = line[pos];
            double lp = (1 - smooth) * x + smooth * previous;
            previous = x;
            double ap = c * lp + apIn - c * apOut;
            apIn = lp;
            apOut = ap;
            line[pos] = ap * Sustain;
            pos = (pos + 1) % size;
            int left = output.Length - 1 - i;
            double g = left < fade ? 0.5 - 0.5 * Math.Cos(Math.PI * left / fade) : 1;
            output[i] = x * Gain * g;
        }
        return output;
    }
}
