/*
 * Holds the committed sound files, the clip catalogue and the names the game uses to one another.
 * The tests read the real sound folder, so they fail when a clip is changed in code without
 * writing the files again, or the other way round. Names are checked against GameNames, content
 * against a fresh render with the default seed, and format by both the clip check and the engine's
 * own loader. Only the stray-file test writes, and it does so in a temporary folder.
 */
using SoundSynth.Clips;
using SoundSynth.Wav;

namespace SoundSynth.Tests;

public class CatalogueTests
{
    static readonly string SoundFolder = Path.Combine(Fixtures.RepoRoot(), "assets", "Sound");

    /// <summary>The resource names the game asks for; a misspelt file would simply never be heard.</summary>
    static readonly string[] GameNames =
    [
        "youxi_dianji", "youxi_songshou", "youxi_luoxia", "youxi_fangkxiaochu", "chongshen", "yanhua_2",
        "els_fk_31chuxian3", "els_fk_luoxia", "els_fk_bianhui2", "els_daojis1", "els_xinjilu", "els_shuzigun",
        "els_xunzzha1", "els_baozha", "pt_chengg3", "pt_chengg2", "pt_tis", "pintu_jinbi",
    ];

    /// <summary>
    /// Both sides are sorted and compared as lists, so order does not matter, but a missing, extra
    /// or doubled name fails.
    /// </summary>
    [Fact]
    public void Catalogue_holds_exactly_the_clips_the_game_loads()
    {
        var names = new List<string>();
        foreach (ClipDefinition clip in ClipCatalogue.All)
            names.Add(clip.Name);
        Assert.Equal(GameNames.Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Committed_clips_pass_the_check()
    {
        // Faults are collected over all clips before asserting, so one run names every bad file.
        var failed = new List<string>();
        foreach (ClipReport report in SoundFolderCheck.Inspect(SoundFolder))
        {
            if (!report.Passed)
                failed.Add($"{report.Name}: {string.Join("; ", report.Faults)}");
        }
        Assert.True(failed.Count == 0, string.Join("\n", failed));
    }

    /// <summary>
    /// Compares whole files byte for byte, so any change to synthesis, mastering or encoding that
    /// alters the output requires the clips to be written again.
    /// </summary>
    [Fact]
    public void Committed_clips_are_what_the_default_seed_makes()
    {
        var stale = new List<string>();
        foreach (ClipDefinition clip in ClipCatalogue.All)
        {
            byte[] made = WavFile.Encode(ClipCatalogue.Render(clip, ClipCatalogue.DefaultSeed));
            string path = Path.Combine(SoundFolder, clip.Name + ".wav");
            // The existence test comes first, so a missing file is listed as stale instead of
            // throwing.
            if (!File.Exists(path) || !made.AsSpan().SequenceEqual(File.ReadAllBytes(path)))
                stale.Add(clip.Name);
        }
        Assert.True(stale.Count == 0, "regenerate with --seed " + ClipCatalogue.DefaultSeed + ": " + string.Join(", ", stale));
    }

    [Fact]
    public void The_engine_loads_every_committed_clip()
    {
        foreach (string name in GameNames)
        {
            var clip = HexGame.Engine.Audio.AudioClip.LoadWav(Path.Combine(SoundFolder, name + ".wav"));
            // The clip's name must be the file name without its extension; comparing a tuple
            // checks name, rate and mono in one go.
            Assert.Equal((name, 44100, 1), (clip.Name, clip.SampleRate, clip.Channels));
            Assert.InRange(clip.Length, ClipCheck.MinSeconds, ClipCheck.MaxSeconds);
        }
    }

    [Fact]
    public void Clip_loudness_stays_within_a_few_decibels()
    {
        // Starting from the infinities lets the first report set both ends.
        double loudest = double.NegativeInfinity, quietest = double.PositiveInfinity;
        foreach (ClipReport report in SoundFolderCheck.Inspect(SoundFolder))
        {
            loudest = Math.Max(loudest, report.LoudnessDb);
            quietest = Math.Min(quietest, report.LoudnessDb);
        }
        // The limit is on the spread, not the level: -20 to -16 dB passes, -20.5 to -16 does not.
        Assert.True(loudest - quietest <= 4, $"loudness spans {quietest:0.0} to {loudest:0.0} dB");
    }

    /// <summary>
    /// Equal seeds must give equal samples, or the byte comparison with the committed files could
    /// not hold. Another seed must alter the samples but keep the length.
    /// </summary>
    [Fact]
    public void A_seed_changes_the_noise_but_not_the_shape()
    {
        ClipDefinition clip = ClipCatalogue.Find("els_baozha")!;
        short[] a = ClipCatalogue.Render(clip, 1), again = ClipCatalogue.Render(clip, 1), b = ClipCatalogue.Render(clip, 2);
        Assert.Equal(a, again);
        Assert.NotEqual(a, b);
        Assert.Equal(a.Length, b.Length);
    }

    [Fact]
    public void Stray_files_in_the_sound_folder_are_reported()
    {
        string dir = Directory.CreateTempSubdirectory("sound").FullName;
        try
        {
            // The real clips are copied in so that the extra file is the only thing wrong with the
            // folder.
            foreach (string name in GameNames)
                File.Copy(Path.Combine(SoundFolder, name + ".wav"), Path.Combine(dir, name + ".wav"));
            File.WriteAllBytes(Path.Combine(dir, "yanhua.wav"), []);
            IReadOnlyList<ClipReport> reports = SoundFolderCheck.Inspect(dir);
            // Also requires all the copied clips to pass, since a second failing report breaks
            // Single.
            ClipReport stray = Assert.Single(reports, r => !r.Passed);
            Assert.Equal("yanhua.wav", stray.Name);
        }
        finally
        {
            // Runs even when an assertion throws, so no folder is left behind.
            Directory.Delete(dir, true);
        }
    }
}
