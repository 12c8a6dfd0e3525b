/*
 * Builds a whole clip in memory as a 44-byte header followed by little-endian samples, the layout
 * that ClipCheck later parses and verifies.
 */
using System.Buffers.Binary;

namespace SoundSynth.Wav;

/// <summary>Writes the one format the game ships: RIFF WAVE, PCM, 16-bit, mono.</summary>
public static class WavFile
{
    public const int SampleRate = 44100;
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<short> samples)
    {
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts the file minus its first 8 bytes: 100 samples give 200 data bytes, a 244-byte
        // file and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        // Bytes per second, 88200; must equal the rate times the block align below, or ClipCheck
        // reports a fault.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        // Even by construction, so the chunk needs no pad byte; empty input yields just the
        // header.
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], samples[i]);
        return bytes;
    }
}
