/*
 * Covers the two steps from a system locale to a game language: Resolve picks one raw locale
 * string from the environment or the culture, and Map turns such a string into one of the ten
 * language names. Both are tested as pure functions, with the environment passed in as a lookup,
 * so no real variable is touched.
 */
using HexGame.Content;

namespace HexGame.Tests.Content;

public class DeviceLanguageTests
{
    /// <summary>
    /// For Chinese the script tag outranks the region: zh-Hans-HK is Simplified although zh-HK is
    /// Traditional, and zh-Hant-CN is Traditional. Encoding suffixes and letter case are ignored, a
    /// full language name maps to itself, and an unsupported locale falls back to English.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", "ChineseSimplified")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh-SG", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-Hans-HK", "ChineseSimplified")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("zh_TW", "ChineseTraditional")]
    [InlineData("zh_TW.Big5", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("zh_MO", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("zh-Hant-CN", "ChineseTraditional")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("ru", "Russian")]
    [InlineData("fr-CA", "French")]
    [InlineData("es_MX", "Spanish")]
    [InlineData("ja_JP.eucJP", "Japanese")]
    [InlineData("ar-EG", "Arabic")]
    [InlineData("ko_KR", "Korean")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("pt-PT", "Portuguese")]
    [InlineData("PT_br", "Portuguese")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("de_DE", "English")]
    [InlineData("sr_RS@latin", "English")]
    [InlineData("uk_UA", "English")]
    [InlineData("", "English")]
    [InlineData("   ", "English")]
    [InlineData("C", "English")]
    [InlineData("Japanese", "Japanese")]
    public void Device_language_maps_to_one_of_the_ten(string value, string expected) =>
        Assert.Equal(expected, DeviceLanguage.Map(value));

    /// <summary>
    /// An unset, empty, C or POSIX value is passed over, even with a suffix as in C.UTF-8. With
    /// "C", "POSIX" and "es_ES" the third wins, and the string comes back unmapped.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "ru_RU.UTF-8", "ja_JP.UTF-8", "fr-FR", "ko_KR.UTF-8")]
    [InlineData("", "ru_RU.UTF-8", "ja_JP.UTF-8", "fr-FR", "ru_RU.UTF-8")]
    [InlineData(null, null, "ja_JP.UTF-8", "fr-FR", "ja_JP.UTF-8")]
    [InlineData("C", "POSIX", "es_ES", "fr-FR", "es_ES")]
    [InlineData("C.UTF-8", null, null, "fr-FR", "fr-FR")]
    [InlineData(null, null, null, "", "")]
    public void Environment_precedence_is_LC_ALL_then_LC_MESSAGES_then_LANG_then_culture(
        string? lcAll, string? lcMessages, string? lang, string culture, string expected)
    {
        // A null entry plays an unset variable, since the lookup returns null for it just as for
        // an unknown name.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, DeviceLanguage.Resolve(name => env.GetValueOrDefault(name), culture));
    }
}
