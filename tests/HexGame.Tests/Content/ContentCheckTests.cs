/*
 * Runs the content checker over the committed assets, which must give no problems, and over small
 * hand-made tables and text sets, each with a known fault. The asset tests guard the shipped data,
 * while the hand-made ones show that the checker can see a missing cell, column, placeholder, line
 * break or tag and a repeated Chinese text. Problems come back as strings, so their wording and
 * row numbers are part of what is tested.
 */
using HexGame.Content;
using HexGame.Engine.Core;

namespace HexGame.Tests.Content;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// the content tables sit in shared static state.
/// </summary>
[Collection("Content")]
public class ContentCheckTests
{
    /// <summary>
    /// The type line and the name line count as rows 1 and 2, so the first data row appended to
    /// this header is reported as row 3.
    /// </summary>
    const string Header =
        "t\nID\tEnglish\tChineseSimplified\tChineseTraditional\tRussian\tFrench\tSpanish\tJapanese\tArabic\tKorean\tPortuguese\n";

    [Fact]
    public void Committed_tables_and_built_in_texts_pass()
    {
        // The problems are joined into the failure message, so one run lists them together instead
        // of stopping at the first.
        List<string> problems = ContentCheck.Run(ResourceLoader.FindAssetsRoot());

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("Language", typeof(Language))]
    [InlineData("Task", typeof(HexGame.Content.Task))]
    public void Committed_tables_parse_without_a_log_line(string table, Type rowType)
    {
        // The capture must exist before the table is parsed, or lines logged during parsing would
        // be missed.
        using var log = new LogCapture();

        TableBase[]? rows = LoadLocalTable.ProcessTable(rowType, table);

        Assert.NotEmpty(rows!);
        // Two spellings are searched because a log line may name the table as "table X" or as
        // "Table=X".
        Assert.Empty(log.Containing("table " + table));
        Assert.Empty(log.Containing("Table=" + table));
    }

    [Fact]
    public void Built_in_texts_are_the_dictionaries_with_the_notices()
    {
        // The comparison is by position, so adding, removing or moving a built-in text needs the
        // same change in this list.
        string[] expected =
        [
            "ScoreContext", "ScoreDesc", "feedback", "email", "Share", "beyond", "shareContent", "UpScore", "PHB", "Rank",
            "TIPS", "PlayNow", "Claim", "Task", "Lge", "NotOpen", "CLASSICS", "JIGSAW", "ToolsModel", "PREVIOUS", "Score",
            "Best", "Please", "MoveBlock", "MoveBlockStep2", "ClickBom", "Day", "UnlockLab", "UnlockPrice", "YindaoLabOne", "YindaoLabTwo",
            "Claimed", "EmailError", "OpenFailed", "CopyFailed", "Copied", "WindowFailed", "SaveRestored", "SaveLost",
            "SaveFailing", "KeyHelp",
        ];

        Assert.Equal(expected, LgeLib.All.Keys);
    }

    // Each case: one table row after the header and the problem it must produce ("" for none).
    [Theory]
    [InlineData("1\tHi {0}\t你好{0}\t你好{0}\tПривет {0}\tSalut {0}\tHola {0}\tやあ{0}\tمرحبا {0}\t안녕 {0}\tOi {0}\n", "")]
    [InlineData("1\tHi\t你好\t你好\tПривет\t\tHola\tやあ\tمرحبا\t안녕\tOi\n", "table T row 3: no French text")]
    [InlineData("1\tHi\t你好\t你好\tПривет\tSalut\tHola\tやあ\tمرحبا\t안녕\n", "table T row 3: no Portuguese text")]
    [InlineData("1\tHi {0}\t你好{1}\t你好{0}\tПривет {0}\tSalut {0}\tHola {0}\tやあ{0}\tمرحبا {0}\t안녕 {0}\tOi {0}\n",
        "table T row 3: ChineseSimplified has placeholders [1], English has [0]")]
    [InlineData("1\tHi {0}\t你好{0}\t你好{0}\tПривет {0}\tSalut {0}\tHola {0}\tやあ\tمرحبا {0}\t안녕 {0}\tOi {0}\n",
        "table T row 3: Japanese has placeholders [], English has [0]")]
    [InlineData("1\tHi\\nthere\t你好\\n\t你好\\n\tПривет\\n\tSalut\\n\tHola\tやあ\\n\tمرحبا\\n\t안녕\\n\tOi\\n\n",
        "table T row 3: Spanish has 0 line breaks, English has 1")]
    [InlineData("1\t[color=#fff]Hi[/color]\t[color=#fff]你好[/color]\t你好\t[color=#fff]Привет[/color]\t[color=#fff]Salut[/color]\t[color=#fff]Hola[/color]\t[color=#fff]やあ[/color]\t[color=#fff]مرحبا[/color]\t[color=#fff]안녕[/color]\t[color=#fff]Oi[/color]\n",
        "table T row 3: ChineseTraditional has markup [], English has [/color,color]")]
    [InlineData("1\tHi\t你好\t你好\tПривет\tSalut\tHola\tやあ\tمرحبا\t안녕\tOi\n2\tHello\t你好\tx\tx\tx\tx\tx\tx\tx\tx\n",
        "table T row 4: ChineseSimplified text \"你好\" repeats row 3")]
    public void Check_reports_each_kind_of_fault(string rows, string expected)
    {
        // A row may end early: the Portuguese case has ten cells for eleven columns, and the
        // absent last cell counts as missing text. In the repeat case the second data row is row 4
        // and its Chinese text points back to row 3.
        List<string> problems = ContentCheck.CheckTableText("T", Header + rows);

        // A clean row must give no problem at all, but a faulty one may give others besides the
        // expected one, which is matched by its beginning only.
        if (expected.Length == 0)
            Assert.Empty(problems);
        else
            Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Arabic", "مبتدئ A")]
    [InlineData("Korean", "받기")]
    [InlineData("ChineseTraditional", "巔峰之路")]
    public void Shown_texts_gather_table_and_built_in_texts_per_language(string language, string expected) =>
        Assert.Contains(expected, ContentCheck.ShownTexts(ResourceLoader.FindAssetsRoot())[language]);

    /// <summary>
    /// A table such as HexData, whose columns name no language, must be skipped and not reported as
    /// lacking ten columns.
    /// </summary>
    [Fact]
    public void Tables_without_language_columns_are_not_checked() =>
        Assert.Empty(ContentCheck.CheckTableText("HexData", "t\n_ID\t_Width\n1\t5\n"));

    [Fact]
    public void Table_missing_a_language_column_is_reported()
    {
        List<string> problems = ContentCheck.CheckTableText("T", "t\nID\tEnglish\tChineseSimplified\n1\tHi\t你好\n");

        Assert.Contains("table T: no column for Korean", problems);
    }

    [Fact]
    public void Built_in_text_with_a_lost_placeholder_is_reported()
    {
        // All ten languages start with the same two placeholders, then Arabic loses {1}. Comparing
        // the full list afterwards also proves that the nine intact texts raise nothing.
        var texts = LanguageService.Names.ToDictionary(n => n, n => "{0} x {1}");
        texts["Arabic"] = "{0} x";

        List<string> problems = ContentCheck.CheckTexts("LgeLib.Test", texts, literalLineBreaks: false);

        Assert.Equal(["LgeLib.Test: Arabic has placeholders [0], English has [0,1]"], problems);
    }

    [Fact]
    public void Every_task_key_of_the_catalogue_is_translated()
    {
        Assert.Empty(ContentCheck.CheckTaskKeys(ResourceLoader.FindAssetsRoot()));
        // Guards the check above from passing merely because the catalogue is empty.
        Assert.NotEmpty(TaskManager.GetDatas());
    }
}
