namespace SoundSynth.Dsp;

/// <summary>6 dB/octave high-pass; at a few hertz it removes DC offset.</summary>
public sealed class OnePoleHighPass : IProcessor
{
    readonly OnePoleLowPass _low;

    public OnePoleHighPass(double cutoffHz) => _low = new OnePoleLowPass(cutoffHz);

    public void SetCutoff(double hz) => _low.SetCutoff(hz);

    public double Process(double x) => x - _low.Process(x);
}
