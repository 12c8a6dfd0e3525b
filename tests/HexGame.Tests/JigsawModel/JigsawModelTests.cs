/*
 * Tests the jigsaw controller's rules on a small hand-made level supplied by ModelFixture.
 * Starting a step turns it into cells and pieces: _Num holds the piece a cell is meant for and
 * _NowSign the piece now lying on it, with -1 for none. Place, SetOk and ClearPanelIndex change
 * only the covers, and completion and hints are worked out by comparing the two. The last test
 * runs short scripts of events through the states from Update to None.
 */
using HexGame.Hex;
using HexGame.Jigsaw;
using HexGame.Shell;

namespace HexGame.Tests.JigsawModel;

public class JigsawModelTests
{
    [Fact]
    public void A_level_becomes_a_board_of_targets_and_pieces_in_number_order()
    {
        using var f = new ModelFixture();
        f.Start(ModelFixture.Small());
        Assert.Equal(GameTypeStatus.Update, f.Ctrl.Status);
        Assert.Equal(12, f.Ctrl._BlockNodes.Count);
        // The board is 4 wide and 3 high. Piece 0 owns cells 0 and 4, piece 1 owns 1 and 5, and
        // piece 2 owns cell 2. The other seven are not targets.
        Assert.Equal([0, 1, 2, -1, 0, 1, -1, -1, -1, -1, -1, -1], f.Ctrl._BlockNodes.Select(n => n._Num));
        Assert.All(f.Ctrl._BlockNodes, n => Assert.Equal(-1, n._NowSign));
        // Cells are numbered row by row: 6 is column 6 % 4 = 2 in row 6 / 4 = 1.
        Assert.Equal((6, 2, 1), (f.Ctrl._BlockNodes[6]._Index, f.Ctrl._BlockNodes[6]._X, f.Ctrl._BlockNodes[6]._Y));
        Assert.Equal(4, f.Ctrl._GroupNum);
        Assert.Equal([0, 1, 2, 3], f.Ctrl._BlockGroup.Select(g => g._Sign));
        // The decoy keeps its cells for its shape though they are not targets.
        Assert.Equal([7, 11], f.Ctrl[3].blocksNodes.Select(n => n._Index));
        // The anchor is the smallest column and row of the piece. Cells 7 and 11 lie at (3, 1) and
        // (3, 2), which gives (3, 1).
        Assert.Equal((3, 1), (f.Ctrl[3]._MinX, f.Ctrl[3]._MinY));
        // OrderGroup follows the level's own order, which here begins with piece 2, while the
        // indexer goes by piece number.
        Assert.Same(f.Ctrl[2], f.Ctrl.OrderGroup(0));
        Assert.Equal(4, f.Ctrl._Size);
        Assert.False(f.Ctrl._IsGuide);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 3)]
    public void An_empty_board_builds_no_cells(int width, int height)
    {
        using var f = new ModelFixture();
        f.Start(new HexBlocksStep { _Width = width, _Height = height, _Mapdata = [], _Order = [] });
        Assert.Empty(f.Ctrl._BlockNodes);
        Assert.Empty(f.Ctrl._BlockGroup);
    }

    [Fact]
    public void A_piece_cell_outside_the_board_is_logged_and_left_out()
    {
        using var f = new ModelFixture();
        using var log = new HexGame.Tests.Data.LogCapture();
        HexBlocksStep step = ModelFixture.Small();
        // The last cell of this board is 11. Only the bad cell 40 is dropped, and the piece keeps
        // cell 2.
        step._Mapdata[2] = ModelFixture.Map(2, 40);
        f.Start(step);
        Assert.Equal([2], f.Ctrl[2].blocksNodes.Select(n => n._Index));
        Assert.Contains(log.Lines, l => l.Contains("cell 40 outside"));
    }

    [Fact]
    public void Placing_records_the_cover_and_lifting_frees_it()
    {
        using var f = new ModelFixture();
        f.Start(ModelFixture.Small());
        Assert.True(f.Place(0, 0));
        Assert.Equal([0, -1, -1, -1, 0, -1, -1, -1, -1, -1, -1, -1], f.Covers());
        f.Ctrl.ClearPanelIndex(0);
        Assert.All(f.Covers(), c => Assert.Equal(-1, c));
        // A free cell also carries -1, so lifting piece -1 must change nothing.
        f.Ctrl.ClearPanelIndex(-1);
        Assert.All(f.Covers(), c => Assert.Equal(-1, c));
    }

    [Fact]
    public void A_piece_fits_on_any_free_target_cells_of_its_shape()
    {
        using var f = new ModelFixture();
        f.Start(ModelFixture.Small());
        Assert.True(f.Place(0, 1));
        // Piece 0 now covers 1 and 5, the cells piece 1 would need here. At anchor 2 the pair
        // would need 2 and 6, and 6 is not a target.
        Assert.False(f.Place(1, 1));
        Assert.False(f.Place(1, 2));
        Assert.True(f.Place(1, 0));
        // The decoy pair fits where a pair of target cells is free, never on non-target cells.
        f.Ctrl.ClearPanelIndex(1);
        // 7 and 11 are the decoy's own cells, yet they are not targets, so it cannot lie there.
        Assert.False(f.Place(3, 7));
        Assert.True(f.Place(3, 0));
    }

    [Fact]
    public void A_partial_or_overlapping_record_is_refused()
    {
        using var f = new ModelFixture();
        using var log = new HexGame.Tests.Data.LogCapture();
        f.Start(ModelFixture.Small());
        var draw = new DrawData();
        // Four records are refused in turn: one cell for a piece of two, cells piece 1 already
        // covers, cells 6 and 10 that are not targets, and a piece number that does not exist.
        // Each must log one line and leave the covers as they were.
        draw.SetData([0]);
        f.Ctrl.SetOk(draw, 0);
        Assert.All(f.Covers(), c => Assert.Equal(-1, c));
        Assert.True(f.Place(1, 1));
        draw.SetData([1, 5]);
        f.Ctrl.SetOk(draw, 0);
        Assert.Equal([-1, 1, -1, -1, -1, 1, -1, -1, -1, -1, -1, -1], f.Covers());
        draw.SetData([6, 10]);
        f.Ctrl.SetOk(draw, 0);
        f.Ctrl.SetOk(draw, 9);
        Assert.Equal(4, log.Lines.Count(l => l.Contains("refused") || l.Contains("unknown piece")));
        Assert.Equal(GameTypeStatus.Update, f.Ctrl.Status);
    }

    [Fact]
    public void A_piece_recorded_again_moves_instead_of_covering_twice()
    {
        using var f = new ModelFixture();
        f.Start(ModelFixture.Small());
        var draw = new DrawData();
        draw.SetData([0, 4]);
        f.Ctrl.SetOk(draw, 0);
        draw.SetData([1, 5]);
        f.Ctrl.SetOk(draw, 0);
        // Cells 0 and 4 are free again. If the first record stayed, one piece would cover four
        // cells and could complete a level wrongly.
        Assert.Equal([-1, 0, -1, -1, -1, 0, -1, -1, -1, -1, -1, -1], f.Covers());
    }

    /// <summary>
    /// Each drop is a piece and its anchor cell. With three outline pieces the targets are 0, 1, 2,
    /// 4 and 5, and it does not matter which piece covers them: piece 1 at 0 and piece 0 at 1 still
    /// fill all four cells of the two pairs.
    /// </summary>
    public static TheoryData<string, (int Piece, int Cell)[], int, bool> Completions => new()
    {
        { "own places", [(0, 0), (1, 1), (2, 2)], 3, true },
        { "two same-shaped pieces swapped", [(1, 0), (0, 1), (2, 2)], 3, true },
        { "the decoy standing in for a pair", [(3, 0), (1, 1), (2, 2)], 3, true },
        { "one target cell left", [(0, 0), (1, 1)], 3, false },
        { "decoy not needed with two outline pieces", [(0, 0), (1, 1)], 2, true },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void The_level_is_complete_when_every_target_cell_is_covered(string name, (int Piece, int Cell)[] drops, int blockcount, bool done)
    {
        _ = name;
        using var f = new ModelFixture();
        HexBlocksStep step = ModelFixture.Small(blockcount: blockcount);
        // With two outline pieces cell 2 is no longer a target, so covering 0, 4, 1 and 5
        // completes the level.
        if (blockcount == 2)
            step._Mapdata[2] = ModelFixture.Map(2);
        f.Start(step);
        foreach ((int p, int c) in drops)
            Assert.True(f.Place(p, c));
        Assert.Equal(done, f.Ctrl.IsFinish());
        Assert.Equal(done ? GameTypeStatus.EndShow : GameTypeStatus.Update, f.Ctrl.Status);
    }

    /// <summary>
    /// The last two numbers are the expected piece and cell. In the swapped case each target is
    /// covered, but cell 0 is meant for piece 0 and holds piece 1, so the hint still answers piece
    /// 0 at cell 0.
    /// </summary>
    public static TheoryData<string, (int Piece, int Cell)[], int, int> Hints => new()
    {
        { "nothing placed: first target cell", [], 0, 0 },
        { "piece 0 home: next is piece 1", [(0, 0)], 1, 1 },
        { "first unsolved cell belongs to piece 2", [(0, 0), (1, 1)], 2, 2 },
        { "a cell covered by the wrong piece counts as unsolved", [(1, 0), (0, 1), (2, 2)], 0, 0 },
        { "all solved", [(0, 0), (1, 1), (2, 2)], -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void The_hint_picks_the_target_of_the_first_unsolved_cell(string name, (int Piece, int Cell)[] drops, int piece, int cell)
    {
        _ = name;
        using var f = new ModelFixture();
        f.Start(ModelFixture.Small());
        foreach ((int p, int c) in drops)
            Assert.True(f.Place(p, c));
        Assert.Equal(piece, f.Ctrl.GetCanTipNum(out int index));
        Assert.Equal(cell, index);
    }

    [Fact]
    public void The_hint_skips_locked_cells()
    {
        using var f = new ModelFixture();
        f.Start(ModelFixture.Small());
        f.Ctrl._BlockNodes[0]._locked = true;
        f.Ctrl._BlockNodes[1]._locked = true;
        // Cells 0 and 1 are passed over although unsolved, and cell 2 comes before 4 and 5.
        Assert.Equal(2, f.Ctrl.GetCanTipNum(out int index));
        Assert.Equal(2, index);
    }

    [Fact]
    public void The_hint_sends_back_pieces_lying_on_the_chosen_piece_cells()
    {
        using var f = new ModelFixture();
        f.Start(ModelFixture.Small());
        Assert.True(f.Place(1, 0));
        Assert.True(f.Place(2, 2));
        // The hint chooses piece 0, whose cells 0 and 4 are under piece 1, so piece 1 is sent
        // back. Piece 2 is not in the way and stays. OnTip only clears the space: piece 0 itself
        // is not recorded.
        f.Ctrl.OnTip(out int index, out int newNum);
        Assert.Equal((0, 0), (index, newNum));
        Assert.Equal([-1, -1, 2, -1, -1, -1, -1, -1, -1, -1, -1, -1], f.Covers());
        Assert.Equal(GameTypeStatus.Update, f.Ctrl.Status);
    }

    [Fact]
    public void A_hint_on_a_solved_board_finishes_the_level_once()
    {
        using var f = new ModelFixture();
        f.Start(ModelFixture.Small());
        // The covers are written directly, so no drop has ended the level and OnTip is the call
        // that has to notice it is solved.
        foreach (HexBlocksNode n in f.Ctrl._BlockNodes)
            n._NowSign = n._Num;
        f.Ctrl.OnTip(out int index, out int newNum);
        Assert.Equal((-1, -1), (index, newNum));
        Assert.Equal(GameTypeStatus.EndShow, f.Ctrl.Status);
        f.Ctrl.Update();
        // A second hint during the finish must not set EndShow again, which would start the finish
        // over.
        f.Ctrl.OnTip(out _, out _);
        Assert.Equal(GameTypeStatus.EndUpdate, f.Ctrl.Status);
    }

    // Events from a level start; the state after the last one.
    public static TheoryData<string[], GameTypeStatus> StateRuns => new()
    {
        { [], GameTypeStatus.Update },
        { ["frame"], GameTypeStatus.Update },
        { ["solve"], GameTypeStatus.EndShow },
        { ["solve", "frame"], GameTypeStatus.EndUpdate },
        { ["solve", "frame", "wait 1"], GameTypeStatus.EndUpdate },
        { ["solve", "frame", "solve again", "frame"], GameTypeStatus.EndUpdate },
        { ["solve", "frame", "wait 5"], GameTypeStatus.None },
        { ["tip on solved"], GameTypeStatus.EndShow },
        { ["solve", "frame", "wait 5", "frame"], GameTypeStatus.None },
        { ["solve", "frame", "wait 1", "restart"], GameTypeStatus.Update },
        { ["lift one"], GameTypeStatus.Update },
    };

    [Theory]
    [MemberData(nameof(StateRuns))]
    public void Play_state_follows_the_events(string[] events, GameTypeStatus expected)
    {
        using var f = new ModelFixture();
        f.Start(ModelFixture.Small());
        foreach (string e in events)
        {
            switch (e)
            {
                // A frame calls Update once and lets no time pass. Time moves only with a wait
                // event.
                case "frame":
                    f.Ctrl.Update();
                    break;
                case "solve":
                    f.Place(0, 0);
                    f.Place(1, 1);
                    f.Place(2, 2);
                    break;
                // This repeats a drop while the finish may be running. The result is not asserted,
                // since only the state afterwards matters.
                case "solve again":
                    f.Place(2, 2);
                    break;
                case "tip on solved":
                    foreach (HexBlocksNode n in f.Ctrl._BlockNodes)
                        n._NowSign = n._Num;
                    f.Ctrl.OnTip(out _, out _);
                    break;
                case "lift one":
                    f.Place(0, 0);
                    f.Ctrl.ClearPanelIndex(0);
                    break;
                case "restart":
                    f.Start(ModelFixture.Small());
                    break;
                default:
                    // Takes the number after the space as seconds, so "wait 5" runs 5 s. A
                    // misspelt one-word event has no second part and throws here.
                    f.Run(float.Parse(e.Split(' ')[1]));
                    break;
            }
        }
        Assert.Equal(expected, f.Ctrl.Status);
        bool handedOver = events.Contains("wait 5");
        // The hand-over must come once, even when another frame follows it, and not at all in runs
        // without the long wait.
        Assert.Equal(handedOver ? 1 : 0, f.Events.Count(x => x == "complete"));
        // Touch is blocked only in EndUpdate. In EndShow it is still on, because the frame that
        // starts the finish has not run yet.
        bool finishing = expected is GameTypeStatus.EndUpdate;
        Assert.Equal(!finishing, f.Host.Stage.Touchable);
    }
}
