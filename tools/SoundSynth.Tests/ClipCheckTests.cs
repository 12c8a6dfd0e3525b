/*
 * Feeds the clip check one good file and a row of spoilt ones. Damaged starts from the good clip
 * or a synthesised tone and brings in the named defect, and the theory expects a fault containing
 * the paired text. The keys in InlineData and in the switch must match, so a new kind of damage
 * needs an entry in both places.
 */
using SoundSynth.Dsp;
using SoundSynth.Wav;

namespace SoundSynth.Tests;

public class ClipCheckTests
{
    /// <summary>
    /// Returns a louder or quieter copy and leaves the input alone. At +8 dB the factor is about
    /// 2.5, so samples beyond roughly 13000 are held at the 16-bit limits, which gives the flat
    /// tops of clipping; without the clamp the cast could not represent them.
    /// </summary>
    static short[] Scaled(short[] clip, double db)
    {
        double g = Loudness.FromDb(db);
        var s = new short[clip.Length];
        for (int i = 0; i < clip.Length; i++)
            s[i] = (short)Math.Clamp(Math.Round(clip[i] * g), short.MinValue, short.MaxValue);
        return s;
    }

    static byte[] Damaged(string damage)
    {
        short[] good = Fixtures.GoodClip();
        switch (damage)
        {
            case "stereo": return Fixtures.Wav(good, channels: 2);
            case "8-bit": return Fixtures.Wav(good, bits: 8);
            case "48 kHz": return Fixtures.Wav(good, rate: 48000);
            case "float": return Fixtures.Wav(good, format: 3);
            case "silent": return Fixtures.Wav(new short[good.Length]);
            case "too quiet": return Fixtures.Wav(Scaled(good, -12));
            case "clipped": return Fixtures.Wav(Scaled(good, 8));
            case "click at start":
                good[0] = 5000;
                return Fixtures.Wav(good);
            case "click at end":
                // Negative, where the click at the start is positive, so both signs are covered.
                good[^1] = -5000;
                return Fixtures.Wav(good);
            // Keeps only the first quarter, so the clip stops before its own ending.
            case "cut-off tail": return Fixtures.Wav(good[..(good.Length / 4)]);
            case "too short": return Fixtures.Wav(Mastering.Finish(Fixtures.Sine(880, 0.03), 0.002, 0.01));
            case "too long": return Fixtures.Wav(Mastering.Finish(Fixtures.Sine(440, 3), 0.002, 0.02));
            case "too loud":
            {
                // A raw square at the peak ceiling is far denser than anything mastering lets out.
                var square = new Voice { Wave = Waveform.Square, Hz = 2000, Gate = 0.5, Envelope = new Adsr(0.001, 0.01, 1, 0.01) }.Render().Samples;
                // Works in place and softens both ends, so the abrupt edges of a square wave do
                // not add a click to the loudness fault.
                Mastering.Fade(square, 0.002, 0.02);
                // The peak of 29000 stays below the 16-bit limit of 32767, so the clip is loud
                // without reaching full scale.
                var pcm = new short[square.Length];
                for (int i = 0; i < pcm.Length; i++)
                    pcm[i] = (short)Math.Clamp(square[i] * 29000, -29000, 29000);
                return Fixtures.Wav(pcm);
            }
            // Each sample takes two bytes, so the header claims 1000 bytes more than the file
            // holds.
            case "data past end": return Fixtures.Wav(good, dataSize: good.Length * 2 + 1000);
            case "not wav": return "this is not a sound file at all"u8.ToArray();
            // A misspelt key fails the test with its name instead of passing as some other damage.
            default: throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// The control for the theory below: if the good clip failed, faults found in its damaged
    /// versions would prove little.
    /// </summary>
    [Fact]
    public void A_mastered_tone_passes()
    {
        ClipReport report = ClipCheck.Inspect("good", Fixtures.Wav(Fixtures.GoodClip()));
        Assert.True(report.Passed, string.Join("; ", report.Faults));
    }

    /// <summary>
    /// The second value is only a part of the expected message, so wording around it may change.
    /// </summary>
    [Theory]
    [InlineData("stereo", "not mono")]
    [InlineData("8-bit", "not 16-bit")]
    [InlineData("48 kHz", "not 44100 Hz")]
    [InlineData("float", "not PCM")]
    [InlineData("silent", "silent")]
    [InlineData("too quiet", "silent or not normalised")]
    [InlineData("clipped", "clipping")]
    [InlineData("click at start", "click at the start")]
    [InlineData("click at end", "click at the end")]
    [InlineData("cut-off tail", "cut off")]
    [InlineData("too short", "lasts")]
    [InlineData("too long", "lasts")]
    [InlineData("too loud", "loudness")]
    [InlineData("data past end", "runs past the end")]
    [InlineData("not wav", "not a RIFF WAVE file")]
    public void A_damaged_clip_is_reported(string damage, string fault)
    {
        ClipReport report = ClipCheck.Inspect(damage, Damaged(damage));
        Assert.False(report.Passed, $"{damage} passed the check");
        // One matching fault is enough, as a single defect may set off further ones.
        Assert.Contains(report.Faults, f => f.Contains(fault, StringComparison.Ordinal));
    }
}
