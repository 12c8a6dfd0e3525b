/*
 * Plays the Classic window through simulated touches: picking pieces up, dropping them, clearing
 * lines, and the sounds, praise and saved data that follow. A test usually sets the tray and the
 * filled cells by catalogue entry and cell index, performs a drag, lets time run and then compares
 * the board model with the drawn views. The distinction matters because a release changes the
 * model and the store at once, while the views follow when the piece lands. Settle times passed to
 * Drop decide which of the two moments a test sees.
 */
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Shell;
using static HexGame.Tests.Classic.ClassicScreen;

namespace HexGame.Tests.Classic;

public sealed class ClassicWindowTests
{
    [Fact]
    public void The_menu_entry_opens_a_game_with_three_pieces_under_the_classic_controller()
    {
        using var s = new ClassicScreen();

        Assert.IsType<HexElsCtrl>(GameCtrl.inst);
        // The type is static and disposing a screen sets it back to CLASSIC, so the value seen
        // here comes from opening the mode.
        Assert.Equal(ELS_TYPE.HEX, MyData._TYPE);
        Assert.True(s.Wnd.Visible);
        Assert.False(MainWnd.Instance.Visible);
        Assert.All(s.Wnd._ELsGroup, p => Assert.NotNull(p));
        Assert.Equal(3, s.Board.SlotEntry.Count(e => e != ClassicBoard.NoPiece));
        s.Host.StepSeconds(1);
        s.Shot("classic-start.png");
    }

    [Fact]
    public void A_dragged_piece_lands_on_its_cells_and_scores_them()
    {
        using var s = new ClassicScreen();
        s.Tray(2, 9, 9);

        s.Drop(0, Idx(4, 4));

        // Entry 2 is a vertical pair anchored at its upper cell: dropped on (4, 4) it also takes
        // (4, 5), one point per cell.
        int[] cells = [Idx(4, 4), Idx(4, 5)];
        Assert.All(cells, c => Assert.Equal(1, s.Board._Nodes[c]._NowSign));
        Assert.All(cells, c => Assert.True(s.Wnd._ShowUnit.ContainsKey(c), $"cell {c} has its view"));
        Assert.Equal(2, s.Wnd._Score);
        Assert.Equal(2, MyData.GetScore());
        Assert.Null(s.Wnd._ELsGroup[0]);
        Assert.Contains(HexElsWnd.DropSound, s.Sounds);
        Assert.Contains("\"values\"", PlayerPrefsMgr.GetString(SaveKeys.ZfxDic_3));
    }

    [Fact]
    public void A_press_in_a_slot_beside_a_small_piece_still_picks_it_up()
    {
        using var s = new ClassicScreen();
        s.Tray(9, 9, 9);
        // The point lies 70 units off the piece's centre on both axes; the hit test confirms that
        // the slot box, not the piece, receives the press.
        System.Numerics.Vector2 beside = s.TrayPoint(1) + new System.Numerics.Vector2(70, 70);
        Assert.Same(s.Wnd._BtmBoxs[1], s.Host.Stage.HitTest(beside));

        s.Host.TouchDown(beside);
        s.Host.Step();
        s.Host.TouchMove(beside + new System.Numerics.Vector2(0, -30));
        s.Host.StepSeconds(0.2f);

        // The piece has grown from its tray size to its dragging size, which shows that the press
        // on the box was passed on to it.
        Assert.Equal(2, s.Wnd._ELsGroup[1]!._TouchStatus);
        Assert.Equal(ElsGroup._RunSize, s.Wnd._ELsGroup[1]!._Root.ScaleX, 3);
        s.Host.TouchUp(beside);
        s.Host.StepSeconds(0.5f);
        // The box itself takes part in the drag, so it must return to its place and stay draggable
        // or the slot could not be used again.
        Assert.Equal(s.Wnd._BtmBoxXy[1], s.Wnd._BtmBoxs[1].Position);
        Assert.True(s.Wnd._BtmBoxs[1].Draggable);
    }

    [Fact]
    public void A_piece_let_go_off_the_board_goes_back_to_its_slot()
    {
        using var s = new ClassicScreen();
        s.Tray(2, 9, 9);
        ElsGroup piece = s.Wnd._ELsGroup[0]!;

        s.Host.Drag(s.TrayPoint(0), s.TrayPoint(0) + new System.Numerics.Vector2(0, -40));
        s.Host.StepSeconds(0.8f);

        // The same object must still sit in the slot: a refused drop returns the piece and does
        // not deal a replacement.
        Assert.Same(piece, s.Wnd._ELsGroup[0]);
        Assert.Equal(0, s.Wnd._Score);
        Assert.Equal(piece._SmallCenter, piece._Root.Position);
        Assert.Contains(HexElsWnd.BackSound, s.Sounds);
    }

    /// <summary>
    /// The score is one point per cell placed plus 10, 30, 60 or 150 for 1, 2, 3 or 5 lines, which
    /// is 10 * n * (n + 1) / 2. The pair makes five lines and not six because its two cells share
    /// one column and differ in the rising and falling lines: 1 + 2 + 2. The shake value serves as
    /// a yes or no: above zero, the window must be moving.
    /// </summary>
    public static TheoryData<string, int, int[], int, int, string?, float> Clears => new()
    {
        // name, piece entry, line directions through each piece cell, lines, score, praise, shake
        { "one line", 9, [0], 1, 1 + 10, null, 0 },
        { "two lines", 9, [0, 1], 2, 1 + 30, "show", 2.6f },
        { "three lines", 9, [0, 1, 2], 3, 1 + 60, "show2", 3.9f },
        { "five lines of a pair", 2, [0, 1, 2], 5, 2 + 150, "show3", 6.5f },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void Completed_lines_clear_score_and_praise_by_their_number(string name, int entry, int[] directions, int lines, int score, string? praise, float shake)
    {
        using var s = new ClassicScreen();
        int anchor = Idx(4, 4);
        HexElsWnd w = s.Wnd;
        s.Tray(entry, 9, 9);
        // The piece's own cells are worked out first, since the lines to prepare run through each
        // of them.
        List<int> target = HexGame.Hex.HexUtils.GetDrawRect(anchor, s.Board.Shapes[entry], s.Board._Nodes, 9, 9).ToList();
        var around = new HashSet<int>();
        foreach (int c in target)
            around.UnionWith(s.LinesThrough(c, directions));
        // The target cells have to stay free, or the piece would not fit; filling the rest leaves
        // each chosen line waiting for just this drop.
        around.ExceptWith(target);
        s.Fill(around);
        Transition?[] shows = [w._ShowGood, w._ShowGreat, w._ShowPerfect];

        s.Drop(0, anchor, settle: 0);
        // The lines clear in the model on release; their show waits for the landing.
        s.Host.StepUntil(() => s.Sounds.Contains(HexElsWnd.ClearSound), 1);

        Assert.True(lines == s.Board.LineCount, name);
        Assert.Equal(score, w._Score);
        Assert.All(around, c => Assert.Equal(-1, s.Board._Nodes[c]._NowSign));
        Assert.Contains(HexElsWnd.ClearSound, s.Sounds);
        // At most one praise may play, so the names of the running transitions are compared as a
        // whole list; an empty one is expected for a single line.
        string[] playing = shows.Where(t => t is { Playing: true }).Select(t => t!.Name).ToArray();
        Assert.Equal(praise == null ? [] : [praise], playing);
        Assert.Equal(shake > 0, s.Host.Engine.Tweens.IsTweening(w.Wnd!));
        s.Host.StepSeconds(1.5f);
        // The views go later than the model's cells, hence the extra time; by then the shake must
        // also have left the window at its resting offset.
        Assert.DoesNotContain(around, c => w._ShowUnit.ContainsKey(c));
        Assert.Equal(AppParam.offxy, w.Wnd!.Position);
    }

    /// <summary>
    /// A kill right after the release, while the piece still flies, must find the whole move in the store: the score
    /// with its lines, the cleared lines empty, the slot emptied. After the landing the store says the same.
    /// </summary>
    [Fact]
    public void The_store_holds_the_whole_move_from_the_release_on()
    {
        using var s = new ClassicScreen();
        int anchor = Idx(4, 4);
        s.Tray(9, 9, 9);
        List<int> target = HexGame.Hex.HexUtils.GetDrawRect(anchor, s.Board.Shapes[9], s.Board._Nodes, 9, 9).ToList();
        // The column through the target is filled except for the target itself, so the single cell
        // completes one line: 1 + 10 = 11 points.
        var around = new HashSet<int>(s.LinesThrough(target[0], [0]));
        around.ExceptWith(target);
        s.Fill(around);
        s.Board.Save();
        s.Host.StepSeconds(1.2f);

        s.Drop(0, anchor, settle: 0);
        // Values are read straight from the store's dictionaries with no flush before, so they
        // show what a process killed at this moment would leave behind.
        var atKill = (Score: s.Store.Ints[SaveKeys.ZfxCurScore_3], Slot: s.Store.Ints[SaveKeys.ZfxBox1_3],
            Board: s.Store.Strings[SaveKeys.ZfxDic_3]);
        // No clear sound yet proves that the snapshot was taken before the landing; without this
        // check the test could pass on a late save.
        Assert.DoesNotContain(HexElsWnd.ClearSound, s.Sounds);
        s.Host.StepSeconds(1.5f);

        Assert.Equal(11, atKill.Score);
        Assert.Equal(-1, atKill.Slot);
        Assert.Equal(s.Store.Ints[SaveKeys.ZfxCurScore_3], atKill.Score);
        Assert.Equal(s.Store.Strings[SaveKeys.ZfxDic_3], atKill.Board);
        // Comparing the texts shows that nothing changed later; parsing shows that the early text
        // already had the line empty.
        Assert.True(Serialization<int, UnitData>.TryParse(atKill.Board, out var saved, out _));
        Assert.All(around, c => Assert.Equal(-1, saved[c]._Status));
    }

    [Fact]
    public void A_release_that_follows_no_press_on_the_piece_drops_nothing()
    {
        using var s = new ClassicScreen();
        s.Tray(9, 9, 9);
        ElsGroup piece = s.Wnd._ELsGroup[0]!;
        // A target the piece would take if the release counted.
        s.Wnd._DrawData.SetData([Idx(4, 4)]);
        s.Wnd._DrawData._MinUnit = Idx(4, 4);

        // The handler is called directly with no touch before it, so the piece was never picked up
        // and must ignore the target prepared above.
        piece.TouchEnd(new EventContext());
        s.Host.StepSeconds(0.8f);

        Assert.Same(piece, s.Wnd._ELsGroup[0]);
        Assert.Equal(-1, s.Board._Nodes[Idx(4, 4)]._NowSign);
        Assert.Equal(0, s.Wnd._Score);
        Assert.DoesNotContain(HexElsWnd.DropSound, s.Sounds);
    }

    [Fact]
    public void A_piece_dropped_while_another_still_lands_leaves_no_picture_on_the_cells_the_first_landing_cleared()
    {
        using var s = new ClassicScreen();
        // Cells are numbered x + 9 * y, so column 4 runs from 4 to 76 in steps of 9.
        int[] column4 = [4, 13, 22, 31, 40, 49, 58, 67, 76];
        // The gap at (4, 4) and (4, 5) is the pair's place, so the second drop completes the
        // column while the single is still in flight.
        s.Fill(column4.Except([Idx(4, 4), Idx(4, 5)]));
        s.Tray(9, 2, 9);

        // The single lands only after the pair is down and has completed the column.
        s.Drop(0, Idx(1, 3), settle: 0);
        s.Drop(1, Idx(4, 4), settle: 1.5f);

        // One point for the single, two for the pair and ten for the one line.
        Assert.Equal(1 + 2 + 10, s.Wnd._Score);
        Assert.All(column4, c => Assert.Equal(-1, s.Board._Nodes[c]._NowSign));
        Assert.All(column4, c => Assert.False(s.Wnd._ShowUnit.ContainsKey(c), $"cell {c} is empty but drawn"));
        // The single lies outside the cleared column, so its late landing must still draw it.
        Assert.True(s.Wnd._ShowUnit.ContainsKey(Idx(1, 3)));
    }

    [Fact]
    public void Picture_of_a_game_with_a_line_preview_and_then_the_praise_of_two_lines()
    {
        using var s = new ClassicScreen();
        int anchor = Idx(4, 4);
        var around = new HashSet<int>(s.LinesThrough(anchor, 0, 1));
        around.Remove(anchor);
        int color = 0;
        // Colours cycle through 0 to 9 to show them all in the picture. Writing the model draws
        // nothing; the Fill below does that for these cells too.
        foreach (int c in around)
            s.Board._Nodes[c]._NowSign = color++ % 10;
        s.Fill([Idx(1, 5), Idx(2, 5), Idx(6, 3)]);
        s.Tray(9, 13, 20);
        MyData.SaveBestScore(40);
        s.Wnd.Score();

        // The drag is spelled out instead of using Drop because the line preview has to be
        // photographed before the finger is lifted.
        System.Numerics.Vector2 from = s.TrayPoint(0), to = s.FingerOver(0, anchor);
        s.Host.TouchDown(from);
        s.Host.Step();
        for (int i = 1; i <= 12; i++)
        {
            s.Host.TouchMove(System.Numerics.Vector2.Lerp(from, to, i / 12f));
            s.Host.Step();
        }
        s.Host.StepSeconds(0.3f);
        Assert.Equal([anchor], s.Wnd._DrawData._DrawList);
        s.Shot("classic-preview.png");

        s.Host.TouchUp(to);
        s.Host.StepSeconds(0.9f);
        // One point for the cell and 30 for the two lines through it.
        Assert.Equal(31, s.Wnd._Score);
        s.Shot("classic-praise.png");
    }

    [Fact]
    public void The_menu_button_opens_the_pause_window()
    {
        using var s = new ClassicScreen();

        // Tap must report a hit, so a covered or missing button fails here and not in the list of
        // calls.
        Assert.True(s.Host.Tap(s.Wnd._MenuBtn!));

        Assert.Equal(["pause"], s.Calls);
    }
}
