/*
 * Drives the board's rules directly through GameLayout and Group, with no touch input. A case lays
 * out cells, calls a rule such as Confirm, GetMinDis, GetBomBlock or BomBox, then reads back cell
 * states, score, recorded window calls or sounds. xUnit builds a new instance per case, so _game
 * starts fresh and Dispose tears it down afterwards. Bursts, sounds and bombs run on the host's
 * clock, so those cases must step _game.Host before they look at the outcome.
 */
using System.Numerics;
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

public sealed class BoardRulesTests : IDisposable
{
    readonly ArcadeHost _game = new();

    public void Dispose() => _game.Dispose();

    GameLayout Board => _game.Board;

    /// <summary>
    /// Turns the pooled piece before handing it over, since the expected anchors in the cases hold
    /// for one rotation.
    /// </summary>
    static Group Piece(PoolType kind, int rotation)
    {
        var piece = (Group)PoolsMgr.Get(kind)!;
        piece.SetRotate(rotation);
        return piece;
    }

    // The board has (5, 5) filled, (6, 6) previewed and (7, 7) masked out.
    [Theory]
    [InlineData(PoolType.Zfx1x5, 1, 5, 0, true)]
    [InlineData(PoolType.Zfx1x5, 1, 6, 0, false)]
    [InlineData(PoolType.Zfx1x5, 0, 0, 5, true)]
    [InlineData(PoolType.Zfx1x5, 0, 0, 6, false)]
    [InlineData(PoolType.Zfx2x2, 0, 8, 8, true)]
    [InlineData(PoolType.Zfx2x2, 0, 9, 9, false)]
    [InlineData(PoolType.Zfx2x2, 0, 4, 4, false)]
    [InlineData(PoolType.Zfx2x2, 0, 5, 6, true)]
    [InlineData(PoolType.Zfx2x2, 0, 6, 6, false)]
    [InlineData(PoolType.Zfx1x2_1, 1, 0, 0, false)]
    [InlineData(PoolType.Zfx1x2_1, 1, 0, 1, true)]
    [InlineData(PoolType.Zfx_T, 0, 3, 5, false)]
    [InlineData(PoolType.Zfx_T, 0, 0, 1, true)]
    [InlineData(PoolType.Zfx3x3, 0, 7, 0, true)]
    [InlineData(PoolType.Zfx3x3, 0, 8, 0, false)]
    public void Fit_test_stops_at_the_edges_and_at_filled_or_masked_cells(PoolType kind, int rotation, int x, int y, bool fits)
    {
        _game.Cell(5, 5).SetStatus(BoxStatus.OK, ColorIndex.Huang);
        _game.Cell(6, 6).SetStatus(BoxStatus.LIGHT, ColorIndex.NULL);
        _game.Cell(7, 7).SetStatus(BoxStatus.NOUSE, ColorIndex.NULL);
        // The 2x2 piece reaches one cell right and down from its anchor: at (4, 4) it hits the
        // filled (5, 5), at (6, 6) the masked (7, 7), yet at (5, 6) it fits over the previewed (6,
        // 6).
        Group piece = Piece(kind, rotation);

        // With true, Confirm answers without touching _CtrlUnit. That dry run must come first,
        // because the plain call below fills the list with the covered cells on a fit.
        Assert.Equal(fits, piece.Confirm(_game.Cell(x, y), true));
        Assert.Empty(piece._CtrlUnit);
        Assert.Equal(fits, piece.Confirm(_game.Cell(x, y)));
        Assert.Equal(fits ? piece._ContentUnits.Length : 0, piece._CtrlUnit.Count);
    }

    [Fact]
    public void Another_rotation_is_tried_only_when_rotating_is_possible_or_asked_for()
    {
        // At rotation 0 the five cells run downwards and would leave the board from row 8.
        // Rotation 1 lies along the row and fits, so ConfirmAll returns 1 and leaves the piece at
        // rotation 0.
        Group line = Piece(PoolType.Zfx1x5, 0);
        UnitBase corner = _game.Cell(0, 8);
        bool light = false;

        Assert.Equal(1, line.ConfirmAll(corner, false, ref light));
        Assert.True(light, "the fit needs the other rotation");
        Assert.Equal(0, line._RotateIndex);

        // Nine coins and no free turns make a turn unaffordable. ConfirmAll then returns -1 and
        // also resets light, still true from the first call; passing true tries other rotations
        // regardless.
        AppParam._CoinNum = 9;
        MyData._UseRotate = 0;
        Assert.False(Group.CAN_ROTATE);
        Assert.Equal(-1, line.ConfirmAll(corner, false, ref light));
        Assert.False(light);
        Assert.Equal(1, line.ConfirmAll(corner, true, ref light));

        Assert.Equal(0, line.ConfirmAll(_game.Cell(0, 0), false, ref light));
        Assert.False(light);
    }

    [Theory]
    [InlineData(-43f, 0f, true)]
    [InlineData(-43.01f, 0f, false)]
    [InlineData(0f, -43f, true)]
    [InlineData(-30.4f, -30.4f, true)]
    [InlineData(-30.5f, -30.5f, false)]
    public void A_dragged_anchor_targets_the_nearest_free_cell_within_43(float dx, float dy, bool found)
    {
        // The distance is straight-line and 43 itself still counts: 30.4 on both axes is about
        // 42.99, 30.5 about 43.13. The offsets are negative, away from the other cells, so the
        // corner stays the nearest.
        Vector2 corner = _game.Cell(0, 0).XY;
        UnitBase? cell = Board.GetMinDis(null!, corner + new Vector2(dx, dy));
        Assert.Equal(found ? _game.Cell(0, 0) : null, cell);
    }

    [Fact]
    public void A_filled_cell_is_never_a_target_and_a_tie_goes_to_the_first_in_board_order()
    {
        _game.Cell(1, 1).SetStatus(BoxStatus.OK, ColorIndex.Huang);
        Vector2 p = _game.Cell(1, 1).XY;
        Assert.NotSame(_game.Cell(1, 1), Board.GetMinDis(null!, p));
        Vector2 between = (_game.Cell(2, 2).XY + _game.Cell(3, 2).XY) / 2;
        Assert.Same(_game.Cell(2, 2), Board.GetMinDis(null!, between));
    }

    /// <summary>
    /// Short or missing rows are left empty. Where a row and a column cross, the shared cell is
    /// listed once: one of each gives 10 + 10 - 1 = 19, two rows with a column give 30 - 2 = 28. A
    /// full board yields 10 lines, not 20.
    /// </summary>
    public static TheoryData<string[], int, int> Lines => new()
    {
        { ["XXXXXXXXXX"], 1, 10 },
        { ["XXXXXXXXX."], 0, 0 },
        { ["X", "X", "X", "X", "X", "X", "X", "X", "X", "X"], 1, 10 },
        { ["XXXXXXXXXX", "X", "X", "X", "X", "X", "X", "X", "X", "X"], 2, 19 },
        { ["XXXXXXXXXX", "XXXXXXXXXX", "X........X", "X", "X", "X", "X", "X", "X", "X"], 3, 28 },
        { Enumerable.Repeat("XXXXXXXXXX", 10).ToArray(), 10, 100 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Complete_rows_and_columns_count_once_each_with_their_cells_listed_once(string[] rows, int lines, int cells)
    {
        _game.Fill(rows);
        var found = new List<UnitBase>();
        Assert.Equal(lines, Board.GetBomBlock([], found));
        Assert.Equal(cells, found.Count);
        Assert.Equal(cells, found.Distinct().Count());
    }

    [Fact]
    public void A_board_full_of_filled_and_previewed_cells_counts_its_ten_columns_only()
    {
        _game.FillAllBut();
        // Turns every third cell in row-major order into a preview, index 13 being (3, 1), so that
        // filled and previewed cells mix in each line.
        for (int i = 0; i < 100; i += 3)
            _game.Cell(i % 10, i / 10).SetStatus(BoxStatus.LIGHT, ColorIndex.NULL);
        var found = new List<UnitBase>();
        Assert.Equal(10, Board.GetBomBlock([], found));
        Assert.Equal(100, found.Count);
    }

    [Fact]
    public void A_preview_counts_as_filled_but_a_masked_cell_does_not()
    {
        _game.Fill("XXXXXXXX");
        _game.Cell(8, 0).SetStatus(BoxStatus.LIGHT, ColorIndex.NULL);
        _game.Cell(9, 0).SetStatus(BoxStatus.LIGHT, ColorIndex.NULL);
        Assert.Equal(1, Board.GetBomBlock([], []));
        _game.Cell(9, 0).SetStatus(BoxStatus.NOUSE, ColorIndex.NULL);
        Assert.Equal(0, Board.GetBomBlock([], []));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(2, 30)]
    [InlineData(3, 60)]
    [InlineData(4, 100)]
    [InlineData(5, 150)]
    [InlineData(6, 210)]
    public void Clearing_n_lines_scores_ten_times_one_plus_two_up_to_n(int lines, int score)
    {
        _game.Fill("XXXXXXXXXX");
        var cells = Enumerable.Range(0, 10).Select(x => _game.Cell(x, 0)).ToList();
        // The score follows from the line count, 10 × (1 + … + n), so three lines give 60 although
        // the same ten cells are passed. BomBox also empties the list it is given and resets those
        // cells, even for zero lines; the sound is skipped then.
        Assert.Equal(score, Board.inst.BomBox(lines, cells));
        Assert.Empty(cells);
        Assert.All(Enumerable.Range(0, 10), x => Assert.Equal((BoxStatus.NONE, ColorIndex.NULL), (_game.Cell(x, 0).GetStatus, _game.Cell(x, 0)._ColorIndex)));
        _game.Host.Step();
        Assert.Equal(score > 0 ? 1 : 0, _game.Played("youxi_fangkxiaochu"));
    }

    [Fact]
    public void Cleared_cells_burst_ring_by_ring_from_the_placed_piece()
    {
        _game.Fill("XXXXXXXXXX");
        var placed = new List<UnitBase> { _game.Cell(0, 0) };
        var row = new List<UnitBase>();
        Board.GetBomBlock(placed, row);
        int before = Board._View.NumChildren;

        Board.inst.ClearLine(placed, row, 1);
        Assert.Equal(0, _game.Cell(0, 0)._MinDisBom);
        Assert.Equal(3, _game.Cell(3, 0)._MinDisBom);
        Assert.Equal(before + 10, Board._View.NumChildren);

        // (d + 2) × 0.036 s: the piece's own cell at 0.072 s, the cell three away at 0.18 s, the last at 0.396 s.
        _game.Host.StepSeconds(0.1f);
        // The cell one away goes at 0.108 s, so by 0.1 s a single burst has ended; by 0.2 s four
        // have, since the cell four away waits until 0.216 s.
        Assert.Equal(before + 9, Board._View.NumChildren);
        _game.Host.StepSeconds(0.1f);
        Assert.Equal(before + 6, Board._View.NumChildren);
        _game.Host.StepSeconds(0.25f);
        Assert.Equal(before, Board._View.NumChildren);
    }

    [Fact]
    public void A_placement_that_clears_adds_the_line_score_and_tells_the_window()
    {
        _game.Fill("XXXXXXXXXX");
        var row = new List<UnitBase>();
        int n = Board.GetBomBlock([], row);
        Assert.True(Board.ClearLine([_game.Cell(0, 0)], row, Vector2.Zero, n));
        Assert.Equal(10, Board._Score);
        Assert.Equal(10, MyData.GetScore());
        Assert.Contains("LinesScored 10", _game.Wnd.Calls);
        Assert.Contains("ShowEffect 1", _game.Wnd.Calls);

        Assert.False(Board.ClearLine([], [], Vector2.Zero, 0));
        Assert.Equal(10, Board._Score);
    }

    [Fact]
    public void The_bomb_clears_the_fullest_3x3_area_for_one_point_a_cell_and_saves_the_board()
    {
        _game.Fill(
            "..........",
            "..........",
            "X...XXX...",
            "......X...",
            "....XX....");
        // Columns 4 to 6 of rows 2 to 4 hold 3 + 1 + 2 = 6 filled cells, more than any other 3x3
        // area; (0, 2) lies outside and stays.
        Board.Bom3x3(new Vector2(320, 1000));
        Assert.True(_game.Host.StepUntil(() => _game.Wnd.Calls.Contains("GuideStep"), 5), "the bomb went off");

        Assert.Equal(6, Board._Score);
        Assert.Equal(1, _game.FilledCount());
        Assert.Equal(BoxStatus.OK, _game.Cell(0, 2).GetStatus);
        // Saved cells are keyed y * 10 + x, so this is (4, 2), which must be cleared in the save
        // as well.
        Assert.Equal((int)BoxStatus.NONE, MyData._ZfxDic_2[2 * 10 + 4]._Status);
        Assert.Equal(1, _game.Played("els_baozha"));
    }

    [Fact]
    public void A_second_bomb_in_flight_does_not_count_the_cells_of_the_first()
    {
        _game.Fill("XXX", "XXX", "XXX", "", "", "", "", "X.X", "..X");
        // Both bombs start before a step runs. The first takes the full corner for 9, so the
        // second has to settle for the 3 cells in rows 7 and 8; counting the same area twice would
        // break the total.
        Board.Bom3x3(Vector2.Zero);
        Board.Bom3x3(Vector2.Zero);
        _game.Host.StepUntil(() => _game.Wnd.Count("GuideStep") == 2, 5);
        Assert.Equal(9 + 3, Board._Score);
        Assert.Equal(0, _game.FilledCount());
    }

    [Fact]
    public void The_bomb_on_an_empty_board_clears_nothing_and_scores_nothing()
    {
        Board.Bom3x3(Vector2.Zero);
        Assert.True(_game.Host.StepUntil(() => _game.Wnd.Calls.Contains("GuideStep"), 5));
        Assert.Equal(0, Board._Score);
        Assert.Equal(0, _game.FilledCount());
    }
}
