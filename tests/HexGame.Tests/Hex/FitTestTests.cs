/*
 * Exercises HexUtils.GetDrawRect, which takes an anchor cell index, a piece and a board and
 * returns the board indices the piece would cover. Cells off the board or already taken are left
 * out, so a piece fits only when the count equals its _Num. Pieces come from HexGridTests.Group,
 * which also works out their anchor; boards are lists indexed by x + 6 * y.
 */
using HexGame.Hex;

namespace HexGame.Tests.Hex;

public class FitTestTests
{
    // A 6 x 5 board, every cell a target cell unless a case says otherwise.
    const int W = 6, H = 5;

    /// <summary>
    /// Cells start free, since a new node has _NowSign -1. Each array then blocks the listed
    /// indices in its own way: _Num -1, a _NowSign other than -1, or the lock. Null blocks nothing.
    /// </summary>
    static List<HexBlocksNode> Board(int[]? outside = null, int[]? filled = null, int[]? locked = null)
    {
        var nodes = new List<HexBlocksNode>();
        for (int i = 0; i < W * H; i++)
            nodes.Add(new HexBlocksNode(i, 0, W, H));
        foreach (int i in outside ?? [])
            nodes[i]._Num = -1;
        foreach (int i in filled ?? [])
            nodes[i]._NowSign = 7;
        foreach (int i in locked ?? [])
            nodes[i]._locked = true;
        return nodes;
    }

    /// <summary>
    /// Example: cells (0,0) and (1,0) put on index 1 (column 1, row 0). The second goes to column
    /// 2, which is drawn half a cell higher, so it needs row 1: 2 + 1 * 6 = 8. Results follow the
    /// piece's cell order, not index order, as in [8, 3].
    /// </summary>
    public static TheoryData<string, (int, int)[], int, int[]> Shapes => new()
    {
        // name, solution cells of the piece, proposed anchor cell, expected cells
        { "single cell anywhere", [(3, 3)], 8, [8] },
        { "vertical pair, even to even", [(0, 0), (0, 1)], 2, [2, 8] },
        { "vertical pair, odd anchor onto column 2", [(1, 0), (1, 1)], 2, [2, 8] },
        { "even anchor, odd second cell, onto odd column: one row lower", [(0, 0), (1, 0)], 1, [1, 8] },
        { "even anchor, odd second cell, onto even column: same row", [(0, 0), (1, 0)], 8, [8, 9] },
        { "odd anchor, even second cell, onto even column: one row higher", [(1, 1), (2, 1)], 8, [8, 3] },
        { "odd anchor, even second cell, onto odd column: same row", [(1, 1), (2, 1)], 7, [7, 8] },
        { "three in a bend keeps its order", [(2, 3), (2, 4), (3, 3)], 13, [13, 19, 20] },
        { "two columns over keeps rows", [(0, 0), (1, 0), (2, 0)], 8, [8, 9, 10] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Piece_cells_land_with_the_odd_column_shift(string name, (int, int)[] cells, int anchor, int[] expected)
    {
        _ = name;
        HexBlocksGroup g = HexGridTests.Group(0, cells);
        Assert.Equal(expected, HexUtils.GetDrawRect(anchor, g, Board(), W, H));
    }

    /// <summary>
    /// The nullable arrays are outside, filled and locked, in that order. At the right edge the
    /// second cell would be column 6, row 1, whose index 12 lies inside the list, so columns need
    /// their own bounds check. A blocked anchor drops out alone and the other cell is still
    /// reported.
    /// </summary>
    public static TheoryData<string, (int, int)[], int, int[]?, int[]?, int[]?, int[]> Refusals => new()
    {
        { "vertical pair on the bottom row", [(0, 0), (0, 1)], 26, null, null, null, [26] },
        { "horizontal pair at the right edge", [(0, 0), (1, 0)], 5, null, null, null, [5] },
        { "pair lifted above the top row", [(1, 1), (2, 1)], 2, null, null, null, [2] },
        { "odd shift past the bottom", [(0, 0), (1, 0)], 25, null, null, null, [25] },
        { "over an obstacle", [(0, 0), (0, 1)], 2, [8], null, null, [2] },
        { "over a filled cell", [(0, 0), (0, 1)], 2, null, [8], null, [2] },
        { "over a locked cell", [(0, 0), (0, 1)], 2, null, null, [2], [8] },
        { "anchor on a filled cell", [(0, 0), (0, 1)], 2, null, [2], null, [8] },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Cells_off_the_board_or_taken_drop_out_so_the_piece_does_not_fit(string name, (int, int)[] cells, int anchor,
        int[]? outside, int[]? filled, int[]? locked, int[] expected)
    {
        _ = name;
        HexBlocksGroup g = HexGridTests.Group(0, cells);
        List<int> got = HexUtils.GetDrawRect(anchor, g, Board(outside, filled, locked), W, H);
        Assert.Equal(expected, got);
        // The shortfall against _Num is what tells a caller that the piece does not fit.
        Assert.NotEqual(g._Num, got.Count);
    }

    /// <summary>
    /// Valid indices are 0 to 29, so these sit just past either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(30)]
    public void An_anchor_off_the_board_covers_nothing(int anchor)
    {
        HexBlocksGroup g = HexGridTests.Group(0, (0, 0));
        Assert.Empty(HexUtils.GetDrawRect(anchor, g, Board(), W, H));
    }

    /// <summary>
    /// After the second call, first reads [4] as well. A caller that keeps a result must copy it,
    /// as DrawData.SetData does.
    /// </summary>
    [Fact]
    public void The_result_list_is_shared_between_calls()
    {
        HexBlocksGroup g = HexGridTests.Group(0, (0, 0));
        List<int> first = HexUtils.GetDrawRect(3, g, Board(), W, H);
        List<int> second = HexUtils.GetDrawRect(4, g, Board(), W, H);
        Assert.Same(first, second);
        Assert.Equal([4], second);
    }
}
