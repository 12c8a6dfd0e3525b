/*
 * Supplies the other tests with test signals, measurements and byte-level WAV files. GainDb feeds
 * a tone from Sine through a processor and compares levels, and EstimateHz finds a pitch by
 * sliding a signal against itself. Wav writes a header that may contradict its samples, while
 * GoodClip takes the real route through a bell and Mastering. RepoRoot finds the repository from
 * wherever the test binaries run.
 */
using System.Buffers.Binary;
using SoundSynth.Dsp;

namespace SoundSynth.Tests;

/// <summary>Small signals and hand-built WAV files for the tests.</summary>
static class Fixtures
{
    public static Signal Sine(double hz, double seconds, double gain = 0.5)
    {
        var s = Signal.Seconds(seconds);
        for (int i = 0; i < s.Length; i++)
            s[i] = gain * Math.Sin(2 * Math.PI * hz * i / Signal.SampleRate);
        return s;
    }

    /// <summary>RMS gain in dB of a steady sine through <paramref name="processor"/>, skipping the settling start.</summary>
    public static double GainDb(IProcessor processor, double hz)
    {
        var s = Sine(hz, 0.3);
        // The level is read before Apply because the filter overwrites s. Both readings use the
        // last 4410 samples, so the filter's start-up is left out. Pass a fresh processor, as its
        // state moves on.
        double before = new Signal(s.Samples[^4410..]).Rms();
        s.Apply(processor);
        double after = new Signal(s.Samples[^4410..]).Rms();
        return Loudness.ToDb(after / before);
    }

    /// <summary>Fundamental by normalised autocorrelation over the middle of the signal, refined between lags.</summary>
    public static double EstimateHz(Signal s, double expectedHz)
    {
        // The window is the middle half, and it is read up to hi + 1 samples further on. That has
        // to fit in the last quarter, so the signal needs somewhat more than five expected
        // periods.
        int start = s.Length / 4, n = s.Length / 2;
        double period = Signal.SampleRate / expectedHz;
        // Lags within about 30 % of the expected period are searched, which shuts out half and
        // double periods that could also match. At 44100 samples a second and 880 Hz the period is
        // 50.1, giving lags 35 to 66.
        int lo = (int)(period * 0.7), hi = (int)(period * 1.3) + 1;
        var score = new double[hi + 2];
        // One extra lag is scored at either end so the best lag has two neighbours for the curve
        // fit.
        for (int lag = lo - 1; lag <= hi + 1; lag++)
        {
            double sum = 0, e1 = 0, e2 = 0;
            for (int i = start; i < start + n; i++)
            {
                sum += s[i] * s[i + lag];
                e1 += s[i] * s[i];
                e2 += s[i + lag] * s[i + lag];
            }
            // Dividing by both energies keeps a level change between the two stretches from
            // favouring a lag; the tiny term prevents 0/0 on silence.
            score[lag] = sum / Math.Sqrt(e1 * e2 + 1e-30);
        }
        int best = lo;
        for (int lag = lo; lag <= hi; lag++)
        {
            if (score[lag] > score[best])
                best = lag;
        }
        double a = score[best - 1], b = score[best], c = score[best + 1];
        // Fits a parabola through three scores to place the peak between whole lags. Scores 0.8,
        // 1.0, 0.9 give 0.5 * -0.1 / -0.3, a shift of about 0.17 towards the higher neighbour.
        double shift = 0.5 * (a - c) / (a - 2 * b + c);
        return Signal.SampleRate / (best + shift);
    }

    /// <summary>A WAV file with every header field chosen by the caller, to build damaged files.</summary>
    public static byte[] Wav(short[] samples, int format = 1, int channels = 1, int rate = 44100, int bits = 16, int? dataSize = null)
    {
        // dataSize changes only the number in the header; the samples written and the RIFF size
        // still follow the real array.
        int size = dataSize ?? samples.Length * 2;
        var bytes = new byte[44 + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], (short)bits);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], size);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>A clip that passes every check: a mastered, struck bell tone.</summary>
    public static short[] GoodClip() =>
        Mastering.Finish(new FmBell { Hz = 880, Decay = 0.3 }.Render(), 0.002, 0.02);

    public static string RepoRoot()
    {
        // Walks up one folder at a time; Parent is null at the drive root, which ends the search
        // and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "HexGame.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("HexGame.sln not found above the test binaries");
    }
}
