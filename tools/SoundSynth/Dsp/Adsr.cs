namespace SoundSynth.Dsp;

/// <summary>
/// Attack-decay-sustain-release envelope. Decay and release fall along an exponential curve that is
/// bent to land exactly on their target, so a note always ends in true silence.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    const double Curve = 5.0;

    /// <summary>A struck sound: quick rise, then a fall to nothing over <paramref name="decay"/> seconds.</summary>
    public static Adsr Percussive(double attack, double decay) => new(attack, decay, 0, 0.005);

    /// <summary>Seconds until silence for a note held <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => Held(gate) + Release;

    public double Level(double t, double gate)
    {
        gate = Held(gate);
        if (t < 0)
            return 0;
        if (t < gate)
            return Shape(t);
        double u = Release <= 0 ? 1 : (t - gate) / Release;
        return u >= 1 ? 0 : Shape(gate) * Fall(u);
    }

    /// <summary>With no sustain the note is struck: it always runs its whole decay, however short the gate.</summary>
    double Held(double gate) => Sustain > 0 ? gate : Math.Max(gate, Attack + Decay);

    double Shape(double t)
    {
        if (t < Attack)
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / Attack);
        double u = Decay <= 0 ? 1 : (t - Attack) / Decay;
        return u >= 1 ? Sustain : Sustain + (1 - Sustain) * Fall(u);
    }

    static double Fall(double u) => (Math.Exp(-Curve * u) - Math.Exp(-Curve)) / (1 - Math.Exp(-Curve));
}
