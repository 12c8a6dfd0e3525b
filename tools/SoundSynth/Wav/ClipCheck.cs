using System.Buffers.Binary;
using SoundSynth.Dsp;

namespace SoundSynth.Wav;

/// <summary>
/// Checks one clip file against what the game and its mixer expect: 16-bit mono 44.1 kHz PCM, audible,
/// clear of full scale, no click at either end, a UI-sized length, a level close to the others.
/// </summary>
public static class ClipCheck
{
    public const double MinSeconds = 0.05;
    public const double MaxSeconds = 2.5;
    /// <summary>Peaks must stay this far under full scale so resampling and mixing do not clip.</summary>
    public const double MaxPeakDb = -0.5;
    /// <summary>Below this the clip is effectively silent or was never normalised.</summary>
    public const double MinPeakDb = -9;
    /// <summary>First and last sample at most this far from zero, or the clip starts or ends with a click.</summary>
    public const int MaxEdgeSample = 100;
    /// <summary>The last 2 ms stay under this, so a cut-off tail cannot pass as a fade.</summary>
    public const double MaxTailDb = -20;
    /// <summary>Loudness may sit this far around the mastering target: short hits fall a little short of it.</summary>
    public const double LoudnessBelowTarget = 7, LoudnessAboveTarget = 1.5;

    public static ClipReport Inspect(string name, ReadOnlySpan<byte> data)
    {
        var faults = new List<string>();
        short[]? samples = Decode(data, faults);
        if (samples == null)
            return new ClipReport(name, 0, double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity, faults);

        var x = new double[samples.Length];
        for (int i = 0; i < x.Length; i++)
            x[i] = samples[i] / (double)short.MaxValue;
        var signal = new Signal(x);
        double duration = signal.Duration;
        double peak = Loudness.ToDb(signal.Peak());
        double rms = Loudness.ToDb(signal.Rms());
        double loudness = Loudness.ToDb(Loudness.Measure(x));

        if (duration < MinSeconds || duration > MaxSeconds)
            faults.Add($"lasts {duration:0.000} s, outside {MinSeconds}..{MaxSeconds} s");
        if (samples.Length == 0)
            return new ClipReport(name, duration, peak, rms, loudness, faults);
        if (peak < MinPeakDb)
            faults.Add($"peak {peak:0.0} dBFS: silent or not normalised");
        if (peak > MaxPeakDb)
            faults.Add($"peak {peak:0.00} dBFS: at full scale, clipping");
        if (Math.Abs((int)samples[0]) > MaxEdgeSample)
            faults.Add($"starts at sample value {samples[0]}: click at the start");
        if (Math.Abs((int)samples[^1]) > MaxEdgeSample)
            faults.Add($"ends at sample value {samples[^1]}: click at the end");
        int tail = Math.Min(samples.Length, Signal.ToSamples(0.002));
        double tailPeak = new Signal(x[^tail..]).Peak();
        if (Loudness.ToDb(tailPeak) > MaxTailDb)
            faults.Add($"last 2 ms reach {Loudness.ToDb(tailPeak):0.0} dBFS: cut off rather than faded");
        double target = Mastering.TargetLoudnessDb;
        if (peak >= MinPeakDb && (loudness < target - LoudnessBelowTarget || loudness > target + LoudnessAboveTarget))
            faults.Add($"loudness {loudness:0.0} dB, target {target:0.0} dB");
        return new ClipReport(name, duration, peak, rms, loudness, faults);
    }

    /// <summary>Walks the RIFF chunks (not a fixed header, so a file from another writer is judged fairly).</summary>
    static short[]? Decode(ReadOnlySpan<byte> data, List<string> faults)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            faults.Add("not a RIFF WAVE file");
            return null;
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(data[4..]) != data.Length - 8)
            faults.Add("RIFF size does not match the file length");
        bool format = false;
        short[]? samples = null;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            ReadOnlySpan<byte> id = data.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data[(pos + 4)..]);
            int body = pos + 8;
            if (size < 0 || size > data.Length - body)
            {
                faults.Add($"chunk \"{System.Text.Encoding.ASCII.GetString(id)}\" runs past the end of the file");
                return null;
            }
            ReadOnlySpan<byte> chunk = data.Slice(body, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    faults.Add("format chunk too short");
                    return null;
                }
                format = true;
                int tag = BinaryPrimitives.ReadInt16LittleEndian(chunk);
                int channels = BinaryPrimitives.ReadInt16LittleEndian(chunk[2..]);
                int rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                int byteRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[8..]);
                int align = BinaryPrimitives.ReadInt16LittleEndian(chunk[12..]);
                int bits = BinaryPrimitives.ReadInt16LittleEndian(chunk[14..]);
                if (tag != 1)
                    faults.Add($"format {tag}, not PCM");
                if (channels != 1)
                    faults.Add($"{channels} channels, not mono");
                if (rate != WavFile.SampleRate)
                    faults.Add($"{rate} Hz, not {WavFile.SampleRate} Hz");
                if (bits != 16)
                    faults.Add($"{bits}-bit, not 16-bit");
                if (align != channels * bits / 8 || byteRate != rate * align)
                    faults.Add("block align or byte rate inconsistent with the format");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!format)
                    faults.Add("data before the format chunk");
                if (size % 2 != 0)
                    faults.Add("data length is not a whole number of samples");
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk[(i * 2)..]);
            }
            pos = body + size + (size & 1);
        }
        if (!format)
            faults.Add("no format chunk");
        if (samples == null)
            faults.Add("no data chunk");
        return faults.Count == 0 ? samples : null;
    }
}
