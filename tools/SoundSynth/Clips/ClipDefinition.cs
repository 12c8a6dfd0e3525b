using SoundSynth.Dsp;

namespace SoundSynth.Clips;

/// <summary>One clip the game loads from "Sound/": its resource name, when it plays, and how it is made.</summary>
/// <param name="FadeIn">Seconds of fade at the start; very short for hits so the attack survives.</param>
/// <param name="FadeOut">Seconds of fade at the end.</param>
public sealed record ClipDefinition(string Name, string Moment, Func<NoiseSource, Signal> Render, double FadeIn = 0.002, double FadeOut = 0.02);
