/*
 * Selects the formula in Oscillator.Next; Noise also requires a NoiseSource.
 */
namespace SoundSynth.Dsp;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
    Noise,
}
