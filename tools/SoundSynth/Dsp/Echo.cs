/*
 * Adds decaying repeats of a signal to its own buffer, which Apply first lengthens by repeats
 * times the delay.
 */
namespace SoundSynth.Dsp;

/// <summary>Feedback delay whose repeats grow darker, for a sparkle that trails off.</summary>
public sealed class Echo
{
    readonly double _delay, _feedback, _tone;

    public Echo(double delaySeconds, double feedback, double toneHz = 5000)
    {
        _delay = delaySeconds;
        _feedback = Math.Clamp(feedback, 0, 0.9);
        _tone = toneHz;
    }

    public Signal Apply(Signal signal, double wet, int repeats)
    {
        int d = Signal.ToSamples(_delay);
        signal.Extend(_delay * repeats);
        var s = signal.Samples;
        var line = new double[s.Length];
        var dark = new OnePoleLowPass(_tone);
        for (int i = 0; i < s.Length; i++)
        {
            double back = i >= d ? line[i - d] : 0;
            // Must run before s[i] takes the wet part, so the line is fed dry input. The filter
            // acts only on feedback, so the first repeat keeps its brightness.
            line[i] = s[i] + dark.Process(back) * _feedback;
            s[i] += back * wet;
        }
        return signal;
    }
}
