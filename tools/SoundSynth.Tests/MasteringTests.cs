/*
 * Runs awkward signals through Mastering.Finish and checks the 16-bit result: its peak, its two
 * end samples and its loudness. Input builds a signal by name so several tests can share the same
 * cases, and the limiter is also tested alone on raw doubles. Noise comes from fixed seeds, so the
 * clips are the same on every run.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Tests;

public class MasteringTests
{
    /// <summary>
    /// Only the dense noise draws from n. The 0.01 Hz sine in the offset tone covers 0.004 of a
    /// cycle in 0.4 s, so it acts as a slow drift away from zero, reaching about 0.013.
    /// </summary>
    static Signal Input(string kind, NoiseSource n) => kind switch
    {
        "hot square" => new Voice { Wave = Waveform.Square, Hz = 220, Gate = 0.3, Envelope = new Adsr(0.001, 0.01, 1, 0.05), Gain = 4 }.Render(),
        "quiet tick" => new Voice { Hz = 1000, Gate = 0, Envelope = Adsr.Percussive(0.0005, 0.03), Gain = 0.01 }.Render(),
        "dense noise" => new Voice { Wave = Waveform.Noise, Gate = 0.5, Envelope = new Adsr(0.001, 0.01, 1, 0.05) }.Render(n),
        "offset tone" => Fixtures.Sine(300, 0.4).Mix(Fixtures.Sine(0.01, 0.4, 0.5)),
        "single spike" => SpikeInSilence(),
        _ => throw new ArgumentException(kind),
    };

    static Signal SpikeInSilence()
    {
        var s = Signal.Seconds(0.2);
        // The spike sits in the middle, well clear of the 2 ms and 20 ms fades that would
        // otherwise shrink it.
        s[s.Length / 2] = 0.9;
        return s;
    }

    [Theory]
    [InlineData("hot square")]
    [InlineData("quiet tick")]
    [InlineData("dense noise")]
    [InlineData("offset tone")]
    [InlineData("single spike")]
    public void Finished_clips_stay_under_the_ceiling_and_end_at_zero(string kind)
    {
        short[] pcm = Mastering.Finish(Input(kind, new NoiseSource(9)), 0.002, 0.02);
        // Rounded up so that a sample rounded to the nearest integer at the ceiling still passes.
        int ceiling = (int)Math.Ceiling(short.MaxValue * Loudness.FromDb(Mastering.CeilingDb));
        foreach (short s in pcm)
            Assert.InRange((int)s, -ceiling, ceiling);
        Assert.Equal(0, pcm[0]);
        Assert.Equal(0, pcm[^1]);
    }

    [Theory]
    [InlineData("hot square")]
    [InlineData("dense noise")]
    [InlineData("offset tone")]
    public void Sustained_clips_land_on_the_target_loudness(string kind)
    {
        short[] pcm = Mastering.Finish(Input(kind, new NoiseSource(9)), 0.002, 0.02);
        var x = new double[pcm.Length];
        for (int i = 0; i < x.Length; i++)
            x[i] = pcm[i] / (double)short.MaxValue;
        // The band is lopsided: a clip may fall 1 dB short of the target but exceed it by only 0.2
        // dB.
        Assert.InRange(Loudness.ToDb(Loudness.Measure(x)), Mastering.TargetLoudnessDb - 1, Mastering.TargetLoudnessDb + 0.2);
    }

    [Fact]
    public void Silence_stays_silent()
    {
        // Silence has no loudness to scale from, so a plain target-over-loudness gain would be
        // infinite here.
        short[] pcm = Mastering.Finish(Signal.Seconds(0.1), 0.002, 0.02);
        Assert.All(pcm, s => Assert.Equal(0, s));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.9)]
    public void Limiter_never_lets_a_peak_through(double ceiling)
    {
        var n = new NoiseSource(4);
        var x = new double[20000];
        // Four bursts of 50 samples, ten times louder than the rest, make the limiter react
        // suddenly. The first starts at index 0, where there is no earlier sample to begin turning
        // down from.
        for (int i = 0; i < x.Length; i++)
            x[i] = n.NextSigned() * (i % 5000 < 50 ? 3 : 0.3);
        Limiter.Apply(x, ceiling);
        Assert.All(x, s => Assert.InRange(s, -ceiling - 1e-12, ceiling + 1e-12));
    }
}
