using HexGame.Engine.Core;

namespace HexGame.Shell;

/// <summary>Every window type made in this process, so a new game (a test, say) can start with none.</summary>
public static class Windows
{
    static readonly HashSet<Action> Forgets = new();

    /// <summary>Opens the shop (any coin counter, any tool or offer the player cannot pay for).</summary>
    public static void ShowShop() => MainScript.Links.OpenShop();

    static readonly HashSet<Action> Relanguages = new();

    internal static void Track(Action forget, Action relanguage)
    {
        Forgets.Add(forget);
        Relanguages.Add(relanguage);
    }

    /// <summary>Picks the glyph forms of the current language and re-applies it to every open window.</summary>
    public static void ApplyLanguage()
    {
        Engine.Text.FontLibrary.Default.Cjk = Data.AppParam.Lge switch
        {
            "ChineseTraditional" => Engine.Text.CjkPreference.TraditionalChinese,
            "Japanese" => Engine.Text.CjkPreference.Japanese,
            "Korean" => Engine.Text.CjkPreference.Korean,
            _ => Engine.Text.CjkPreference.SimplifiedChinese,
        };
        foreach (Action a in Relanguages)
            a();
    }

    /// <summary>Forgets every window singleton; the windows of an old engine are not reused.</summary>
    public static void ForgetAll()
    {
        foreach (Action f in Forgets)
            f();
    }
}
