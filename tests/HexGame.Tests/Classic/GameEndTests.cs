/*
 * Follows a Classic game from the moment nothing fits to the result window. Stuck prepares a board
 * with one free cell and a tray of pairs, EndGame starts the check and lets the delays pass, and
 * the stubbed windows write their names into Calls, whose order the tests compare. A stub with a
 * continuation runs it at once, except the rating prompt, which keeps its own for the test to
 * call. Several tests reopen the game on the same store to see that a used offer stays used.
 */
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Shell;
using static HexGame.Tests.Classic.ClassicScreen;

namespace HexGame.Tests.Classic;

/// <summary>The end of a Classic game: the grey board, the notice, the offers, the record, the rating prompt and the result.</summary>
public sealed class GameEndTests
{
    /// <summary>
    /// Gives a game with a chosen score and best. The best is saved before the score is set, and
    /// the short wait lets the window react to both before the test begins.
    /// </summary>
    static ClassicScreen Playing(int score, int best, MemoryPreferenceStore? store = null)
    {
        var s = new ClassicScreen(store);
        MyData.SaveBestScore(best);
        s.Wnd.Score();
        s.Wnd._Score = score;
        s.Host.StepSeconds(0.2f);
        return s;
    }

    /// <summary>
    /// Half of 150 is 75: a score of 100 lies above it and earns a revival, 50 does not, and 75
    /// itself still counts as not above.
    /// </summary>
    [Theory]
    [InlineData(100, 150, "revival")]
    [InlineData(50, 150, "keep-score")]
    [InlineData(75, 150, "keep-score")]
    public void The_first_stop_offers_a_revival_above_half_the_best_and_a_kept_score_otherwise(int score, int best, string offer)
    {
        using ClassicScreen s = Playing(score, best);
        Stage stage = s.Host.Stage;
        s.Stuck();

        s.Wnd.CanCheckGameOver();
        Assert.False(stage.Touchable);
        Assert.All(s.Wnd._ELsGroup, p => Assert.True(p!._Root.Grayed && !p._Root.Touchable));
        s.Host.StepSeconds(0.9f);
        // The first window waits while the board turns grey, so nothing may have been called this
        // early.
        Assert.Empty(s.Calls);
        s.Host.StepSeconds(2);

        Assert.Equal(["notice", offer], s.Calls);
        Assert.True(stage.Touchable);
        Assert.All(s.Wnd._ShowUnit.Values, v => Assert.True(v._Root.Grayed));
        Assert.Contains(HexElsWnd.GraySound, s.Sounds);
        // The result must wait for the player's answer to the offer.
        Assert.False(HexElsGameOverWnd.Exist);
    }

    [Fact]
    public void A_revival_refills_the_tray_with_single_cells_and_the_next_stop_ends_the_game()
    {
        using ClassicScreen s = Playing(100, 150);
        s.Stuck();
        s.EndGame();
        Assert.Equal(["notice", "revival"], s.Calls);
        s.Shot("classic-stuck.png");

        s.Wnd.Refash3One();
        s.Host.StepSeconds(0.9f);
        s.Shot("classic-revival.png");
        // Touch stays blocked while the refill plays, so no piece can be lifted halfway through;
        // it comes back in the next wait.
        Assert.False(s.Host.Stage.Touchable);
        s.Host.StepSeconds(1.6f);

        Assert.True(s.Host.Stage.Touchable);
        Assert.Equal([9, 9, 9], s.Board.SlotEntry);
        Assert.Equal(9, MyData._ZfxBox3_3);
        Assert.All(s.Wnd._ELsGroup, p => Assert.Equal(ElsGroup._SmallSize, p!._Root.ScaleX, 3));
        Assert.All(s.Wnd._ShowUnit.Values, v => Assert.False(v._Root.Grayed));
        Assert.Contains(HexElsWnd.RechargeSound, s.Sounds);

        // The single cells would fit the one free cell, so pairs have to replace them before the
        // board is stuck again.
        s.Tray(0, 1, 2);
        s.Calls.Clear();
        s.EndGame();
        Assert.Equal(["notice", "rating"], s.Calls);
        Assert.True(HexElsGameOverWnd.Exist);
    }

    [Theory]
    [InlineData(100, "revival")]
    [InlineData(50, "keep-score")]
    public void A_game_that_had_its_offer_gets_none_after_a_restart(int score, string offer)
    {
        var store = new MemoryPreferenceStore();
        // The first screen must be disposed before the second opens, because disposal points the
        // static PlayerPrefsMgr at an empty store.
        using (ClassicScreen s = Playing(score, 150, store))
        {
            s.Stuck();
            s.EndGame();
            Assert.Equal(["notice", offer], s.Calls);
            // The game is closed with the offer open: the board stays stuck and saved.
            s.Host.Engine.Shutdown();
        }

        using var again = new ClassicScreen(store);
        again.Stuck();
        again.EndGame();
        // The missing offer shows that its use was saved with the game. A score below the best of
        // 150 brings no record, and a rating prompt that is not due lets the result follow.
        Assert.Equal(["notice", "rating"], again.Calls);
    }

    [Fact]
    public void A_revived_game_resumed_after_a_restart_ends_at_its_next_stop()
    {
        var store = new MemoryPreferenceStore();
        using (ClassicScreen s = Playing(100, 150, store))
        {
            s.Stuck();
            s.EndGame();
            s.Wnd.Refash3One();
            s.Host.StepSeconds(2.5f);
            s.Host.Engine.Shutdown();
        }

        using var again = new ClassicScreen(store);
        again.Stuck();
        again.EndGame();
        // Accepting the revival must use up the offer just as leaving it open does.
        Assert.Equal(["notice", "rating"], again.Calls);

        // A new game has its offer again.
        again.Wnd.ReStart();
        again.Host.StepSeconds(0.5f);
        again.Stuck();
        // The score is set again because the restart began a new game; 100 is above half of 150,
        // so a revival is expected.
        again.Wnd._Score = 100;
        again.EndGame();
        Assert.Equal(["notice", "revival"], again.Calls);
    }

    [Fact]
    public void Two_checks_of_one_stuck_board_start_the_ending_once()
    {
        using ClassicScreen s = Playing(100, 150);
        s.Stuck();

        s.Wnd.CanCheckGameOver();
        // The second check arrives while the first is still in its opening delay; a second ending
        // would put each name into Calls twice.
        s.Wnd.CanCheckGameOver();
        s.Host.StepSeconds(3);

        Assert.Equal(["notice", "revival"], s.Calls);
        Assert.Equal(0, MyData._ZFXRevivalCount);
    }

    [Fact]
    public void After_a_declined_offer_a_new_best_brings_the_record_then_the_rating_prompt_then_the_result()
    {
        using ClassicScreen s = Playing(0, 80);
        s.Wnd.ReStart();
        s.Wnd._Score = 100;
        s.Host.StepSeconds(0.2f);
        // Passing the best of 80 during play announces the record at once. Stuck then clears
        // Calls, so the record seen later belongs to the ending.
        Assert.Equal(["record"], s.Calls);
        s.Stuck();
        s.RatingIsDue = true;
        s.EndGame();
        Assert.Equal(["notice", "revival"], s.Calls);

        // This call takes the part of the player declining the offer.
        s.Wnd.GameOverUIShow();
        Assert.Equal(["notice", "revival", "record", "rating"], s.Calls);
        Assert.False(HexElsGameOverWnd.Exist);

        // The prompt said it was due, so the result opens only when its continuation runs.
        s.RatingThen!();
        Assert.True(HexElsGameOverWnd.Exist);
        Assert.False(s.Wnd.Visible);
        // A repeated call must add nothing: Calls keeps its four entries.
        s.Wnd.GameOverUIShow();
        Assert.Equal(4, s.Calls.Count);
    }

    [Fact]
    public void A_board_saved_stuck_goes_into_the_ending_when_shown()
    {
        using var s = new ClassicScreen();
        s.Stuck();
        s.Wnd.Hide();

        // No check is called here; showing the window has to find the stuck board by itself. With
        // score and best both 0, the score is not above half, hence the kept score.
        s.Wnd.Show();
        s.Host.StepSeconds(3);

        Assert.Equal(["notice", "keep-score"], s.Calls);
    }

    [Fact]
    public void A_stuck_game_left_from_the_result_ends_again_when_picked_up_without_a_second_offer()
    {
        using ClassicScreen s = Playing(100, 150);
        s.Stuck();
        s.EndGame();
        s.Wnd.GameOverUIShow();
        s.Host.StepSeconds(0.6f);
        // Closing the result leads back to the menu without starting a new game, so the stuck
        // board is what the menu entry picks up next.
        HexElsGameOverWnd.Instance.Close();
        s.Host.StepSeconds(1.5f);
        Assert.True(MainWnd.Instance.Visible);
        s.Calls.Clear();

        MainWnd.Instance.Classic();
        s.Host.StepSeconds(3);

        Assert.Equal(["notice", "rating"], s.Calls);
        Assert.True(HexElsGameOverWnd.Exist);
    }
}
