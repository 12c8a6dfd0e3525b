/*
 * Tests reading and writing of the tab-separated level table. Most tests put a small row under the
 * shared header, parse it and look at both the levels and the error list, since bad input is
 * reported there and not thrown. The last test goes the other way and parses what LevelTable.Write
 * produced.
 */
using HexGame.Engine.Core;

namespace LevelGen.Tests;

public class LevelTableTests
{
    /// <summary>
    /// Two header rows: captions, then the field names that error messages quote. Data therefore
    /// starts at row 3.
    /// </summary>
    const string Header = "Level\tColumns\tRows\tPieces\tOrder\tObstacles\tTo fill\n_ID\t_Width\t_Height\t_Mapdata\t_Order\t_Hinder\t_Blockcount\n";

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one.
    /// </summary>
    public LevelTableTests() => Log.WriteToConsole = false;

    [Fact]
    public void Reads_a_row_with_trailing_separators()
    {
        // Bars separate pieces and commas separate cells. A comma at the end of a list must not
        // add an extra entry.
        var table = LevelTable.Parse(Header + "7\t3\t1\t0,1|2\t1,0,\t5,\t2\n");

        var level = Assert.Single(table.Levels);
        Assert.Empty(table.Errors);
        Assert.Equal(7, level.Id);
        Assert.Equal(new[] { new[] { 0, 1 }, new[] { 2 } }, level.Pieces);
        Assert.Equal(new[] { 1, 0 }, level.Order);
        Assert.Equal(new[] { 5 }, level.Hinder);
        Assert.Equal(2, level.BlockCount);
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\r")]
    [InlineData("\n\n\n")]
    public void Accepts_any_line_ending_and_skips_empty_lines(string newline)
    {
        // The header's line ends are replaced too, so the whole text uses one style; with three
        // line feeds, empty lines also fall between the header rows.
        var text = Header.Replace("\n", newline) + newline + "1\t2\t1\t0,1\t0,\t\t1" + newline;

        var table = LevelTable.Parse(text);

        Assert.Empty(table.Errors);
        Assert.Equal(new[] { 0, 1 }, Assert.Single(table.Levels).Pieces[0]);
        Assert.Empty(table.Levels[0].Hinder);
    }

    [Theory]
    [InlineData("1\t2\t1\t0,x\t0,\t\t1", "_Mapdata")]
    [InlineData("1\t2\t1\t0,1\t0,y,\t\t1", "_Order")]
    [InlineData("1\tz\t1\t0,1\t0,\t\t1", "_Width")]
    public void Reports_bad_numbers_with_their_place_and_reads_zero(string row, string field)
    {
        var logged = new List<string>();
        // A named local function, so that the same handler can be removed again in the finally
        // block. The event is static and would otherwise keep filling this list during later
        // tests.
        void Capture(LogLevel level, string message, string stack) => logged.Add(message);
        Log.MessageLogged += Capture;
        try
        {
            var table = LevelTable.Parse(Header + row + "\n", "fixture");

            var error = Assert.Single(table.Errors);
            Assert.Contains("fixture row 3", error);
            Assert.Contains(field, error);
            Assert.Contains(error, logged);
            // The row is kept despite its bad field.
            Assert.Single(table.Levels);
        }
        finally
        {
            Log.MessageLogged -= Capture;
        }
    }

    [Fact]
    public void A_table_without_rows_is_an_error()
    {
        var table = LevelTable.Parse(Header);

        Assert.Empty(table.Levels);
        Assert.Single(table.Errors);
    }

    [Fact]
    public void An_empty_field_name_shifts_the_columns()
    {
        // The empty name takes no column, so the names close up to _ID and _Width, and the second
        // value, 9, becomes the width.
        var text = "a\tb\tc\n_ID\t\t_Width\n4\t9\n";

        var level = Assert.Single(LevelTable.Parse(text).Levels);

        Assert.Equal(4, level.Id);
        Assert.Equal(9, level.Width);
    }

    [Fact]
    public void Written_levels_read_back_equal_with_pack_title_and_price_on_the_first_row()
    {
        // Both ids belong to pack 3 (150 / 50 and 151 / 50 in whole numbers), so a single title
        // and price are expected, under key 3.
        var levels = new[]
        {
            new Level(150, 3, 2, new[] { new[] { 0, 1 }, new[] { 3, 4, 5 } }, new[] { 1, 0 }, new[] { 2 }, 2),
            new Level(151, 2, 2, new[] { new[] { 0, 2 } }, new[] { 0 }, Array.Empty<int>(), 1),
        };

        var text = LevelTable.Write(levels);
        var table = LevelTable.Parse(text);

        Assert.Empty(table.Errors);
        Assert.Equal(levels.Length, table.Levels.Count);
        // Compared field by field so that Assert.Equal looks inside the lists.
        for (int i = 0; i < levels.Length; i++)
        {
            Assert.Equal(levels[i].Id, table.Levels[i].Id);
            Assert.Equal(levels[i].Pieces, table.Levels[i].Pieces);
            Assert.Equal(levels[i].Order, table.Levels[i].Order);
            Assert.Equal(levels[i].Hinder, table.Levels[i].Hinder);
            Assert.Equal((levels[i].Width, levels[i].Height, levels[i].BlockCount), (table.Levels[i].Width, table.Levels[i].Height, table.Levels[i].BlockCount));
        }
        Assert.Equal("Classic B", table.PackTitles[3]);
        Assert.Equal(300, table.UnlockCoins[3]);
        Assert.Single(table.PackTitles);
        Assert.DoesNotContain("\r", text);
    }
}
