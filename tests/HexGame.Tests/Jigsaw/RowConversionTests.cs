/*
 * Covers two steps behind the level table: HexBlocksStepPkg.InitData, which splits a row's texts
 * into pieces, tray order and obstacles, and HexBlocksStepCheck.Connected, which decides whether a
 * set of cells forms one piece. Bad numbers in pieces or tray order are logged and read as 0,
 * while a bad obstacle makes the whole row fail. The connection cases pin down the hex layout,
 * where neighbours depend on whether a column is odd.
 */
using HexGame.Content;
using HexGame.Jigsaw;
using HexGame.Tests.Data;

namespace HexGame.Tests.Jigsaw;

public sealed class RowConversionTests
{
    /// <summary>
    /// The default id 7 is what the log checks look for, so messages must name the row they came
    /// from.
    /// </summary>
    static HexData Row(string map, string order, string hinder = "", int width = 3, int height = 2, int blocks = 2, int id = 7) =>
        new() { _ID = id, _Width = width, _Height = height, _Mapdata = map, _Order = order, _Hinder = hinder, _Blockcount = blocks };

    /// <summary>
    /// Writes the pieces back in the form of the _Mapdata text, so input and result can be compared
    /// directly.
    /// </summary>
    static string Cells(HexBlocksStep step) => string.Join("|", step._Mapdata.Select(m => string.Join(",", m._MapId)));

    /// <summary>
    /// _Order expects a closing comma and drops whatever follows the last one: "1,0," gives 1 and
    /// 0, but "1,0" gives only 1. _Mapdata has no closing comma, so "0,1," holds an empty third
    /// number, which is logged and read as 0.
    /// </summary>
    [Theory]
    [InlineData("0,1|2", "1,0,", "5,", "0,1|2", "1,0", "5", 0)]
    [InlineData("0,1|2", "1,0,", "", "0,1|2", "1,0", "", 0)]
    [InlineData("4", "0,", "", "4", "0", "", 0)]
    [InlineData("0,1|2", "1,0", "", "0,1|2", "1", "", 0)]
    [InlineData("0,x|2", "1,0,", "", "0,0|2", "1,0", "", 1)]
    [InlineData("0,1,", "0,", "", "0,1,0", "0", "", 1)]
    [InlineData("0,1|2", "1,a,", "", "0,1|2", "1,0", "", 1)]
    [InlineData("a|b", "c,d,", "", "0|0", "0,0", "", 4)]
    [InlineData("0,1|2", "", "", "0,1|2", "", "", 0)]
    public void Row_texts_become_pieces_tray_order_and_obstacles(string map, string order, string hinder, string cells, string tray, string obstacles, int badNumbers)
    {
        using var log = new LogCapture();

        HexBlocksStep step = HexBlocksStepPkg.InitData(Row(map, order, hinder))!;

        Assert.Equal(cells, Cells(step));
        Assert.Equal(tray, string.Join(",", step._Order));
        Assert.Equal(obstacles, string.Join(",", step._Hinder!));
        // Each bad number must give one message, and that message must carry the row id; "a|b"
        // with "c,d," has four.
        Assert.Equal(badNumbers, log.CountMentioning("xxxx"));
        Assert.Equal(badNumbers, log.CountMentioning("_ID 7"));
        Assert.Equal((7, 3, 2, 2), (step._ID, step._Width, step._Height, step._Blockcount));
    }

    /// <summary>
    /// Only the last comma is a terminator, so "5,," still holds an empty element, and 6.5 fails
    /// because it is not a whole number.
    /// </summary>
    [Theory]
    [InlineData("z,")]
    [InlineData("5,,")]
    [InlineData("5,6.5,")]
    public void Unreadable_obstacle_fails_the_row(string hinder)
    {
        using var log = new LogCapture();

        Assert.Null(HexBlocksStepPkg.InitData(Row("0,1|2", "1,0,", hinder)));
        Assert.Equal(1, log.CountMentioning("_ID 7: _Hinder"));
    }

    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(1, 0, true)]
    [InlineData(1, 2, true)]
    [InlineData(1, 4, true)]
    [InlineData(1, 5, true)]
    [InlineData(3, 1, true)]
    [InlineData(3, 4, true)]
    [InlineData(0, 4, false)]
    [InlineData(2, 3, false)]
    [InlineData(0, 2, false)]
    [InlineData(3, 5, false)]
    public void Odd_columns_sit_half_a_cell_lower_when_cells_touch(int a, int b, bool touching)
    {
        // 3 x 2 board: 0 1 2 on the top row, 3 4 5 below; column 1 is the odd one.
        Assert.Equal(touching, HexBlocksStepCheck.Connected([a, b], 3, 2));
        // Touching must not depend on the order in which the cells are listed.
        Assert.Equal(touching, HexBlocksStepCheck.Connected([b, a], 3, 2));
    }

    [Fact]
    public void Cells_connected_through_a_chain_are_one_piece()
    {
        // Cells 3 and 5 do not touch each other; cell 1 links them, so the check has to follow
        // neighbours from cell to cell.
        Assert.True(HexBlocksStepCheck.Connected([3, 1, 5], 3, 2));
        Assert.False(HexBlocksStepCheck.Connected([0, 2, 9], 5, 2));
        // A cell listed twice still counts once: the rest decides.
        Assert.True(HexBlocksStepCheck.Connected([3, 3, 1, 5], 3, 2));
        Assert.False(HexBlocksStepCheck.Connected([0, 0, 2], 3, 2));
        // Two touching pairs that do not touch each other.
        Assert.False(HexBlocksStepCheck.Connected([0, 3, 2, 5], 3, 2));
    }
}
