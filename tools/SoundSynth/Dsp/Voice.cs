namespace SoundSynth.Dsp;

/// <summary>One oscillator note: a pitch that may glide, an envelope, optional vibrato and unison detune.</summary>
public sealed record Voice
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public double Hz { get; init; } = 440;
    /// <summary>Pitch reached after <see cref="Glide"/> seconds; the glide is exponential, as the ear hears pitch.</summary>
    public double? ToHz { get; init; }
    public double Glide { get; init; }
    /// <summary>Seconds the note is held before its release.</summary>
    public double Gate { get; init; } = 0.1;
    public Adsr Envelope { get; init; } = Adsr.Percussive(0.002, 0.1);
    public double VibratoHz { get; init; }
    public double VibratoSemitones { get; init; }
    /// <summary>Second oscillator this many cents above (and the first as far below), for a wider, softer tone.</summary>
    public double DetuneCents { get; init; }
    public double Gain { get; init; } = 1;

    public Signal Render(NoiseSource? noise = null)
    {
        var output = Signal.Seconds(Envelope.Length(Gate));
        var a = new Oscillator(Wave, noise);
        Oscillator? b = DetuneCents != 0 ? new Oscillator(Wave, noise, 0.37) : null;
        double spread = Math.Pow(2, DetuneCents / 1200);
        double target = ToHz ?? Hz;
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)Signal.SampleRate;
            double hz = Glide > 0 && t < Glide ? Hz * Math.Pow(target / Hz, t / Glide) : target;
            if (VibratoSemitones != 0)
                hz *= Math.Pow(2, VibratoSemitones / 12 * Math.Sin(2 * Math.PI * VibratoHz * t) * Math.Min(1, t / 0.15));
            double y = b == null ? a.Next(hz) : 0.5 * (a.Next(hz / spread) + b.Next(hz * spread));
            output[i] = y * Envelope.Level(t, Gate) * Gain;
        }
        return output;
    }
}
