namespace SoundSynth.Dsp;

/// <summary>One sine component of an additive tone: frequency ratio to the fundamental, level and decay time.</summary>
public readonly record struct Partial(double Ratio, double Level, double Decay);
