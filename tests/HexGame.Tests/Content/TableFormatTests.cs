/*
 * Checks how table text becomes SampleRow objects and what is logged on bad input. The theory over
 * Cases feeds each text to LoadLocalTable.ProcessText, then compares the rows, rendered by
 * SampleRow.ToString, and the log lines, found by the case name that doubles as the table name.
 * The other tests cover number parsing under several cultures, table names that lead to no text,
 * and caching and key lookup in the static managers. Those managers and the current culture
 * outlive a test, so tests that change them put them back.
 */
using System.Globalization;
using HexGame.Content;

namespace HexGame.Tests.Content;

[Collection("Content")]
public class TableFormatTests
{
    /// <summary>
    /// Row 1 of a table is captions and binds nothing: most cases replace it with a lone "t" and
    /// still parse.
    /// </summary>
    const string Titles = "编号\t文本\t比例\t大数\t小数\t字节\t种类\t数量\n";
    /// <summary>
    /// Row 2 binds columns to SampleRow members by name, fields and properties alike (Count is a
    /// property).
    /// </summary>
    const string Fields = "ID\tText\tRatio\tBig\tSmall\tTiny\tKind\tCount\n";

    // Each case: the table text (parsed under its case name), the rows as ID|Text|Ratio|Big|Small|Tiny|Kind|Count
    // separated by ';', and the log lines expected (each must appear once; no other line may name the table).
    public static TheoryData<string, string, string, string[]> Cases => new()
    {
        { "AllKinds", Titles + Fields + "7\thello\t1.5\t2.25e3\t65535\t255\tBig\t-4\n", "7|hello|1.5|2250|65535|255|Big|-4", [] },
        { "EnumByNumber", Titles + Fields + "1\t\t\t\t\t\t1\t\n", "1||0|0|0|0|Small|0", [] },
        {
            "CrLfAndBlankLines", "\r\n" + Titles.Replace("\n", "\r\n") + "\r\n" + Fields.Replace("\n", "\r\n") + "\r\n1\ta\r\n\r\n\r2\tb\r",
            "1|a|0|0|0|0|None|0;2|b|0|0|0|0|None|0",
            ["table CrLfAndBlankLines row 3 column 3: row has 2 of 8 cells", "table CrLfAndBlankLines row 4 column 3: row has 2 of 8 cells"]
        },
        { "HeaderGapShiftsNames", "t\nID\t\tText\n1\tx\n", "1|x|0|0|0|0|None|0", [] },
        { "EmptyCellKeepsDefault", "t\nID\tText\tRatio\n3\t\t0.5\n", "3||0.5|0|0|0|None|0", [] },
        { "TrailingEmptyCellsAreNotExtra", "t\nID\tText\n3\tx\t\t\n", "3|x|0|0|0|0|None|0", [] },
        {
            "ShortRow", "t\nID\tText\tRatio\n1\tx\n", "1|x|0|0|0|0|None|0",
            ["table ShortRow row 3 column 3: row has 2 of 3 cells; the missing fields keep their defaults"]
        },
        {
            "LongRow", "t\nID\tText\n1\tx\ty\n", "1|x|0|0|0|0|None|0",
            ["table LongRow row 3 column 3: row has 3 cells, the header names 2; the extra cells are ignored"]
        },
        {
            "NotANumber", "t\nID\tText\tCount\nabc\tx\t5\n", "0|x|0|0|0|0|None|5",
            ["表数据错误: Row=3 Column=1 Name=ID Want=Int32 Get=abc Table=NotANumber"]
        },
        {
            "CommaDecimalIsRejected", "t\nID\tRatio\n1\t1,5\n", "1||0|0|0|0|None|0",
            ["表数据错误: Row=3 Column=2 Name=Ratio Want=Single Get=1,5 Table=CommaDecimalIsRejected"]
        },
        {
            "OutOfRange", "t\nID\tSmall\tTiny\tCount\n1\t70000\t256\t99999999999\n", "1||0|0|0|0|None|0",
            [
                "表数据错误: Row=3 Column=2 Name=Small Want=UInt16 Get=70000 Table=OutOfRange",
                "表数据错误: Row=3 Column=3 Name=Tiny Want=Byte Get=256 Table=OutOfRange",
                "表数据错误: Row=3 Column=4 Name=Count Want=Int32 Get=99999999999 Table=OutOfRange",
            ]
        },
        {
            "UnknownEnumName", "t\nID\tKind\n1\tHuge\n", "1||0|0|0|0|None|0",
            ["表数据错误: Row=3 Column=2 Name=Kind Want=SampleKind Get=Huge Table=UnknownEnumName"]
        },
        {
            "BadCellRowCountsNonEmptyLines", "t\n\nID\tCount\n\n1\t2\n\n2\tx\n", "1||0|0|0|0|None|2;2||0|0|0|0|None|0",
            ["表数据错误: Row=4 Column=2 Name=Count Want=Int32 Get=x Table=BadCellRowCountsNonEmptyLines"]
        },
        { "NotANumberInfinity", "t\nID\tBig\n1\t1e999\n", "1||0|0|0|0|None|0", ["Name=Big Want=Double Get=1e999 Table=NotANumberInfinity"] },
        {
            "UnknownColumnIsIgnored", "t\nID\tColour\tText\n1\tred\tx\n", "1|x|0|0|0|0|None|0",
            ["table UnknownColumnIsIgnored row 2 column 2: no field named Colour in SampleRow; the column is ignored"]
        },
        { "QuotesInside", "t\nID\tText\n1\t\"a\"\"b\"\"c\"\n", "1|a\"b\"c|0|0|0|0|None|0", [] },
        { "TwoQuotes", "t\nID\tText\n1\t\"\"\n", "1|\"|0|0|0|0|None|0", [] },
        { "QuotedLetter", "t\nID\tText\n1\t\"x\"\n", "1|x|0|0|0|0|None|0", [] },
        { "PropertyColumn", "t\nID\tCount\n1\t12\n", "1||0|0|0|0|None|12", [] },
        {
            "SetterRefusesValue", "t\nID\tPositive\tCount\n1\t-3\t4\n", "1||0|0|0|0|None|4",
            ["表数据错误: Row=3 Column=2 Name=Positive Want=Int32 Get=-3 Table=SetterRefusesValue"]
        },
        { "TwoLinesOnly", "t\nID\tText\n", "null", ["表格文件行数错误，【1】属性名称【2】变量名称【3-...】值：TwoLinesOnly"] },
        { "EmptyText", "", "null", ["表格文件行数错误，【1】属性名称【2】变量名称【3-...】值：EmptyText"] },
    };

    /// <summary>
    /// Row numbers in the messages count non-empty lines, with the captions as row 1, so data
    /// starts at row 3. In CrLfAndBlankLines, CR, LF and CRLF all end a line and blank ones drop
    /// out, leaving "1 a" as row 3 and "2 b" as row 4; each has 2 of 8 cells, so the gap is
    /// reported at column 3. A cell that fails to convert costs just its own field: NotANumber
    /// leaves ID at 0 but still reads Count as 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Table_text_parses_into_rows_and_logs_bad_input(string name, string text, string expectedRows, string[] expectedLogs)
    {
        using var log = new LogCapture();

        TableBase[]? rows = LoadLocalTable.ProcessText(typeof(SampleRow), text, name);

        // A refused table gives the word "null", which keeps it apart from an empty array, whose
        // joined text would be "".
        string actual = rows == null ? "null" : string.Join(';', rows.Select(r => r.ToString()));
        Assert.Equal(expectedRows, actual);
        List<string> lines = log.Containing(name);
        foreach (string expected in expectedLogs)
            Assert.Single(lines, l => l.Contains(expected, StringComparison.Ordinal));
        // The loop proves that the expected lines are there; the equal count proves that no
        // further line names this table.
        Assert.Equal(expectedLogs.Length, lines.Count);
    }

    /// <summary>
    /// These cultures do not write decimals with a plain dot. A culture-bound parse under de-DE
    /// would take the dot for a group separator and read 1.5 as 15.
    /// </summary>
    [Theory]
    [InlineData("fr-FR")]
    [InlineData("ru-RU")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void Numbers_mean_the_same_whatever_the_players_culture(string culture)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var rows = LoadLocalTable.ProcessText(typeof(SampleRow), "t\nID\tRatio\tBig\n1\t1.5\t-0.25\n", "Culture" + culture);

            var row = Assert.IsType<SampleRow>(Assert.Single(rows!));
            Assert.Equal(1.5f, row.Ratio);
            Assert.Equal(-0.25, row.Big);
        }
        finally
        {
            // Restored even when an assertion fails, because later tests may run on the same
            // thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Empty_table_name_is_logged_and_yields_nothing()
    {
        using var log = new LogCapture();

        Assert.Null(LoadLocalTable.ProcessTable(typeof(SampleRow), ""));
        Assert.Contains(log.Lines, l => l.Message == "表名有问题");
    }

    [Fact]
    public void Missing_table_is_logged_and_yields_nothing()
    {
        using var log = new LogCapture();

        Assert.Null(LoadLocalTable.ProcessTable(typeof(SampleRow), "NoSuchTable"));
        Assert.Equal("table NoSuchTable: no table text at tables/NoSuchTable.txt", Assert.Single(log.Containing("NoSuchTable")));
    }

    [Fact]
    public void Manager_reads_a_missing_table_once()
    {
        using var log = new LogCapture();

        // The first call selects the absent table and the next two query it again; the single log
        // line below shows that the failed read is remembered, not repeated.
        Assert.Empty(HexDataManager.GetDatasEditor("NoSuchLevels"));
        Assert.Empty(HexDataManager.GetDatas());
        Assert.Null(HexDataManager.GetSingleData(1));

        Assert.Equal("table NoSuchLevels: no table text at tables/NoSuchLevels.txt", Assert.Single(log.Containing("NoSuchLevels")));
        // Points the static manager back at HexData, so later tests do not find the empty table.
        HexDataManager.GetDatasEditor("HexData");
    }

    [Fact]
    public void Manager_key_lookup_returns_the_later_of_two_rows_with_one_key_and_says_so()
    {
        using var log = new LogCapture();
        // The data lines are rows 3, 4 and 5, so key 5 appears in rows 3 and 5.
        var rows = LoadLocalTable.ProcessText(typeof(Language), "t\nID\tEnglish\n5\tfirst\n6\tother\n5\tsecond\n", "DupKey")!;

        LanguageManager.instance.SetRows(rows);
        try
        {
            Assert.Equal("second", LanguageManager.GetSingleData(5)?.English);
            Assert.Equal("other", LanguageManager.GetSingleData(6)?.English);
            Assert.Null(LanguageManager.GetSingleData(7));
            // The message names the manager's own table, Language, not the "DupKey" given to the
            // parser, hence the search by prefix.
            string line = Assert.Single(log.Lines, l => l.Message.StartsWith("table Language row 5 column ID", StringComparison.Ordinal)).Message;
            Assert.Contains("key 5 already used by row 3", line);
        }
        finally
        {
            // Takes the injected rows out of the shared instance again.
            LanguageManager.instance.SetRows(null);
        }
    }
}
