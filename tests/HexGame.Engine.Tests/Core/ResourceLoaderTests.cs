/*
 * Checks that ResourceLoader turns files under a root folder into cached resources, and turns bad
 * input into null instead of an exception. The constructor makes a temporary root with a Sound
 * folder, and Wav builds sound files byte by byte so that a test can spoil one property at a time.
 * Each test writes what it needs, creates its own loader on that root and asks for a path relative
 * to it, without the extension for sounds.
 */
using System.Buffers.Binary;
using HexGame.Engine.Audio;
using HexGame.Engine.Core;

namespace HexGame.Engine.Tests.Core;

public class ResourceLoaderTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "hexgame-res-" + Guid.NewGuid().ToString("N"));

    public ResourceLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Sound"));
        Log.WriteToConsole = false;
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// With its defaults this gives a valid 16-bit mono PCM file at 44100 Hz; each argument breaks
    /// or changes one part. The RIFF size, byte rate and block align stay zero, so a loader that
    /// starts checking them would also refuse the good file.
    /// </summary>
    static byte[] Wav(short formatTag = 1, short bits = 16, int fmtSize = 16, int samples = 4, bool dataChunk = true)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(fmtSize);
        byte[] fmt = new byte[Math.Max(fmtSize, 0)];
        // A format chunk shorter than 16 bytes has no room for these fields, so it is written as
        // zeros of the stated size.
        if (fmtSize >= 16)
        {
            BinaryPrimitives.WriteInt16LittleEndian(fmt.AsSpan(0), formatTag);
            BinaryPrimitives.WriteInt16LittleEndian(fmt.AsSpan(2), 1);
            BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), 44100);
            BinaryPrimitives.WriteInt16LittleEndian(fmt.AsSpan(14), bits);
        }
        w.Write(fmt);
        if (dataChunk)
        {
            w.Write("data"u8);
            w.Write(samples * 2);
            for (int i = 0; i < samples; i++)
                w.Write((short)(i * 1000));
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Each entry pairs a reason, shown when the check fails, with the bytes. In the truncated one
    /// the data chunk announces 8 bytes but only 5 remain after cutting 3.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedWaves => new()
    {
        { "not riff", "JUNKJUNKJUNKJUNK"u8.ToArray() },
        { "compressed", Wav(formatTag: 3) },
        { "8-bit", Wav(bits: 8) },
        { "short format chunk", Wav(fmtSize: 4) },
        { "no data", Wav(dataChunk: false) },
        { "truncated", Wav()[..^3] },
    };

    [Theory]
    [MemberData(nameof(DamagedWaves))]
    public void A_damaged_sound_file_is_logged_and_loads_as_nothing(string why, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(_root, "Sound", "bad.wav"), bytes);
        var loader = new ResourceLoader(_root);
        var errors = new List<string>();
        void OnLog(LogLevel level, string message, string _) { if (level >= LogLevel.Error) errors.Add(message); }
        Log.MessageLogged += OnLog;
        try
        {
            Assert.Null(loader.Load<AudioClip>("Sound/bad"));
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
        // Exactly one error is expected, and it must name the path as the caller gave it, so a
        // damaged file can be found from the log.
        Assert.True(errors.Count == 1 && errors[0].Contains("Sound/bad"), why);
    }

    [Fact]
    public void A_good_sound_loads_once_and_is_kept()
    {
        File.WriteAllBytes(Path.Combine(_root, "Sound", "ok.wav"), Wav(samples: 8));
        var loader = new ResourceLoader(_root);
        AudioClip? clip = loader.Load<AudioClip>("Sound/ok");
        Assert.NotNull(clip);
        Assert.Equal(8, clip!.Samples.Length);
        // The second load must return the same object, not an equal copy read from disk again.
        Assert.Same(clip, loader.Load<AudioClip>("Sound/ok"));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("Sound/../../x")]
    public void Paths_cannot_leave_the_assets_folder(string path)
    {
        // Climbing out with "..", an absolute path and a climb hidden behind a real folder must
        // each give null, both when resolving and when reading text.
        var loader = new ResourceLoader(_root);
        Assert.Null(loader.Resolve(path));
        Assert.Null(loader.LoadText(path));
    }
}
