/*
 * Exercises SquareBoard's rules for fitting pieces, finding full lines, choosing the bomb's area,
 * testing the tray and emptying cells. Boards are set up in memory: Board reads rows of text from
 * the top left, and AllFilledBut fills everything except the named cells, so that few placements
 * remain. Pieces are step tables laid from an anchor cell. Several rules answer through a return
 * value together with an out flag or a list passed in, and the tests check the two together.
 */
using HexGame.Arcade;

namespace HexGame.Tests.Arcade;

/// <summary>The square board's rules on plain cells, with no window, view or pool.</summary>
public sealed class SquareBoardTests
{
    // Step tables as the shapes give them: row 0 is the anchor, each later row the step from the cell before.
    static readonly int[,] Row5 = { { 0, 0 }, { 1, 0 }, { 1, 0 }, { 1, 0 }, { 1, 0 } };
    static readonly int[,] Column5 = { { 0, 0 }, { 0, 1 }, { 0, 1 }, { 0, 1 }, { 0, 1 } };
    /// <summary>
    /// The third row steps back and down, giving (0, 0), (1, 0), (0, 1), (1, 1).
    /// </summary>
    static readonly int[,] Square2 = { { 0, 0 }, { 1, 0 }, { -1, 1 }, { 1, 0 } };
    /// <summary>
    /// The index is the rotation number: 0 is the row and 1 the column, as the expected results
    /// below count on.
    /// </summary>
    static readonly int[][,] Line5 = [Row5, Column5];

    /// <summary>Rows of text: 'X' filled, 'o' a preview, '#' masked out, anything else empty.</summary>
    static SquareBoard Board(params string[] rows)
    {
        var board = new SquareBoard();
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                // The text must stay inside the board, but may be shorter: cells it does not reach
                // keep the state of a new board.
                SquareCell c = board.At(x, y)!;
                (c.Status, c.Color) = rows[y][x] switch
                {
                    'X' => (BoxStatus.OK, (int)ColorIndex.Lan),
                    'o' => (BoxStatus.LIGHT, (int)ColorIndex.NULL),
                    '#' => (BoxStatus.NOUSE, (int)ColorIndex.NULL),
                    _ => (BoxStatus.NONE, (int)ColorIndex.NULL),
                };
            }
        }
        return board;
    }

    /// <summary>
    /// Fills the whole board first and frees the named cells afterwards, resetting status and
    /// colour together so that a freed cell carries no leftover colour.
    /// </summary>
    static SquareBoard AllFilledBut(params (int X, int Y)[] free)
    {
        SquareBoard board = Board();
        foreach (SquareCell c in board.Cells)
        {
            c.Status = BoxStatus.OK;
            c.Color = (int)ColorIndex.Hong;
        }
        foreach ((int x, int y) in free)
        {
            board.At(x, y)!.Status = BoxStatus.NONE;
            board.At(x, y)!.Color = (int)ColorIndex.NULL;
        }
        return board;
    }

    /// <summary>
    /// Refusals come from the edge or a special cell: a row at (6, 0) would reach x = 10, a row at
    /// (1, 5) ends on the filled (5, 5), and a square at (6, 6) touches the masked (7, 7). The
    /// square at (6, 5) covers the preview at (6, 6) and still fits.
    /// </summary>
    public static TheoryData<string, int, int, bool> Placements => new()
    {
        { "row", 5, 0, true },
        { "row", 6, 0, false },
        { "row", 1, 5, false },
        { "row", 0, 6, true },
        { "column", 0, 5, true },
        { "column", 0, 6, false },
        { "square", 8, 8, true },
        { "square", 9, 9, false },
        { "square", 4, 4, false },
        { "square", 6, 5, true },
        { "square", 6, 6, false },
        { "square", 5, 6, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_piece_fits_on_free_or_previewed_cells_inside_the_board(string shape, int x, int y, bool fits)
    {
        // (5, 5) filled, (6, 6) a preview, (7, 7) masked out.
        SquareBoard board = Board("", "", "", "", "", ".....X", "......o", ".......#");
        int[,] steps = shape switch { "row" => Row5, "column" => Column5, _ => Square2 };
        var covered = new List<SquareCell>();

        Assert.Equal(fits, board.Fits(steps, board.At(x, y)!, covered));
        // A refused piece must leave the list empty, without the cells that were passed before the
        // obstacle.
        Assert.Equal(fits ? steps.GetLength(0) : 0, covered.Count);
        if (fits)
            Assert.All(covered, c => Assert.True(c.CanPush));
    }

    [Fact]
    public void Another_rotation_counts_only_when_turning_is_allowed_and_says_that_it_needs_a_turn()
    {
        // Only the column fits, down the free left edge.
        SquareBoard board = AllFilledBut((0, 5), (0, 6), (0, 7), (0, 8), (0, 9));

        // -1 means that no permitted rotation fits: the row would need (1, 5), which is filled.
        Assert.Equal(-1, board.FitRotation(Line5, 0, board.At(0, 5)!, anyRotation: false, out bool light));
        Assert.False(light);
        Assert.Equal(1, board.FitRotation(Line5, 0, board.At(0, 5)!, anyRotation: true, out light));
        Assert.True(light);
        // Now the column is the current rotation, so the same answer of 1 needs no turn and the
        // flag stays off.
        Assert.Equal(1, board.FitRotation(Line5, 1, board.At(0, 5)!, anyRotation: false, out light));
        Assert.False(light);
    }

    [Theory]
    [InlineData(false, false, -1, false)]
    [InlineData(false, true, 1, true)]
    [InlineData(true, false, 1, true)]
    public void Anywhere_on_the_board_a_turn_is_tried_when_rotating_or_drawing_the_tray(bool draw, bool canRotate, int rotation, bool light)
    {
        SquareBoard board = AllFilledBut((0, 5), (0, 6), (0, 7), (0, 8), (0, 9));

        // Either flag is enough to allow the turn; with neither, the answer is -1 although the
        // column would fit.
        Assert.Equal(rotation, board.FitAnywhere(Line5, 0, draw, canRotate, out bool turn));
        Assert.Equal(light, turn);
    }

    [Fact]
    public void A_later_cell_where_the_current_rotation_fits_wins_over_a_turn()
    {
        // The column fits at the left edge early in board order; the row fits only in the last row.
        SquareBoard board = AllFilledBut((0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (5, 9), (6, 9), (7, 9), (8, 9), (9, 9));

        // A search that stopped at the first fit of either rotation would return 1 with the light
        // on, from the column at (0, 0).
        Assert.Equal(0, board.FitAnywhere(Line5, 0, false, true, out bool light));
        Assert.False(light);
    }

    [Fact]
    public void A_row_and_a_column_count_as_two_lines_sharing_one_cell()
    {
        SquareBoard board = Board("", "", "XXXXXXXXXX");
        // Row 2 is full already. The preview at y = 7 shows that a line may mix filled and
        // previewed cells.
        for (int y = 0; y < SquareBoard.Size; y++)
            board.At(4, y)!.Status = y == 7 ? BoxStatus.LIGHT : BoxStatus.OK;
        var cells = new List<SquareCell>();

        Assert.Equal(2, board.FindLines(cells));
        // 10 + 10 cells less the shared (4, 2), which may be listed only once.
        Assert.Equal(19, cells.Count);
        Assert.Equal(19, cells.Distinct().Count());
        Assert.Equal(30, SquareRules.LineScore(2));
    }

    [Fact]
    public void A_full_board_clears_as_its_ten_columns()
    {
        SquareBoard board = AllFilledBut();
        var cells = new List<SquareCell>();
        // All ten rows are full as well, but adding them would bring no new cell, and the count
        // stays at 10.
        Assert.Equal(10, board.FindLines(cells));
        Assert.Equal(100, cells.Count);
    }

    [Fact]
    public void The_bomb_picks_among_the_areas_with_the_most_coloured_cells()
    {
        var areas = new List<List<SquareCell>>();
        SquareBoard empty = Board();
        // An area is 3 by 3, so its top-left cell has 8 places in each direction: 8 * 8 = 64.
        empty.FullestAreas(areas);
        // Every top-left cell of an area that fits, each counting only itself.
        Assert.Equal(64, areas.Count);
        Assert.All(areas, a => Assert.Single(a));

        // The top-left cell counts whether filled or not, so the full square beats its neighbours by two.
        SquareBoard board = Board("", "", "", "...XXX", "...XXX", "...XXX", "", "", "", "X");
        // The list still holds the 64 areas from the first call, so finding a single one also
        // shows that it is cleared before use.
        board.FullestAreas(areas);
        List<SquareCell> best = Assert.Single(areas);
        Assert.Equal((3, 3), (best[0].X, best[0].Y));
        // The neighbour at (2, 3) reaches only 7: six filled cells and its own empty corner.
        Assert.Equal(9, best.Count);
    }

    [Fact]
    public void The_tray_test_ends_the_game_only_when_no_piece_fits_and_lights_a_piece_that_needs_a_turn()
    {
        SquareBoard board = AllFilledBut((0, 5), (0, 6), (0, 7), (0, 8), (0, 9));
        int[][,] square = [Square2];

        // One entry for each slot: its rotations, null for an empty slot, and in the second list
        // the current rotation.
        TrayTest rotating = board.TestTray([Line5, square, null], [0, 0, 0], canRotate: true);
        Assert.False(rotating.NoneFits);
        Assert.True(rotating.SlotFits(0));
        Assert.False(rotating.SlotFits(1));
        // The line counts as lit because only its column fits, the square as blocked; the empty
        // slot adds to neither number.
        Assert.Equal((1, 1), (rotating.Light, rotating.Blocked));

        TrayTest fixedPieces = board.TestTray([Line5, square, null], [0, 0, 0], canRotate: false);
        Assert.True(fixedPieces.NoneFits);
        Assert.Equal((0, 2), (fixedPieces.Light, fixedPieces.Blocked));

        // An empty tray reports NoneFits too, so the flag alone does not tell that a piece is
        // stuck.
        Assert.True(board.TestTray([null, null, null], [0, 0, 0], true).NoneFits);
    }

    [Fact]
    public void Emptying_cells_tells_the_views_while_the_cells_still_hold_their_look()
    {
        SquareBoard board = Board("XX");
        var seen = new List<(BoxStatus, int)>();
        // AddRange reads the cells while the event runs. Keeping the cells themselves and reading
        // them after Empty would show them already blank.
        board.Clearing += cells => seen.AddRange(cells.Select(c => (c.Status, c.Color)));

        board.Empty([board.At(0, 0)!, board.At(1, 0)!]);

        Assert.Equal([(BoxStatus.OK, (int)ColorIndex.Lan), (BoxStatus.OK, (int)ColorIndex.Lan)], seen);
        Assert.All(board.Cells, c => Assert.True(c.CanPush && !c.HasColor));
    }
}
