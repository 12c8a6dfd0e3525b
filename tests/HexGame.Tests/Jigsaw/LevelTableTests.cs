/*
 * Feeds small tab-separated tables through the same two steps: LoadLocalTable.ProcessText parses
 * the text into HexData rows, and HexBlocksTable.Build checks them and turns them into a
 * HexBlocksStepPkg. The tests then look at which rows were kept, what was logged about the dropped
 * ones, and which titles and prices the packs received. Tests that check messages open a
 * LogCapture before building, because the checks log while the package is being built.
 */
using HexGame.Content;
using HexGame.Jigsaw;
using HexGame.Tests.Data;

namespace HexGame.Tests.Jigsaw;

/// <summary>The authoring table turned into the Jigsaw package: broken rows are dropped one by one, pack columns read.</summary>
public sealed class LevelTableTests
{
    /// <summary>
    /// Two heading lines come before the data: captions first, then the field names. The sample
    /// rows may stop after _Blockcount, which leaves the title and price columns unset.
    /// </summary>
    const string Header =
        "Level\tColumns\tRows\tPieces\tTray order\tObstacles\tPieces to fill\tPack title\tUnlock coins\n" +
        "_ID\t_Width\t_Height\t_Mapdata\t_Order\t_Hinder\t_Blockcount\t_PkgName\tunLockCoin\n";

    // A 3 x 2 board: 0 1 2 over 3 4 5, filled by {0,1} and {2,5}.
    const string Good = "3\t2\t0,1|2,5\t1,0,\t3,\t2";

    /// <summary>
    /// The pack size only matters to tests that read pack columns, since it decides which rows
    /// start a pack.
    /// </summary>
    static HexBlocksStepPkg Build(string text, int pkgNum = 50)
    {
        var rows = (HexData[])LoadLocalTable.ProcessText(typeof(HexData), text, "HexData")!;
        return HexBlocksTable.Build(rows, pkgNum);
    }

    /// <summary>
    /// Each text follows the _ID, so it starts at _Width. A 3 x 2 board has cells 0 to 5, which
    /// puts cell 6 outside. In "0,a" the unreadable number is read as 0, so the row is reported as
    /// listing cell 0 twice.
    /// </summary>
    [Theory]
    [InlineData("3\t2\t0,1|2,6\t1,0,\t\t2", "piece 1 cell 6 is outside the 3 x 2 board")]
    [InlineData("3\t2\t0,-1|2,5\t1,0,\t\t2", "piece 0 cell -1 is outside")]
    [InlineData("3\t2\t0,1|1,2\t1,0,\t\t2", "piece 1 overlaps another piece at cell 1")]
    [InlineData("3\t2\t0,1|2,2\t1,0,\t\t2", "piece 1 lists cell 2 twice")]
    [InlineData("3\t2\t0,2|1,5\t1,0,\t\t2", "piece 0 is not connected")]
    [InlineData("3\t2\t0,1|2,5\t0,0,\t\t2", "_Order is not a permutation of 0..1")]
    [InlineData("3\t2\t0,1|2,5\t0,2,\t\t2", "_Order is not a permutation of 0..1")]
    [InlineData("3\t2\t0,1|2,5\t1,\t\t2", "_Order has 1 entries for 2 pieces")]
    [InlineData("3\t2\t0,1|2,5\t1,0,2,\t\t2", "_Order has 3 entries for 2 pieces")]
    [InlineData("3\t2\t0,1|2,5\t1,0,\t\t0", "_Blockcount 0 is outside 1..2")]
    [InlineData("3\t2\t0,1|2,5\t1,0,\t\t3", "_Blockcount 3 is outside 1..2")]
    [InlineData("3\t2\t0,1|2,5\t1,0,\t9,\t2", "obstacle 9 is outside")]
    [InlineData("3\t2\t0,1|2,5\t1,0,\t1,\t2", "obstacle 1 lies on a cell to fill")]
    [InlineData("3\t2\t0,1|2,5\t1,0,\t3,3,\t2", "obstacle 3 is listed twice")]
    [InlineData("0\t2\t0,1|2,5\t1,0,\t\t2", "board is 0 x 2")]
    [InlineData("3\t2\t0,a|2,5\t1,0,\t\t2", "piece 0 lists cell 0 twice")]
    [InlineData("3\t2\t0,1|2,5\t1,0,\tq,\t2", "_Hinder element \"q\"")]
    public void Broken_row_is_logged_with_its_id_and_skipped_and_the_rows_around_it_load(string broken, string problem)
    {
        using var log = new LogCapture();

        // The broken row sits between two good ones, so a failure that stopped the load or spoiled
        // the next row would show.
        HexBlocksStepPkg pkg = Build(Header + "1\t" + Good + "\n" + "2\t" + broken + "\n" + "3\t" + Good + "\n");

        Assert.Equal([1, 3], pkg._Data.Select(s => s._ID));
        // One line must hold both the id and the problem; two separate lines would not count.
        Assert.Equal(1, log.Lines.Count(l => l.Contains("_ID 2", StringComparison.Ordinal) && l.Contains(problem, StringComparison.Ordinal)));
        Assert.Equal(2, pkg._MaxNum);
    }

    /// <summary>
    /// Overlap is an error only among the pieces that fill the outline. {0,1} and {1,2} share cell
    /// 1 and are accepted here with _Blockcount 1, while the same pieces with _Blockcount 2 are
    /// rejected above.
    /// </summary>
    [Theory]
    [InlineData("3\t2\t0,1|1,2\t1,0,\t\t1")]
    [InlineData("3\t2\t0,1|2,5|4\t2,0,1,\t\t2")]
    [InlineData("1\t1\t0\t0,\t\t1")]
    public void Decoy_pieces_may_lie_over_the_outline(string row)
    {
        using var log = new LogCapture();

        HexBlocksStepPkg pkg = Build(Header + "5\t" + row + "\n");

        Assert.Single(pkg._Data);
        Assert.DoesNotContain(log.Lines, l => l.Contains("_ID 5", StringComparison.Ordinal));
    }

    [Fact]
    public void Pack_titles_and_prices_ride_on_the_first_row_of_each_pack()
    {
        using var log = new LogCapture();
        // With a pack size of 2 the five rows start packs at rows 0, 2 and 4, and those rows carry
        // the titles. The doubled quotes inside a quoted title become single ones, and the
        // unreadable price "lots" becomes 0 with one log line.
        string text = Header +
            "0\t" + Good + "\tNovice A\t0\n" +
            "1\t" + Good + "\n" +
            "2\t" + Good + "\t\"Classic \"\"B\"\"\"\t300\n" +
            "3\t" + Good + "\n" +
            "4\t" + Good + "\tArcade A\tlots\n";

        HexBlocksStepPkg pkg = Build(text, pkgNum: 2);

        Assert.Equal(["Novice A", "Classic \"B\"", "Arcade A"], pkg._PkgName);
        Assert.Equal([0, 300, 0], pkg.unLockCoin);
        Assert.Equal((HexBlocksTable.CfgName, 2, TableModel.BASE), (pkg.cfgName, pkg.pkgNum, pkg.tabModel));
        Assert.Equal(1, log.CountMentioning("lots"));
    }

    [Fact]
    public void Table_without_pack_columns_gives_untitled_free_packs()
    {
        // Both heading lines end at _Blockcount, so the title and price have no column to come
        // from and fall back to an empty title and price 0.
        string text = "a\tb\tc\td\te\tf\tg\n_ID\t_Width\t_Height\t_Mapdata\t_Order\t_Hinder\t_Blockcount\n0\t" + Good + "\n";

        HexBlocksStepPkg pkg = Build(text);

        Assert.Equal([""], pkg._PkgName);
        Assert.Equal([0], pkg.unLockCoin);
    }
}
