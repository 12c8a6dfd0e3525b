/*
 * Ties each resource name to the recipe and fades that produce its sound. A caller picks a
 * definition from All or through Find and passes it to Render, which runs the recipe on noise
 * seeded for that clip and hands the raw signal to Mastering. The same clip and seed therefore
 * start from the same noise, whatever was rendered before.
 */
using SoundSynth.Dsp;

namespace SoundSynth.Clips;

/// <summary>Every clip under assets/Sound, by the resource name the game asks for.</summary>
public static class ClipCatalogue
{
    /// <summary>The seed the committed files were made with.</summary>
    public const int DefaultSeed = 1;

    /// <summary>
    /// The name is more than a label: it also seeds the noise, so renaming a clip changes how it
    /// sounds. Names must stay unique because Find stops at the first match. Entries without fade
    /// times take the record's defaults, 2 ms in and 20 ms out.
    /// </summary>
    public static readonly IReadOnlyList<ClipDefinition> All =
    [
        new("youxi_dianji", "piece picked up, rotate tapped", ClipRecipes.PickUp, 0.001, 0.01),
        new("youxi_songshou", "piece released where it cannot go, flies back", ClipRecipes.Return),
        new("youxi_luoxia", "piece dropped on a valid target", ClipRecipes.Drop, 0.0005, 0.015),
        new("youxi_fangkxiaochu", "lines or bomb area cleared with a score", ClipRecipes.LineClear),
        new("chongshen", "recharge after a revival refill", ClipRecipes.Recharge, 0.01, 0.03),
        new("yanhua_2", "fireworks on a result window, every 6 s", ClipRecipes.Fireworks, 0.02, 0.05),
        new("els_fk_31chuxian3", "single-cell piece appears after a revival", ClipRecipes.Appear),
        new("els_fk_luoxia", "first revival piece lands in its slot", ClipRecipes.Land, 0.0005, 0.015),
        new("els_fk_bianhui2", "board turns grey, or regains its colours", ClipRecipes.Grey, 0.01, 0.03),
        new("els_daojis1", "each second of the revival countdown", ClipRecipes.CountdownTick, 0.0005, 0.01),
        new("els_xinjilu", "new-record window opens", ClipRecipes.NewRecord, 0.005, 0.05),
        new("els_shuzigun", "score counts up on a game-over window", ClipRecipes.CountRoll, 0.001, 0.02),
        new("els_xunzzha1", "new-best animation ends", ClipRecipes.Medal, 0.0005, 0.05),
        new("els_baozha", "bomb explodes", ClipRecipes.Explosion, 0.0005, 0.05),
        new("pt_chengg3", "level completed", ClipRecipes.Success, 0.002, 0.05),
        new("pt_chengg2", "completion sequence recolours the board", ClipRecipes.Glissando, 0.002, 0.05),
        new("pt_tis", "hint used", ClipRecipes.HintBell, 0.001, 0.04),
        new("pintu_jinbi", "reward window opens, a flying coin arrives", ClipRecipes.Coin, 0.001, 0.03),
    ];

    /// <summary>
    /// The match is exact and case-sensitive; an unknown name gives null, which the caller must
    /// handle.
    /// </summary>
    public static ClipDefinition? Find(string name)
    {
        foreach (ClipDefinition clip in All)
        {
            if (clip.Name == name)
                return clip;
        }
        return null;
    }

    /// <summary>The finished 16-bit samples of one clip for <paramref name="seed"/>.</summary>
    public static short[] Render(ClipDefinition clip, int seed)
    {
        // A new noise source per clip keeps clips independent, so adding or reordering entries
        // leaves the noise of the others alone.
        Signal raw = clip.Render(NoiseSource.For(seed, clip.Name));
        return Mastering.Finish(raw, clip.FadeIn, clip.FadeOut);
    }
}
