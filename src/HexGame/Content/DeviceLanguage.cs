using System.Globalization;

namespace HexGame.Content;

/// <summary>Turns the device's language (a culture name such as "pt-BR" or a LANG value such as "zh_TW.UTF-8") into one of the ten names.</summary>
public static class DeviceLanguage
{
    /// <summary>The language name for a culture or locale value; English for anything not among the ten.</summary>
    public static string Map(string value)
    {
        if (string.IsNullOrWhiteSpace(value))
            return LanguageService.ENGLISH;
        string trimmed = value.Trim();
        if (LanguageService.Fonts.ContainsKey(trimmed))
            return trimmed;
        // "zh_CN.UTF-8@stroke" -> zh, CN
        int cut = trimmed.IndexOfAny(['.', '@']);
        string locale = cut >= 0 ? trimmed[..cut] : trimmed;
        string[] parts = locale.Split('-', '_');
        string lang = parts[0].ToLowerInvariant();
        return lang switch
        {
            "zh" or "chinese" => ChineseFor(parts),
            "ru" => "Russian",
            "fr" => "French",
            "es" => "Spanish",
            "ja" => "Japanese",
            "ar" => "Arabic",
            "ko" => "Korean",
            "pt" => "Portuguese",
            _ => LanguageService.ENGLISH,
        };
    }

    /// <summary>
    /// The device's language from the environment: the first of LC_ALL, LC_MESSAGES, LANG that names a locale
    /// ("C" and "POSIX" name none), else the process culture.
    /// </summary>
    public static string Resolve(Func<string, string?> environment, string cultureName)
    {
        foreach (string variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string? value = environment(variable)?.Trim();
            if (string.IsNullOrEmpty(value) || IsPlainC(value))
                continue;
            return value;
        }
        return cultureName;
    }

    /// <summary>The device's language for this process.</summary>
    public static string CurrentName() => Resolve(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    /// <summary>One of the ten names for this process's device language.</summary>
    public static string Current() => Map(CurrentName());

    static bool IsPlainC(string value)
    {
        int cut = value.IndexOfAny(['.', '@']);
        string head = cut >= 0 ? value[..cut] : value;
        return head is "C" or "POSIX";
    }

    // Script beats region: zh-Hant-CN is written in traditional characters.
    static string ChineseFor(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            string p = parts[i].ToUpperInvariant();
            if (p is "HANT" or "CHT")
                return "ChineseTraditional";
            if (p is "HANS" or "CHS")
                return "ChineseSimplified";
        }
        for (int i = 1; i < parts.Length; i++)
        {
            string p = parts[i].ToUpperInvariant();
            if (p is "TW" or "HK" or "MO")
                return "ChineseTraditional";
        }
        return "ChineseSimplified";
    }
}
