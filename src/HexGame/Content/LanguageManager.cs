using HexGame.Engine.Core;

namespace HexGame.Content;

/// <summary>The language table "Language": content texts looked up by id, by their Chinese text or by their English text.</summary>
public sealed class LanguageManager : TableManager<LanguageManager, Language>
{
    const string MissingText = "=>没有查到多语言";

    public override string GetTableName() => "Language";

    /// <summary>The first row whose Simplified Chinese text is <paramref name="china"/>; logs the key when there is none.</summary>
    public static Language? GetSingleDataForChina(string china)
    {
        Language[] rows = GetDatas();
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].ChineseSimplified == china)
                return rows[i];
        }
        Log.Error(china + MissingText);
        return null;
    }

    /// <summary>The first row whose English text is <paramref name="_English"/>, or null (no log: the English text is shown as it is).</summary>
    public static Language? GetSingleDataForEnlish(string _English)
    {
        Language[] rows = GetDatas();
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].English == _English)
                return rows[i];
        }
        return null;
    }

    /// <summary>A content text keyed by its Chinese text, in the current language; the key itself when the table has no row.</summary>
    public static string TextForChina(string china) => TextForChina(china, LanguageService.GetLanguage());

    public static string TextForChina(string china, string language) => GetSingleDataForChina(china)?[language] ?? china;

    /// <summary>A content text keyed by its English text (pack titles), in the current language; the key itself when the table has no row.</summary>
    public static string TextForEnglish(string english) => TextForEnglish(english, LanguageService.GetLanguage());

    public static string TextForEnglish(string english, string language) => GetSingleDataForEnlish(english)?[language] ?? english;
}
