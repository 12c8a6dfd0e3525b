/*
 * Generates one sample per Next call from a phase kept in [0, 1). The phase advances by hz /
 * SampleRate after each sample, so the pitch may change on every call without a break in the wave.
 */
namespace SoundSynth.Dsp;

/// <summary>Phase-accumulating oscillator; saw and square are band-limited with polyBLEP so high notes stay clean.</summary>
public sealed class Oscillator
{
    readonly Waveform _wave;
    readonly NoiseSource? _noise;
    double _phase;

    public Oscillator(Waveform wave, NoiseSource? noise = null, double phase = 0)
    {
        if (wave == Waveform.Noise && noise == null)
            throw new ArgumentException("a noise oscillator needs a noise source", nameof(noise));
        _wave = wave;
        _noise = noise;
        _phase = phase - Math.Floor(phase);
    }

    public double Next(double hz)
    {
        double dt = hz / Signal.SampleRate;
        double p = _phase;
        double y = _wave switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            Waveform.Saw => 2 * p - 1 - Blep(p, dt),
            Waveform.Square => (p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep((p + 0.5) % 1, dt),
            _ => _noise!.NextSigned(),
        };
        _phase += dt;
        _phase -= Math.Floor(_phase);
        return y;
    }

    /// <summary>
    /// Rounds a jump at the phase wrap over one step on either side: -1 at t = 0, back to 0 at t =
    /// dt, and from 0 at 1 - dt up towards 1. A saw at p = 0 thus gives -1 - (-1) = 0, the middle
    /// of its jump.
    /// </summary>
    static double Blep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
