/*
 * Checks the building blocks of the synthesiser by measuring what comes out of them, since
 * rendered audio has no simple expected value. Filters and pitched sounds go through the measuring
 * helpers in Fixtures, and the result is held to a band in decibels or cents, while envelopes,
 * scale steps, the reverb's length and noise seeding are compared directly. The tests share no
 * state: each one builds its own objects, and noise comes from fixed seeds so a failure repeats.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Tests;

public class DspTests
{
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.01, 1.0)]
    [InlineData(0.11, 0.5)]
    [InlineData(0.3, 0.5)]
    [InlineData(0.5, 0.0)]
    [InlineData(0.6, 0.0)]
    public void Envelope_passes_through_its_stages(double t, double expected)
    {
        // Attack 0.01 s, decay 0.1 s, sustain 0.5, release 0.2 s. The cases sit on the joins: the
        // peak at 0.01, sustain from 0.01 + 0.1 = 0.11 until the gate at 0.3, and zero from 0.3 +
        // 0.2 = 0.5 on.
        var env = new Adsr(0.01, 0.1, 0.5, 0.2);
        Assert.Equal(expected, env.Level(t, 0.3), 3);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.05)]
    public void A_struck_note_rings_its_whole_decay_however_short_the_gate(double gate)
    {
        var env = Adsr.Percussive(0.002, 0.2);
        Assert.True(env.Level(0.15, gate) > 0, "cut short by the gate");
        // Length must name a moment when the level is exactly zero, or a render cut there would
        // end in a step.
        Assert.Equal(0, env.Level(env.Length(gate), gate));
    }

    /// <summary>
    /// Five steps make an octave, so 12 is two octaves and two degrees above C4, which is E6.
    /// Negative steps must round down: -1 is the top degree of the octave below, where C#'s own
    /// division would give octave 0 and degree -1.
    /// </summary>
    [Theory]
    [InlineData(0, Pitch.C4)]
    [InlineData(4, Pitch.A4)]
    [InlineData(5, Pitch.C5)]
    [InlineData(12, Pitch.E6)]
    [InlineData(-1, Pitch.A3)]
    [InlineData(-5, 48)]
    public void Pentatonic_steps_stay_in_key(int step, int note) => Assert.Equal(note, Pitch.Pentatonic(step));

    [Theory]
    [InlineData(FilterMode.LowPass, 1000, 100, -0.5, 0.1)]
    [InlineData(FilterMode.LowPass, 1000, 1000, -3.5, -2.5)]
    [InlineData(FilterMode.LowPass, 1000, 8000, -40, -30)]
    [InlineData(FilterMode.HighPass, 1000, 100, -45, -35)]
    [InlineData(FilterMode.HighPass, 1000, 8000, -0.5, 0.1)]
    [InlineData(FilterMode.BandPass, 1000, 1000, -0.5, 0.5)]
    [InlineData(FilterMode.BandPass, 1000, 4000, -13, -11)]
    public void State_variable_filter_shapes_tones_as_its_mode_says(FilterMode mode, double cutoff, double tone, double minDb, double maxDb)
    {
        // At Q 0.707 the band-pass is normalised by k = 1/Q, so its centre is at 1/k = 0.707: compare at Q 1.
        double q = mode == FilterMode.BandPass ? 1 : 0.707;
        Assert.InRange(Fixtures.GainDb(new StateVariableFilter(mode, cutoff, q), tone), minDb, maxDb);
    }

    /// <summary>
    /// A single pole loses about 20 dB at ten times its cutoff, or at a tenth for the high-pass,
    /// hence the bands around -20.
    /// </summary>
    [Theory]
    [InlineData(true, 1000, 100, -0.2, 0)]
    [InlineData(true, 1000, 1000, -3.5, -2.5)]
    [InlineData(true, 1000, 10000, -21, -18)]
    [InlineData(false, 1000, 100, -21, -19)]
    [InlineData(false, 1000, 10000, -1, 0.1)]
    public void One_pole_filters_fall_six_decibels_an_octave(bool low, double cutoff, double tone, double minDb, double maxDb)
    {
        IProcessor filter = low ? new OnePoleLowPass(cutoff) : new OnePoleHighPass(cutoff);
        Assert.InRange(Fixtures.GainDb(filter, tone), minDb, maxDb);
    }

    [Theory]
    [InlineData(Waveform.Sine, 261.63)]
    [InlineData(Waveform.Triangle, 880)]
    [InlineData(Waveform.Saw, 1318.5)]
    [InlineData(Waveform.Square, 2093)]
    public void Oscillators_play_in_tune(Waveform wave, double hz)
    {
        // Sustain 1 with 1 ms edges keeps the level flat over the stretch EstimateHz compares, so
        // only pitch is tested.
        var tone = new Voice { Wave = wave, Hz = hz, Gate = 0.3, Envelope = new Adsr(0.001, 0.001, 1, 0.001) }.Render();
        // A cent is a hundredth of a semitone; 3 cents is a frequency error of about 0.17 %.
        double cents = 1200 * Math.Log2(Fixtures.EstimateHz(tone, hz) / hz);
        Assert.InRange(cents, -3, 3);
    }

    [Theory]
    [InlineData(261.63)]
    [InlineData(880)]
    [InlineData(1760)]
    public void Plucked_strings_play_in_tune(double hz)
    {
        var pluck = new Pluck { Hz = hz, Length = 0.4 }.Render(new NoiseSource(3));
        double cents = 1200 * Math.Log2(Fixtures.EstimateHz(pluck, hz) / hz);
        Assert.InRange(cents, -5, 5);
    }

    [Fact]
    public void Glide_arrives_at_its_target_and_stays()
    {
        var tone = new Voice { Hz = 440, ToHz = 880, Glide = 0.05, Gate = 0.4, Envelope = new Adsr(0.001, 0.001, 1, 0.001) }.Render();
        // The slice starts at 0.1 s, twice the glide time, so only the settled pitch is measured.
        var end = new Signal(tone.Samples[Signal.ToSamples(0.1)..]);
        Assert.InRange(Fixtures.EstimateHz(end, 880), 875, 885);
    }

    [Fact]
    public void Reverb_tail_dies_out_inside_the_room_it_adds()
    {
        var click = Signal.Seconds(0.01);
        click[0] = 1;
        var wet = new Reverb(1, 0).Apply(click, 1, 0.3);
        // The clip grows by exactly the requested tail: 0.01 s in plus 0.3 s gives 0.31 s.
        Assert.Equal(Signal.ToSamples(0.31), wet.Length);
        Assert.True(new Signal(wet.Samples[Signal.ToSamples(0.02)..Signal.ToSamples(0.1)]).Peak() > 0.001, "no reverb heard");
        Assert.Equal(0, wet[^1]);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_clip()
    {
        NoiseSource a = NoiseSource.For(5, "pt_tis"), b = NoiseSource.For(5, "pt_tis"), c = NoiseSource.For(5, "pt_chengg2");
        // The first value from each source is compared, so b and c must not be drawn from earlier.
        double first = a.NextUnit();
        Assert.Equal(first, b.NextUnit());
        Assert.NotEqual(first, c.NextUnit());
        for (int i = 0; i < 10000; i++)
            Assert.InRange(a.NextSigned(), -1, 1);
    }
}
