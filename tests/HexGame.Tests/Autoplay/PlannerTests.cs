using HexGame.Autoplay;
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Hex;

namespace HexGame.Tests.Autoplay;

/// <summary>The bot's searches: they complete lines when they can and fill Jigsaw outlines without the answer.</summary>
public sealed class PlannerTests
{
    static UInt128 Row(int y, params int[] except)
    {
        UInt128 m = 0;
        for (int x = 0; x < ArcadePlanner.Size; x++)
            if (Array.IndexOf(except, x) < 0)
                m |= UInt128.One << (y * ArcadePlanner.Size + x);
        return m;
    }

    [Fact]
    public void Arcade_search_drops_the_single_cell_into_the_gap_that_completes_a_row()
    {
        int[][,] single = [new int[,] { { 0, 0 } }];
        var move = ArcadePlanner.Choose(Row(4, 7), [(single, 0), null, null], double.PositiveInfinity);

        Assert.NotNull(move);
        Assert.Equal((0, 7, 4), (move.Value.Slot, move.Value.X, move.Value.Y));
    }

    [Theory]
    [InlineData(4, 1)]                          // a cheap turn lays the bar into the gap and clears the row
    [InlineData(double.PositiveInfinity, 0)]    // no turn possible: the bar stays upright
    public void Arcade_search_turns_a_bar_only_when_turning_is_possible(double turnCost, int rotation)
    {
        // An upright three-bar and its lying form; the bottom row has a three-cell gap at x 3..5.
        int[][,] bar = [new int[,] { { 0, 0 }, { 0, 1 }, { 0, 1 } }, new int[,] { { 0, 0 }, { 1, 0 }, { 1, 0 } }];
        UInt128 board = Row(9, 3, 4, 5);
        var move = ArcadePlanner.Choose(board, [(bar, 0), null, null], turnCost);

        Assert.NotNull(move);
        Assert.Equal(rotation, move.Value.Rotation);
        ArcadePlanner.Drop(board, ArcadePlanner.Cells(bar[rotation], move.Value.X, move.Value.Y), out int points);
        Assert.Equal(rotation == 1, points > 3);
    }

    [Fact]
    public void Classic_search_prefers_the_drop_that_clears_a_line()
    {
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        MyData.Load();
        MyData._TYPE = ELS_TYPE.HEX;
        var board = new ClassicBoard(new GameRandom(3));
        // Column 4 full but one cell; a single cell in the tray.
        int gap = -1;
        foreach (HexBlocksNode n in board._Nodes)
        {
            if (n._Num == -1 || n._X != 4)
                continue;
            if (gap < 0)
                gap = n._Index;
            else
                n._NowSign = 2;
        }
        board.SetElsGroup(ClassicCatalogue.SingleCell, 0, 1, SlotChange.Restored);

        var planner = new ClassicPlanner(board);
        Assert.Equal((0, gap), planner.Choose(board));
    }

    [Fact]
    public void Jigsaw_search_fills_an_outline_from_the_pieces_alone_and_says_when_it_cannot()
    {
        // A 3 x 1 strip and pieces of one and two cells in a row.
        const int w = 3, h = 1;
        var nodes = new List<HexBlocksNode>();
        for (int i = 0; i < w * h; i++)
            nodes.Add(new HexBlocksNode(i, 1, w, h));
        HexBlocksGroup Piece(params int[] cells)
        {
            var g = new HexBlocksGroup(0);
            foreach (int c in cells)
                g.blocksNodes.Add(nodes[c]);
            g.InitData();
            return g;
        }
        bool[] outline = [true, true, true];

        int[]? anchors = JigsawSolver.Solve(outline, w, h, [Piece(0), Piece(1, 2)]);
        Assert.NotNull(anchors);
        Assert.Equal([0, 1], anchors);
        Assert.Null(JigsawSolver.Solve(outline, w, h, [Piece(0), Piece(0)]));
    }
}
