/*
 * Plays pieces from the tray with simulated touches and checks what a drop does to the board,
 * score, slots, save and sounds. DragTo carries the common path: press the slot, move the finger
 * in steps until the piece's anchor is over the target cell, then release and wait for the
 * landing. FingerFor converts a cell into a finger position, because the piece floats above the
 * finger. ArcadeHost supplies the clock and records window calls, sounds and stored values, so
 * results are read from there after stepping.
 */
using System.Numerics;
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

public sealed class PieceDragTests : IDisposable
{
    readonly ArcadeHost _game = new();

    public void Dispose() => _game.Dispose();

    GameLayout Board => _game.Board;

    /// <summary>Drags the piece of <paramref name="slot"/> until its anchor hovers over cell (x, y), then lets go.</summary>
    void DragTo(int slot, int x, int y, bool release = true)
    {
        Group piece = Board._BtmData[slot]!;
        Vector2 from = ArcadeHost.SlotCentres[slot];
        _game.Host.TouchDown(from);
        _game.Host.Step();
        Vector2 to = _game.FingerFor(piece, x, y);
        for (int i = 1; i <= 8; i++)
        {
            // Eight small moves with a step after each let the game follow the finger, as it would
            // frame by frame.
            _game.Host.TouchMove(Vector2.Lerp(from, to, i / 8f));
            _game.Host.Step();
        }
        // The finger rests a moment over the cell, as a player's does.
        _game.Host.TouchMove(to + new Vector2(2, 0));
        _game.Host.Step();
        _game.Host.TouchMove(to);
        _game.Host.Step();
        // Without a release the finger stays down, so the caller can look at the shadow and has to
        // lift it itself.
        if (!release)
            return;
        _game.Host.TouchUp(to);
        _game.Host.StepSeconds(0.6f);
    }

    [Fact]
    public void A_four_cell_piece_completing_a_row_scores_four_then_ten_and_the_empty_tray_is_dealt_again()
    {
        _game.Fill("XXXXXX");
        _game.Deal(0, PoolType.Zfx1x4, 1);
        // With the other slots empty this is the last piece, so laying it triggers the new deal
        // checked below.
        _game.EmptySlot(1);
        _game.EmptySlot(2);
        MyData.SetZfx(0, (int)PoolType.Zfx1x4);

        DragTo(0, 6, 0);

        Assert.Equal(14, Board._Score);
        Assert.Equal(0, _game.FilledCount());
        Assert.Contains("LinesScored 10", _game.Wnd.Calls);
        Assert.Contains("OnTouch", _game.Wnd.Calls);
        Assert.All(Board._BtmData, g => Assert.False(g == null || g._Reseted));
        // The deal is saved too: a played slot would hold 0.
        Assert.All(new[] { MyData._ZfxBox1_2, MyData._ZfxBox2_2, MyData._ZfxBox3_2 }, k => Assert.InRange(k, 10, 29));
        Assert.Equal(1, _game.Played("youxi_luoxia"));
    }

    /// <summary>
    /// A kill right after the release, while the piece still flies, must find the whole move in the store: the score
    /// with its line, the board with the piece laid and the row cleared, the slot emptied. Once the landing is over
    /// the store says the same (plus the new deal).
    /// </summary>
    [Fact]
    public void The_store_holds_the_whole_move_from_the_release_on()
    {
        _game.Fill("XXXXXX");
        _game.Deal(0, PoolType.Zfx1x4, 1);
        MyData.SetZfx(0, (int)PoolType.Zfx1x4);
        _game.Host.StepSeconds(1.2f);
        // The key may not have been written yet, in which case the score counts as 0.
        int before = _game.Store.Ints.GetValueOrDefault(SaveKeys.ZfxCurScore_2);

        // DragTo would wait 0.6 s after letting go, past the moment of interest; a release by hand
        // and one step catch the piece in flight.
        DragTo(0, 6, 0, release: false);
        _game.Host.TouchUp(_game.FingerFor(Board._BtmData[0]!, 6, 0));
        _game.Host.Step();
        Assert.True(Board._BtmData[0]!._Release && !Board._BtmData[0]!._Reseted, "the piece is still landing");
        var atKill = (Score: _game.Store.Ints[SaveKeys.ZfxCurScore_2], Slot: _game.Store.Ints[SaveKeys.ZfxBox1_2],
            Board: _game.Store.Strings[SaveKeys.ZfxDic_2]);

        _game.Host.StepSeconds(1.2f);

        Assert.Equal(before + 14, atKill.Score);
        Assert.Equal(0, atKill.Slot);
        Assert.Equal(_game.Store.Ints[SaveKeys.ZfxCurScore_2], atKill.Score);
        Assert.Equal(_game.Store.Strings[SaveKeys.ZfxDic_2], atKill.Board);
        Assert.Equal(0, _game.FilledCount());
    }

    [Fact]
    public void A_three_cell_piece_closing_a_row_and_a_column_scores_three_then_thirty()
    {
        _game.Fill(
            "..........",
            "..XXXXXXXX",
            "X", "X", "X", "X", "X", "X", "X", "X");
        // The piece covers (0, 0), (0, 1) and (1, 1), closing row 1 and column 0: 3 for the cells
        // plus 10 × (1 + 2). The piece in slot 1 keeps the tray from running empty, so slot 0 is
        // not dealt again.
        _game.Deal(0, PoolType.Zfx1x2_1, 0);
        _game.Deal(1, PoolType.Zfx3x3);

        DragTo(0, 0, 0);

        Assert.Equal(33, Board._Score);
        Assert.Equal(0, _game.FilledCount());
        Assert.True(Board._BtmData[0] == null || Board._BtmData[0]!._Reseted, "the slot is empty");
        Assert.Equal(0, MyData._ZfxBox1_2);
        Assert.Equal((int)BoxStatus.NONE, MyData._ZfxDic_2[10]._Status);
    }

    [Fact]
    public void While_dragging_the_covered_cells_show_the_shadow_and_the_lines_to_clear_are_marked()
    {
        _game.Fill("XXXXXXXX");
        _game.Deal(0, PoolType.Zfx1x2, 1);
        // The finger stays down, so the two cells are previews and the full row is marked but not
        // cleared.
        DragTo(0, 8, 0, release: false);

        Assert.Equal(BoxStatus.LIGHT, _game.Cell(8, 0).GetStatus);
        Assert.Equal(BoxStatus.LIGHT, _game.Cell(9, 0).GetStatus);
        Assert.True(_game.Cell(0, 0).IsBomMarked);
        Assert.Equal(1, Board._BtmData[0]!._BomLine);
        Assert.Equal(Group.DragScale, Board._BtmData[0]!._ContentUnits[0].box!.ScaleX, 3);
    }

    [Theory]
    [InlineData(PoolType.Zfx1x5, 0)]
    [InlineData(PoolType.Zfx1x5, 1)]
    [InlineData(PoolType.Zfx2x2, 0)]
    public void A_quick_drag_lands_where_the_piece_is_shown_when_the_finger_lets_go(PoolType kind, int rotation)
    {
        // The piece's place in the far corner is the only free one, so the stretch before the last move finds no fit.
        Group piece = _game.Deal(0, kind, rotation);
        // Rows of OffSet are steps from the previous cell, not from the anchor, so they are
        // summed; row 0 is skipped, as the anchor itself is (0, 0).
        int[,] steps = piece.OffSet!;
        var cells = new List<(int X, int Y)> { (0, 0) };
        for (int k = 1; k < steps.GetLength(0); k++)
            cells.Add((cells[^1].X + steps[k, 0], cells[^1].Y + steps[k, 1]));
        // Shifts the shape against the bottom right corner. The upright five-cell piece spans (0,
        // 0) to (0, 4), so it moves by (9, 5) onto (9, 5) to (9, 9).
        int dx = 9 - cells.Max(c => c.X), dy = 9 - cells.Max(c => c.Y);
        var free = cells.Select(c => (X: c.X + dx, Y: c.Y + dy)).ToArray();
        _game.FillAllBut(free);
        Vector2 from = ArcadeHost.SlotCentres[0], to = _game.FingerFor(piece, free[0].X, free[0].Y);
        _game.Host.TouchDown(from);
        _game.Host.Step();
        for (int i = 1; i <= 4; i++)
        {
            _game.Host.TouchMove(Vector2.Lerp(from, to, i / 4f));
            _game.Host.Step();
        }
        _game.Host.TouchUp(to);
        _game.Host.StepSeconds(0.6f);

        Assert.True(piece._Reseted, "the piece is laid, not sent back to its slot");
        // One point a cell is the minimum; filling the last gaps also completes lines, which adds
        // more.
        Assert.True(Board._Score >= free.Length, $"the drop scored {Board._Score}");
        // This sound goes with a piece sent back to its slot, so it must be absent.
        Assert.Equal(0, _game.Played("youxi_songshou"));
    }

    [Fact]
    public void A_drop_where_the_piece_does_not_fit_sends_it_back_and_scores_nothing()
    {
        _game.Fill("X");
        Group piece = _game.Deal(0, PoolType.Zfx2x2);

        DragTo(0, 0, 0);

        Assert.Equal(0, Board._Score);
        Assert.False(piece._Reseted);
        Assert.Equal(Board.SlotHome(0), piece._Root.Position);
        Assert.Equal(Group.TrayScale, piece._Root.ScaleX, 3);
        Assert.Equal(1, _game.Played("youxi_songshou"));
        Assert.Equal(BoxStatus.NONE, _game.Cell(1, 1).GetStatus);

        // The same cell is tried afresh on the next drag, once the board has changed.
        _game.Cell(0, 0).SetStatus(BoxStatus.NONE, ColorIndex.NULL);
        DragTo(0, 0, 0);
        Assert.Equal(4, Board._Score);
    }

    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(4, 0, 3)]
    [InlineData(2, 1, 2)]
    public void A_turned_piece_pays_for_one_turn_only_when_placed_in_another_rotation(int turns, int paid, int freeLeft)
    {
        AppParam._CoinNum = 100;
        MyData._UseRotate = 3;
        _game.Deal(0, PoolType.Zfx1x2_1, 0);
        for (int i = 0; i < turns; i++)
        {
            Board.OnTipA();
            _game.Host.StepSeconds(0.25f);
        }
        // Turning costs nothing until the drop, which charges one turn if the final rotation
        // differs from the dealt one: two turns cost one, four come full circle and cost none.
        // Free turns go before coins, so the 100 coins stay.
        Assert.Equal(turns % 4, Board._BtmData[0]!._RotateIndex);

        DragTo(0, 4, 4);

        Assert.Equal(3, Board._Score);
        Assert.Equal(paid, _game.Wnd.Count("RotationPaid"));
        Assert.Equal(freeLeft, MyData._UseRotate);
        Assert.Equal(100, AppParam._CoinNum);
    }

    [Fact]
    public void Without_a_turn_to_pay_for_the_rotate_button_opens_the_shop()
    {
        // Nine coins and no free turns cannot pay for a turn, so the button leaves the piece alone
        // and asks for the shop.
        AppParam._CoinNum = 9;
        MyData._UseRotate = 0;
        _game.Deal(0, PoolType.Zfx1x2_1, 0);
        Board.OnTipA();
        _game.Host.StepSeconds(0.25f);
        Assert.Equal(0, Board._BtmData[0]!._RotateIndex);
        Assert.Contains("OpenShop", _game.Wnd.Calls);
    }

    [Fact]
    public void Pressing_a_piece_that_fits_in_one_place_only_shows_that_place_as_a_hint()
    {
        // The upright pair fits at (0, 0) alone, as (5, 5) has no free neighbour. Opening (5, 6)
        // later makes a second place, and the count of hints then stays at 1.
        _game.FillAllBut((0, 0), (0, 1), (5, 5));
        _game.Deal(0, PoolType.Zfx1x2, 0);
        _game.Host.TouchDown(ArcadeHost.SlotCentres[0]);
        _game.Host.Step();
        Assert.Equal(1, _game.Wnd.Count("SetTips"));
        _game.Host.TouchUp(ArcadeHost.SlotCentres[0]);
        _game.Host.StepSeconds(0.3f);

        _game.Cell(5, 6).SetStatus(BoxStatus.NONE, ColorIndex.NULL);
        _game.Host.TouchDown(ArcadeHost.SlotCentres[0]);
        _game.Host.Step();
        Assert.Equal(1, _game.Wnd.Count("SetTips"));
    }

    [Fact]
    public void A_press_without_moving_lifts_the_piece_above_the_finger_and_a_release_there_sends_it_home()
    {
        Group piece = _game.Deal(0, PoolType.Zfx1x3, 1);
        Vector2 finger = ArcadeHost.SlotCentres[0];
        _game.Host.TouchDown(finger);
        _game.Host.StepSeconds(0.1f);
        Assert.Equal(1f, piece._Root.ScaleX, 3);
        // y grows downwards, so subtracting Lift means upwards; a difference of up to 4.01 units
        // is accepted.
        Assert.InRange(Vector2.Distance(finger - new Vector2(0, Group.Lift), piece._Root.Position), 0, 4.01f);

        _game.Host.TouchUp(finger);
        _game.Host.StepSeconds(0.3f);
        Assert.Equal(Board.SlotHome(0), piece._Root.Position);
        Assert.Equal(1f, piece._ContentUnits[0].box!.ScaleX, 3);
        // -1 means that no touch is holding the piece.
        Assert.Equal(-1, piece._OnTouch);
    }

    [Fact]
    public void Touching_an_empty_slot_does_nothing()
    {
        _game.EmptySlot(0);
        // The full press, move and release run against a null slot, which must be ignored at each
        // stage without a sound.
        Vector2 from = ArcadeHost.SlotCentres[0];
        _game.Host.TouchDown(from);
        _game.Host.Step();
        _game.Host.TouchMove(from - new Vector2(0, 300));
        _game.Host.Step();
        _game.Host.TouchUp(from - new Vector2(0, 300));
        _game.Host.StepSeconds(0.5f);

        Assert.Null(Board._BtmData[0]);
        Assert.Equal(0, _game.Played("youxi_dianji") + _game.Played("youxi_songshou"));
        Assert.Equal(0, Board._Score);
    }

    [Fact]
    public void The_plain_variant_never_turns_a_piece()
    {
        // With this flag set, CAN_ROTATE is false and the rotate button leaves the piece at
        // rotation 0.
        Group._IsPutongModel = true;
        _game.Deal(0, PoolType.Zfx1x3, 0);
        Board.OnTipA();
        _game.Host.StepSeconds(0.3f);
        Assert.Equal(0, Board._BtmData[0]!._RotateIndex);
        Assert.False(Group.CAN_ROTATE);
    }
}
