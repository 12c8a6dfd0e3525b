namespace SoundSynth.Dsp;

/// <summary>A bell or bar built from decaying sine partials; higher partials usually die first.</summary>
public sealed record AdditiveBell
{
    /// <summary>Partials of a small metal bar (glockenspiel-like).</summary>
    public static readonly Partial[] Glockenspiel =
    [
        new(1, 1, 1), new(2.76, 0.45, 0.4), new(5.40, 0.25, 0.18), new(8.93, 0.12, 0.08),
    ];

    /// <summary>Partials of a wooden bar: short and mellow.</summary>
    public static readonly Partial[] Marimba =
    [
        new(1, 1, 1), new(3.93, 0.35, 0.25), new(9.2, 0.08, 0.06),
    ];

    public double Hz { get; init; } = 880;
    public Partial[] Partials { get; init; } = Glockenspiel;
    /// <summary>Decay of the first partial in seconds; each partial's own decay scales this.</summary>
    public double Decay { get; init; } = 1;
    public double Gain { get; init; } = 1;

    public Signal Render()
    {
        double longest = 0;
        foreach (Partial p in Partials)
            longest = Math.Max(longest, p.Decay * Decay);
        var output = Signal.Seconds(longest + 0.002);
        foreach (Partial p in Partials)
        {
            double hz = Hz * p.Ratio;
            if (hz >= Signal.SampleRate * 0.45)
                continue;
            var env = Adsr.Percussive(0.0015, p.Decay * Decay);
            for (int i = 0; i < output.Length; i++)
            {
                double t = i / (double)Signal.SampleRate;
                output[i] += Math.Sin(2 * Math.PI * hz * t) * env.Level(t, 0) * p.Level * Gain;
            }
        }
        return output;
    }
}
