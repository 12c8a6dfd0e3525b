/*
 * Checks how the tray is dealt and how a game ends, is revived and restarts, by calling GameLayout
 * directly instead of tapping. ArcadeHost supplies a window that records the calls made to it and
 * keeps the callbacks it is handed. A test therefore runs a Pending callback itself to play the
 * part of a closed banner, record window or ad, and only then looks for the next call. Scores,
 * balances and saved slots live in the static MyData and AppParam, so they are set before the
 * board reads them.
 */
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

public sealed class TrayAndGameOverTests : IDisposable
{
    static readonly PoolType[] OpeningKinds =
    [
        PoolType.Zfx1x2, PoolType.Zfx1x2_1, PoolType.Zfx1x3, PoolType.Zfx1x4,
        PoolType.Zfx1x5, PoolType.Zfx2x2, PoolType.Zfx3x1_1_1, PoolType.Zfx3x3,
    ];

    readonly ArcadeHost _game = new();

    public void Dispose() => _game.Dispose();

    GameLayout Board => _game.Board;

    /// <summary>
    /// Read afresh on each access, in slot order, as the integer values of the piece kinds.
    /// </summary>
    int[] SavedSlots => [MyData._ZfxBox1_2, MyData._ZfxBox2_2, MyData._ZfxBox3_2];

    [Fact]
    public void A_tray_at_score_zero_deals_only_the_opening_shapes_and_saves_each_slot()
    {
        // One tray shows only three draws; thirty make a shape outside the list likely to turn up.
        for (int batch = 0; batch < 30; batch++)
        {
            // The old pieces go first, so that UpdateBox has three slots to fill.
            Board.ClearBtmBox();
            Board.UpdateBox();
            PoolType[] kinds = Board._BtmData.Select(g => g!._PoolType).ToArray();
            Assert.All(kinds, k => Assert.Contains(k, OpeningKinds));
            Assert.Equal(kinds.Select(k => (int)k), SavedSlots);
        }
    }

    [Fact]
    public void The_outer_slots_get_a_piece_that_fits_shown_in_its_fitting_turn_and_the_middle_one_may_not()
    {
        // The two free cells lie side by side, so only the two-cell piece fits, and only in
        // rotation 1.
        _game.FillAllBut((3, 4), (4, 4));
        // Collected over all batches, because in a single one the middle slot may draw the fitting
        // piece by chance.
        bool middleMisfit = false;
        for (int batch = 0; batch < 10; batch++)
        {
            Board.ClearBtmBox();
            Board.UpdateBox();
            foreach (int slot in new[] { 0, 2 })
            {
                Group piece = Board._BtmData[slot]!;
                Assert.Equal(PoolType.Zfx1x2, piece._PoolType);
                Assert.Equal(1, piece._RotateIndex);
            }
            middleMisfit |= Board._BtmData[1]!._PoolType != PoolType.Zfx1x2;
        }
        Assert.True(middleMisfit, "the middle slot is not redrawn");

        // The middle piece that fits nowhere does not end the game while another one fits.
        Board.GameOver();
        Assert.False(Board.isGameOver);
    }

    [Fact]
    public void A_full_board_still_deals_three_pieces_after_the_redraws_and_then_the_game_ends()
    {
        // No redraw can succeed on a full board, so the deal has to give up after some tries and
        // still fill the slots, unturned.
        _game.FillAllBut();
        Board.UpdateBox();
        Assert.All(Board._BtmData, g => Assert.Equal(0, g!._RotateIndex));
        Board.GameOver();
        Assert.True(Board.isGameOver);
    }

    [Fact]
    public void The_game_ends_exactly_when_no_tray_piece_fits_and_the_ending_greys_the_board_then_asks_for_the_no_moves_window()
    {
        // Two free cells in a row: the 3 × 3 piece cannot go there, the turned two-cell piece can.
        _game.FillAllBut((0, 0), (1, 0));
        _game.Deal(0, PoolType.Zfx3x3);
        _game.Deal(1, PoolType.Zfx1x2, 1);
        _game.EmptySlot(2);
        Board.GameOver();
        Assert.False(Board.isGameOver);
        Assert.Equal(1, _game.Wnd.BomLight);
        // A piece that fits nowhere has its cells marked NOUSE, while the playable one keeps NONE.
        Assert.Equal(BoxStatus.NOUSE, Board._BtmData[0]!._ContentUnits[0].GetStatus);
        Assert.Equal(BoxStatus.NONE, Board._BtmData[1]!._ContentUnits[0].GetStatus);

        // Replaces the only playable piece with a square, which needs four cells where two are
        // free.
        _game.Deal(1, PoolType.Zfx2x2);
        Board.GameOver();
        Assert.True(Board.isGameOver);
        Assert.Equal(1, _game.Wnd.NoTouchCount);
        // A second call on an ended game must not start the ending again, so the count stays at
        // one.
        Board.GameOver();
        Assert.Equal(1, _game.Wnd.NoTouchCount);

        // The two parts of the ending, 1 s and 1.3 s, with 0.1 s to spare.
        _game.Host.StepSeconds(1f + 1.3f + 0.1f);
        Assert.True(_game.Cell(5, 5).IsGrayed);
        Assert.Equal(1, _game.Wnd.CanTouchCount);
        Assert.Equal(1, _game.Wnd.Count("ShowNoMoves"));
    }

    /// <summary>
    /// One free turn is enough without coins, and 9 coins without a free turn are one short of the
    /// price. In the lit mask bit 2 is slot 2, the only slot with a piece.
    /// </summary>
    [Theory]
    [InlineData(100, 3, false, 0b100)]
    [InlineData(0, 1, false, 0b100)]
    [InlineData(9, 0, true, 0b000)]
    public void A_piece_that_fits_only_turned_keeps_the_game_going_only_while_a_turn_can_be_paid(
        int coins, int freeTurns, bool over, int lit)
    {
        AppParam._CoinNum = coins;
        MyData._UseRotate = freeTurns;
        // Frees (0, 9) to (4, 9), a flat row of five, while the piece dealt below stands upright
        // at rotation 0 and so needs a turn.
        _game.FillAllBut(Enumerable.Range(0, 5).Select(x => (x, 9)).ToArray());
        _game.EmptySlot(0);
        _game.EmptySlot(1);
        _game.Deal(2, PoolType.Zfx1x5, 0);
        Board.GameOver();
        Assert.Equal(over, Board.isGameOver);
        Assert.Equal(lit, _game.Wnd.SwitchLight);
    }

    [Fact]
    public void The_tutorial_never_ends_the_game()
    {
        // On this full board the flag alone keeps GameOver from ending the game.
        Board.isGuide = true;
        _game.FillAllBut();
        _game.Deal(0, PoolType.Zfx3x3);
        Board.GameOver();
        Assert.False(Board.isGameOver);
    }

    /// <summary>
    /// Half of the best score 100 is 50, so 40 gets the score carry and 51 the revival.
    /// </summary>
    [Theory]
    [InlineData(40, 100, "ShowScoreCarry")]
    [InlineData(51, 100, "ShowRevival")]
    public void The_first_ending_of_a_game_offers_a_revival_above_half_the_best_and_a_score_carry_below(int score, int best, string offer)
    {
        MyData.SaveBestScore(best);
        MyData.SaveScore(score);
        // Brings the saved scores into the board, so it has to follow the two saves.
        Board.Score();
        Board.UIGameOver();
        // Plays the closing of the no-moves window, after which the offer is made.
        _game.Wnd.PendingNoMoves!();
        Assert.Contains(offer, _game.Wnd.Calls);

        // The offer is made once a game; the second ending goes straight on to the result.
        Board.UIGameOver();
        _game.Wnd.PendingNoMoves!();
        Assert.Contains($"ShowGameOver {score} {best} False", _game.Wnd.Calls);
    }

    [Fact]
    public void A_resumed_game_that_beat_no_record_ends_without_the_record_window()
    {
        MyData.SaveBestScore(500);
        MyData.SaveScore(120);
        Board.Score();
        // 120 + 30 = 150 stays below the best of 500, so there is no record to show.
        Board._Score += 30;
        Board.GameOverUIShow();
        Assert.DoesNotContain("ShowNewBest", _game.Wnd.Calls);
        Assert.Contains("ShowGameOver 150 500 False", _game.Wnd.Calls);
    }

    [Fact]
    public void Beating_the_best_of_an_earlier_game_opens_the_record_window_once_and_again_at_the_end()
    {
        MyData.SaveBestScore(50);
        MyData.SaveScore(0);
        Board.Score();
        Board._Score = 60;
        // The record is noticed while frames run, not by the assignment, so a few must be stepped.
        _game.Host.StepSeconds(0.1f);
        Assert.Equal(1, _game.Wnd.Count("ShowNewBest"));
        Assert.Equal(60, MyData.GetBestScore());
        // 70 beats the new best of 60 as well, but the window has already been shown during this
        // game.
        Board._Score = 70;
        _game.Host.StepSeconds(0.1f);
        Assert.Equal(1, _game.Wnd.Count("ShowNewBest"));
        Assert.Equal(1, Board.BestScoreCtrl!.SelectedIndex);

        Board.GameOverUIShow();
        Assert.Equal(2, _game.Wnd.Count("ShowNewBest"));
        // The result waits for the record window to close; True marks a game that set a record.
        _game.Wnd.PendingNewBest!();
        Assert.Contains("ShowGameOver 70 70 True", _game.Wnd.Calls);
    }

    [Fact]
    public void A_new_game_empties_the_board_deals_a_tray_and_restarts_with_an_ad_every_second_time()
    {
        _game.Fill("XXXXX");
        Board._Score = 44;
        Board.RestartBtn();
        Assert.Equal(0, _game.FilledCount());
        Assert.Equal(0, Board._Score);
        Assert.All(Board._BtmData, g => Assert.NotNull(g));
        Assert.DoesNotContain("ShowInterstitial", _game.Wnd.Calls);

        Board.RestartBtn();
        Assert.Equal(1, _game.Wnd.Count("ShowInterstitial"));
        // Finishes the first ad before the next restart.
        _game.Wnd.PendingAd!();

        // The third restart shows an ad as well after this long wait, so the ads do not simply
        // alternate.
        _game.Host.StepSeconds(240);
        Board.RestartBtn();
        Assert.Equal(2, _game.Wnd.Count("ShowInterstitial"));
    }

    [Fact]
    public void The_revival_puts_a_single_cell_in_every_slot_saved_as_such_and_lifts_the_grey()
    {
        _game.FillAllBut();
        _game.Deal(0, PoolType.Zfx3x3);
        _game.EmptySlot(1);
        _game.Deal(2, PoolType.Zfx2x2);
        Board.isGameOver = true;
        // Kept because the revival overwrites the slot, and the old piece must still be checked
        // for its return to the pool.
        Group replaced = Board._BtmData[0]!;

        Board.Update3One();
        Assert.False(Board.isGameOver);
        Assert.All(Board._BtmData, g => Assert.Equal(PoolType.Zfx1_1, g!._PoolType));
        Assert.Equal([10, 10, 10], SavedSlots);

        // Long enough for the replaced pieces to leave, the new ones to arrive and the grey to
        // lift.
        _game.Host.StepSeconds(2.5f);
        Assert.True(replaced._Reseted, "the replaced piece went back to its pool");
        Assert.True(_game.Wnd.CanTouchCount >= 1);
        Assert.False(_game.Cell(3, 3).IsGrayed);
        // Slot 1 was empty before the revival, so its piece must have come to rest at home without
        // replacing another.
        Assert.Equal(Board.SlotHome(1), Board._BtmData[1]!._Root.Position);
    }
}
