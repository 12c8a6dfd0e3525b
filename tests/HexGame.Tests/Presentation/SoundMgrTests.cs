/*
 * Checks the game's sound catalogue and the rules for when a clip is heard. The tests start an
 * EffectHost, call SoundMgr.Play with clips taken from static SoundMgr properties, and read
 * game.Sound.Played, which records what was played in order with its volume. Muting goes through
 * the static AppParam.isSound, loudness through the engine's Volume. The failure tests point the
 * host at a temporary directory and use LogCapture to see that a bad clip is reported once and
 * does not throw.
 */
using HexGame.Data;
using HexGame.Engine.Audio;
using HexGame.Engine.Core;
using HexGame.Presentation;
using HexGame.Tests.Content;

namespace HexGame.Tests.Presentation;

public class SoundMgrTests
{
    /// <summary>
    /// Pairs a property name with the clip name it must load. They are equal except for yanhua,
    /// which loads yanhua_2, so the name cannot be derived from the property.
    /// </summary>
    public static TheoryData<string, string> Clips => new()
    {
        { nameof(SoundMgr.youxi_dianji), "youxi_dianji" },
        { nameof(SoundMgr.youxi_songshou), "youxi_songshou" },
        { nameof(SoundMgr.youxi_luoxia), "youxi_luoxia" },
        { nameof(SoundMgr.youxi_fangkxiaochu), "youxi_fangkxiaochu" },
        { nameof(SoundMgr.chongshen), "chongshen" },
        { nameof(SoundMgr.yanhua), "yanhua_2" },
        { nameof(SoundMgr.els_fk_31chuxian3), "els_fk_31chuxian3" },
        { nameof(SoundMgr.els_fk_luoxia), "els_fk_luoxia" },
        { nameof(SoundMgr.els_fk_bianhui2), "els_fk_bianhui2" },
        { nameof(SoundMgr.els_daojis1), "els_daojis1" },
        { nameof(SoundMgr.els_xinjilu), "els_xinjilu" },
        { nameof(SoundMgr.els_shuzigun), "els_shuzigun" },
        { nameof(SoundMgr.els_xunzzha1), "els_xunzzha1" },
        { nameof(SoundMgr.els_baozha), "els_baozha" },
        { nameof(SoundMgr.pt_chengg3), "pt_chengg3" },
        { nameof(SoundMgr.pt_chengg2), "pt_chengg2" },
        { nameof(SoundMgr.pt_tis), "pt_tis" },
        { nameof(SoundMgr.pintu_jinbi), "pintu_jinbi" },
    };

    /// <summary>
    /// Looks the property up by name so that the theory data can stay plain strings. The getter
    /// runs only when this is called, which lets the tests start their host first.
    /// </summary>
    static AudioClip? Clip(string property) =>
        (AudioClip?)typeof(SoundMgr).GetProperty(property)!.GetValue(null);

    /// <summary>
    /// Comparing names catches a property wired to another property's file, and the length check
    /// catches a clip that loads without any sound in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_loads_its_own_file(string property, string file)
    {
        using var game = new EffectHost();

        AudioClip? clip = Clip(property);

        Assert.NotNull(clip);
        Assert.Equal(file, clip.Name);
        Assert.True(clip.Length > 0.01f, $"{file} is empty");
    }

    [Fact]
    public void Catalogue_has_the_eighteen_clips()
    {
        // Counts the public properties typed exactly AudioClip. A new clip needs this number
        // raised and a row in Clips, or it goes without a loading test.
        int count = typeof(SoundMgr).GetProperties().Count(p => p.PropertyType == typeof(AudioClip));

        Assert.Equal(18, count);
    }

    [Fact]
    public void A_move_plays_its_sounds_in_order_and_overlapping_clears_both_play()
    {
        // No time passes between the calls, so the two identical clears overlap; both must be
        // recorded, which rules out dropping a clip that is already playing.
        using var game = new EffectHost();

        SoundMgr.Play(SoundMgr.youxi_dianji);
        SoundMgr.Play(SoundMgr.youxi_luoxia);
        SoundMgr.Play(SoundMgr.youxi_fangkxiaochu);
        SoundMgr.Play(SoundMgr.youxi_fangkxiaochu);
        SoundMgr.Play(SoundMgr.yanhua);
        SoundMgr.Play(SoundMgr.pintu_jinbi);

        Assert.Equal(
            ["youxi_dianji", "youxi_luoxia", "youxi_fangkxiaochu", "youxi_fangkxiaochu", "yanhua_2", "pintu_jinbi"],
            game.Sound.Played.Select(p => p.Clip));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Clips_play_at_the_UI_volume(float volume, float expected)
    {
        using var game = new EffectHost();
        // Set before Play, because the volume is checked as recorded for that one clip.
        game.Engine.Sound.Volume = volume;

        SoundMgr.Play(SoundMgr.pt_tis);

        Assert.Equal(expected, Assert.Single(game.Sound.Played).Volume, 3);
    }

    [Fact]
    public void Muted_plays_nothing_and_unmuting_takes_effect_for_the_next_clip()
    {
        using var game = new EffectHost();
        // The flag reads the other way round from its name: true mutes, false lets clips play.
        AppParam.isSound = true;

        SoundMgr.Play(SoundMgr.youxi_dianji);
        SoundMgr.Play(SoundMgr.els_baozha);
        Assert.Empty(game.Sound.Played);

        AppParam.isSound = false;
        // The same clip was refused while muted. It must appear once in the final list, so muted
        // requests are dropped and not queued for later.
        SoundMgr.Play(SoundMgr.els_baozha);
        AppParam.isSound = true;
        SoundMgr.Play(SoundMgr.youxi_luoxia);

        Assert.Equal(["els_baozha"], game.Sound.Played.Select(p => p.Clip));
    }

    [Fact]
    public void Volume_zero_from_the_sound_switch_plays_nothing()
    {
        using var game = new EffectHost();
        // Zero volume must leave no record at all, rather than one with volume 0.
        game.Engine.Sound.Volume = 0;

        SoundMgr.Play(SoundMgr.youxi_luoxia);

        Assert.Empty(game.Sound.Played);
    }

    [Fact]
    public void A_missing_clip_plays_nothing_logs_once_and_does_not_throw()
    {
        // An empty directory as the host's assets makes the clip lookup fail.
        string empty = Directory.CreateTempSubdirectory("hexgame-nosound").FullName;
        using var game = new EffectHost(empty);
        using var log = new LogCapture();

        // The property is read anew on each pass and yields null, so Play has to accept null, and
        // three failed lookups must still give a single log line.
        for (int i = 0; i < 3; i++)
            SoundMgr.Play(SoundMgr.pt_chengg2);

        Assert.Null(SoundMgr.pt_chengg2);
        Assert.Empty(game.Sound.Played);
        Assert.Single(log.Containing("Sound/pt_chengg2"));
    }

    [Fact]
    public void A_damaged_clip_plays_nothing_and_is_logged()
    {
        string dir = Directory.CreateTempSubdirectory("hexgame-badsound").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "Sound"));
        // The file exists and carries the RIFF and WAVE words, but what follows is not valid sound
        // data. That exercises a failure to decode, as opposed to a file that is not found.
        File.WriteAllText(Path.Combine(dir, "Sound", "els_baozha.wav"), "RIFF....WAVEjunk");
        using var game = new EffectHost(dir);
        using var log = new LogCapture();

        SoundMgr.Play(SoundMgr.els_baozha);
        SoundMgr.Play(SoundMgr.els_baozha);

        Assert.Empty(game.Sound.Played);
        Assert.Single(log.Containing("Sound/els_baozha"));
        // Damage has to be logged as an error, and like a missing clip it is reported once for two
        // attempts.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }
}
