using HexGame.Data;
using HexGame.Engine.Audio;
using HexGame.Engine.Core;

namespace HexGame.Presentation;

/// <summary>
/// The game's one-shot sound effects. Each property loads its clip on access (the engine keeps loaded clips);
/// a missing clip is null, and playing null does nothing.
/// </summary>
public static class SoundMgr
{
    /// <summary>A piece is picked up, or an Arcade rotate button is tapped.</summary>
    public static AudioClip? youxi_dianji => Load("Sound/youxi_dianji");

    /// <summary>A dragged piece is let go where it cannot go and flies back.</summary>
    public static AudioClip? youxi_songshou => Load("Sound/youxi_songshou");

    /// <summary>A piece lands on a valid target.</summary>
    public static AudioClip? youxi_luoxia => Load("Sound/youxi_luoxia");

    /// <summary>Cells are cleared for points.</summary>
    public static AudioClip? youxi_fangkxiaochu => Load("Sound/youxi_fangkxiaochu");

    /// <summary>The revived tray has been refilled with single cells.</summary>
    public static AudioClip? chongshen => Load("Sound/chongshen");

    /// <summary>Fireworks start, and every 6 s while they run.</summary>
    public static AudioClip? yanhua => Load("Sound/yanhua_2");

    /// <summary>A single-cell piece appears after a revival.</summary>
    public static AudioClip? els_fk_31chuxian3 => Load("Sound/els_fk_31chuxian3");

    /// <summary>The first of those pieces lands in its slot.</summary>
    public static AudioClip? els_fk_luoxia => Load("Sound/els_fk_luoxia");

    /// <summary>The board greys out, or comes back to colour.</summary>
    public static AudioClip? els_fk_bianhui2 => Load("Sound/els_fk_bianhui2");

    /// <summary>A second of the revival countdown ticks.</summary>
    public static AudioClip? els_daojis1 => Load("Sound/els_daojis1");

    /// <summary>The new-record window opens.</summary>
    public static AudioClip? els_xinjilu => Load("Sound/els_xinjilu");

    /// <summary>A game-over score starts counting up.</summary>
    public static AudioClip? els_shuzigun => Load("Sound/els_shuzigun");

    /// <summary>The new-best animation ends.</summary>
    public static AudioClip? els_xunzzha1 => Load("Sound/els_xunzzha1");

    /// <summary>The bomb explodes.</summary>
    public static AudioClip? els_baozha => Load("Sound/els_baozha");

    /// <summary>A puzzle level is completed.</summary>
    public static AudioClip? pt_chengg3 => Load("Sound/pt_chengg3");

    /// <summary>0.7 s into the level-complete sequence.</summary>
    public static AudioClip? pt_chengg2 => Load("Sound/pt_chengg2");

    /// <summary>The hint is used.</summary>
    public static AudioClip? pt_tis => Load("Sound/pt_tis");

    /// <summary>A reward window opens, or a flying coin arrives.</summary>
    public static AudioClip? pintu_jinbi => Load("Sound/pintu_jinbi");

    /// <summary>Plays <paramref name="clip"/> once through the UI's one-shot player, at its volume; overlapping plays mix.</summary>
    public static void Play(AudioClip? clip)
    {
        // The saved sound switch: true means the player switched sound off.
        if (clip == null || AppParam.isSound)
            return;
        GameEngine.Current.Sound.PlayOneShot(clip);
    }

    /// <summary>Plays the clip at resource path <paramref name="path"/> (e.g. "Sound/youxi_luoxia") as <see cref="Play(AudioClip?)"/> does.</summary>
    public static void Play(string path) => Play(Load(path));

    // The loader logs a missing clip once and remembers the miss, so asking again stays quiet.
    static AudioClip? Load(string path) => GameEngine.Current.Resources.Load<AudioClip>(path);
}
