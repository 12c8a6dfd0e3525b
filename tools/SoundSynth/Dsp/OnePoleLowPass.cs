/*
 * Smooths samples by moving the stored output a fixed fraction towards each input.
 */
namespace SoundSynth.Dsp;

/// <summary>6 dB/octave low-pass.</summary>
public sealed class OnePoleLowPass : IProcessor
{
    double _a, _y;

    public OnePoleLowPass(double cutoffHz) => SetCutoff(cutoffHz);

    /// <summary>
    /// Leaves _y alone, so retuning mid-stream causes no jump.
    /// </summary>
    public void SetCutoff(double hz) => _a = 1 - Math.Exp(-2 * Math.PI * Math.Min(hz, Signal.SampleRate * 0.49) / Signal.SampleRate);

    public double Process(double x) => _y += _a * (x - _y);
}
