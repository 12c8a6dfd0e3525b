using HexGame.Data;
using HexGame.Engine.Core;

namespace HexGame.Content;

/// <summary>
/// The current interface language: the saved choice "lge" if any, else the device's language, else English.
/// Only the player's own choice is saved, so a device language change is followed until then.
/// </summary>
public static class LanguageService
{
    public const string ENGLISH = "English";

    /// <summary>Key of the saved choice in the preference store.</summary>
    public const string SaveKey = "lge";

    /// <summary>The ten language names in index order (the picker's buttons "0" to "9").</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "English", "ChineseSimplified", "ChineseTraditional", "Russian", "French",
        "Spanish", "Japanese", "Arabic", "Korean", "Portuguese",
    ];

    /// <summary>Language name to its fixed index.</summary>
    public static readonly IReadOnlyDictionary<string, int> Fonts = BuildFonts();

    static string? language;

    // The host's answer; the process culture where no engine runs (tools).
    static string DeviceLanguageName() => GameEngine.Current?.App.SystemLanguage ?? DeviceLanguage.CurrentName();

    /// <summary>The current language name, one of <see cref="Names"/>.</summary>
    public static string GetLanguage()
    {
        if (language != null)
            return language;
        string saved = PlayerPrefsMgr.GetString(SaveKey);
        if (saved.Length > 0)
        {
            if (Fonts.ContainsKey(saved))
                return language = saved;
            // Only a damaged store holds anything else; showing English keeps every look-up answering.
            Log.Warning($"saved language \"{saved}\" under \"{SaveKey}\" is not one of the ten; using {ENGLISH}");
            return language = ENGLISH;
        }
        return language = DeviceLanguage.Map(DeviceLanguageName());
    }

    /// <summary>Makes <paramref name="key"/> the current language and saves it as the player's choice.</summary>
    public static void SetLanguage(string key)
    {
        if (!Fonts.ContainsKey(key))
        {
            Log.Warning($"unknown language \"{key}\" ignored");
            return;
        }
        language = key;
        PlayerPrefsMgr.SetString(SaveKey, key);
    }

    /// <summary>Forgets the language held in memory, so the next <see cref="GetLanguage"/> reads the store again.</summary>
    public static void Forget() => language = null;

    /// <summary>Forgets the language held in memory (tests; the same as <see cref="Forget"/>).</summary>
    internal static void ResetToDefaults() => language = null;

    static Dictionary<string, int> BuildFonts()
    {
        var fonts = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Names.Count; i++)
            fonts[Names[i]] = i;
        return fonts;
    }
}
