/*
 * Turns the bytes of a WAV file into samples held in memory. LoadWav reads the file and hands its
 * bytes to ParseWav, which walks the chunks in file order, keeping the format values until the
 * data chunk needs them. The constructor stores what it is given without checking or copying it,
 * so the clip shares its sample array with the caller.
 */
using System.Buffers.Binary;

namespace HexGame.Engine.Audio;

/// <summary>A decoded sound: 16-bit PCM samples, interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>
    /// Seconds: Samples counts every channel, so 88200 samples at 44100 Hz in stereo last 1 second.
    /// </summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Reads a RIFF WAVE file of 16-bit PCM. Throws <see cref="InvalidDataException"/> on anything else.</summary>
    public static AudioClip LoadWav(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        return ParseWav(Path.GetFileNameWithoutExtension(path), data);
    }

    public static AudioClip ParseWav(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int pos = 12, channels = 0, rate = 0, bits = 0;
        short[]? samples = null;
        // Fewer than 8 bytes left cannot hold a chunk header, so such a tail is ignored.
        while (pos + 8 <= data.Length)
        {
            ReadOnlySpan<byte> id = data.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            if (size < 0 || body + size > data.Length)
                throw new InvalidDataException("truncated chunk");
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                    throw new InvalidDataException("format chunk too short");
                if (BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body, 2)) != 1)
                    throw new InvalidDataException("only PCM is supported");
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // bits is still 0 until a format chunk is read, so a data chunk that comes first
                // is rejected here too.
                if (bits != 16 || channels <= 0)
                    throw new InvalidDataException("only 16-bit PCM is supported");
                // An odd last byte is dropped; a later data chunk replaces an earlier one.
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + i * 2, 2));
            }
            // Chunks are padded to even length: size 5 with its body at 20 puts the next header at
            // 26. Unknown chunks are skipped the same way.
            pos = body + size + (size & 1);
        }
        if (samples == null)
            throw new InvalidDataException("no data chunk");
        return new AudioClip(name, samples, rate, channels);
    }
}
