/*
 * Tests looking up translation rows by Chinese text, English text or ID, and the fallback when no
 * row matches. Most lookup rules run inside WithSnippet, which swaps a three-row table into the
 * shared LanguageManager and clears it afterwards. The remaining tests use the table from the
 * assets, to prove that it loads once and covers the pack and achievement titles.
 */
using HexGame.Content;
using HexGame.Engine.Core;

namespace HexGame.Tests.Content;

/// <summary>
/// LanguageManager.instance is shared, so these tests must not overlap with others of the
/// collection that read or replace its rows.
/// </summary>
[Collection("Content")]
public class LanguageLookupTests
{
    /// <summary>
    /// Rows 1 and 2 deliberately share the Chinese text 你好, so a lookup by that key shows which of
    /// them wins. The column names stand on the second line, below a caption line.
    /// </summary>
    const string Snippet =
        "编号\t英\t简\t繁\t俄\t法\t西\t日\t阿\t韩\t葡\n" +
        "ID\tEnglish\tChineseSimplified\tChineseTraditional\tRussian\tFrench\tSpanish\tJapanese\tArabic\tKorean\tPortuguese\n" +
        "1\tHello\t你好\t你好繁\tПривет\tBonjour\tHola\tこんにちは\tمرحبا\t안녕\tOlá\n" +
        "2\tHello again\t你好\tx\tx\tx\tx\tx\tx\tx\tx\n" +
        "3\tNovice A\t新手A\t新手A\tНовичок A\tNovice A\tNovato A\t初心者 A\tمبتدئ A\t초보 A\tNovato A\n";

    /// <summary>
    /// Runs the test body against the snippet rows instead of the asset table.
    /// </summary>
    static void WithSnippet(Action test)
    {
        LanguageManager.instance.SetRows(LoadLocalTable.ProcessText(typeof(Language), Snippet, "Language"));
        try
        {
            test();
        }
        finally
        {
            // Clearing the rows even after a failed assertion makes the next user load the asset
            // table again; otherwise the three snippet rows would leak into later tests.
            LanguageManager.instance.SetRows(null);
        }
    }

    /// <summary>
    /// German and the empty name are not columns of the table, so the row answers with its English
    /// text.
    /// </summary>
    [Theory]
    [InlineData("English", "Hello")]
    [InlineData("ChineseSimplified", "你好")]
    [InlineData("ChineseTraditional", "你好繁")]
    [InlineData("Russian", "Привет")]
    [InlineData("French", "Bonjour")]
    [InlineData("Spanish", "Hola")]
    [InlineData("Japanese", "こんにちは")]
    [InlineData("Arabic", "مرحبا")]
    [InlineData("Korean", "안녕")]
    [InlineData("Portuguese", "Olá")]
    [InlineData("German", "Hello")]
    [InlineData("", "Hello")]
    public void Chinese_key_finds_the_first_row_and_its_column_for_the_language(string language, string expected) => WithSnippet(() =>
    {
        // Both row 1 and row 2 match this key; the first in table order must be returned, hence ID
        // 1.
        Language? row = LanguageManager.GetSingleDataForChina("你好");

        Assert.Equal(1, row?.ID);
        Assert.Equal(expected, row![language]);
        Assert.Equal(expected, LanguageManager.TextForChina("你好", language));
    });

    [Fact]
    public void Missing_Chinese_key_logs_the_key_and_falls_back_to_it() => WithSnippet(() =>
    {
        // A missing Chinese key is an error in the log, while the caller still gets the key back
        // as displayable text.
        using var log = new LogCapture();

        Assert.Null(LanguageManager.GetSingleDataForChina("不存在的键"));
        Assert.Equal("不存在的键", LanguageManager.TextForChina("不存在的键", "French"));

        var lines = log.Lines.Where(l => l.Message.StartsWith("不存在的键", StringComparison.Ordinal)).ToList();
        // One line for each of the two lookups above: the miss is logged again each time, not just
        // once per key.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Equal((LogLevel.Error, "不存在的键=>没有查到多语言"), l));
    });

    [Theory]
    [InlineData("Novice A", "Korean", "초보 A")]
    [InlineData("Novice A", "ChineseSimplified", "新手A")]
    [InlineData("Hello again", "English", "Hello again")]
    public void English_key_finds_its_row(string english, string language, string expected) => WithSnippet(() =>
    {
        // The "Hello again" case reaches row 2, which a lookup by its Chinese text cannot, because
        // row 1 has the same one.
        Assert.Equal(expected, LanguageManager.GetSingleDataForEnlish(english)?[language]);
        Assert.Equal(expected, LanguageManager.TextForEnglish(english, language));
    });

    [Fact]
    public void Missing_English_key_shows_the_English_text_without_a_log() => WithSnippet(() =>
    {
        // Unlike the Chinese lookup, a miss here is silent: the English key is itself readable
        // text, so it is shown as it is.
        using var log = new LogCapture();

        Assert.Null(LanguageManager.GetSingleDataForEnlish("Forest"));
        Assert.Equal("Forest", LanguageManager.TextForEnglish("Forest", "Russian"));
        Assert.Empty(log.Containing("Forest"));
    });

    [Fact]
    public void Language_table_loads_from_the_assets_once_and_answers_by_id()
    {
        // Drops whatever rows are held, so the next GetDatas really has to load from the assets.
        LanguageManager.instance.SetRows(null);

        Language[] rows = LanguageManager.GetDatas();

        Assert.NotEmpty(rows);
        // The same array instance proves that the second call did not parse the table again.
        Assert.Same(rows, LanguageManager.GetDatas());
        Assert.Equal("Pioneer", LanguageManager.GetSingleData(1)?.English);
    }

    // The pack titles the level data uses, in pack order.
    public static TheoryData<string> PackTitles => new()
    {
        "Novice A", "Classic A", "Arcade A", "Classic B", "Novice B", "Regular A", "Classic C", "Advanced A", "Fancy A", "Fancy B",
        "Elite A", "Master A", "Advanced B", "Casual A", "Crazy A", "Elite B", "Fun A", "Arcade B", "Advanced C", "Casual B",
        "Master B", "Regular B", "Rookie A", "Arcade C", "Advanced D", "Crazy B", "Messy A", "Skilled", "Chaos B", "Classic D",
        "Master C", "Fancy C", "Brutal A", "Super", "Classic E", "Fancy D", "Arcade D", "Champion", "Crazy C", "Brutal B",
    };

    /// <summary>
    /// These titles are looked up by English text in the asset table, so a title changed in only
    /// one place fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(PackTitles))]
    public void Every_pack_title_has_a_row_in_all_ten_languages(string title)
    {
        Language? row = LanguageManager.GetSingleDataForEnlish(title);

        Assert.NotNull(row);
        // The row indexer falls back to English for an unknown column name, so the names are taken
        // from LanguageService, the list the picker also follows.
        foreach (string language in LanguageService.Names)
            Assert.False(string.IsNullOrWhiteSpace(row[language]), $"{title} has no {language} text");
    }

    // The achievement titles, keyed by their Chinese text.
    [Theory]
    [InlineData("开拓者")]
    [InlineData("神速")]
    [InlineData("成长之路")]
    [InlineData("宝藏大师")]
    [InlineData("金钱万能")]
    [InlineData("有如神助")]
    [InlineData("广告之王")]
    [InlineData("巅峰之路")]
    [InlineData("碎砖大师")]
    [InlineData("天生高手")]
    [InlineData("天生幸存者")]
    public void Every_achievement_name_has_a_row(string name)
    {
        using var log = new LogCapture();

        Language? row = LanguageManager.GetSingleDataForChina(name);

        Assert.NotNull(row);
        // A row whose English cell merely copies the Chinese key would pass the null check, but
        // counts as untranslated.
        Assert.NotEqual(name, row.English);
        Assert.Empty(log.Containing("=>没有查到多语言"));
    }
}
