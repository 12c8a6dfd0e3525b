/*
 * Drives a headless Classic screen by setting its score directly, then checks the saved best, the
 * page of the best display and the ordered list of window calls the screen recorded. Most tests
 * start from FreshGame, which saves a best, restarts and empties that list, so that only later
 * calls are compared. Stepping the host lets game time pass, which matters because the record
 * window opens after a delay, while the best is saved at once.
 */
using System.Globalization;
using System.Numerics;
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Tests.Classic;

/// <summary>The best display and when a new record is celebrated.</summary>
public sealed class BestScoreTests
{
    /// <summary>A fresh game (score 0) over a saved best of <paramref name="best"/>.</summary>
    static ClassicScreen FreshGame(int best)
    {
        // The best is saved before ReStart so that the new game begins with it, and the calls are
        // cleared last so that nothing from opening the screen is counted.
        var s = new ClassicScreen();
        MyData.SaveBestScore(best);
        s.Wnd.ReStart();
        s.Host.Step();
        s.Calls.Clear();
        return s;
    }

    [Fact]
    public void Beating_an_earlier_best_shows_the_record_window_once_shortly_after()
    {
        using ClassicScreen s = FreshGame(100);
        HexElsWnd w = s.Wnd;

        // 90 is under the saved 100 and leaves the display on page 0; 101 is the first score above
        // it.
        w._Score = 90;
        Assert.Equal(0, w.BestPage);
        w._Score = 101;
        // No time has passed since the score changed, so the window has not been called yet,
        // though the best is already saved and the page already switched.
        Assert.Empty(s.Calls);
        Assert.Equal(101, MyData.GetBestScore());
        Assert.Equal(1, w.BestPage);
        s.Host.StepSeconds(0.1f);
        Assert.Equal(["record"], s.Calls);

        // Raising the best again in the same game updates the saved and shown values, but must not
        // add a second "record" call.
        w._Score = 140;
        s.Host.StepSeconds(0.5f);
        Assert.Equal(["record"], s.Calls);
        Assert.Equal(140, w._BestScore);
        Assert.Equal(140, MyData.GetBestScore());
        Assert.Equal(140, w._BestLab!.Value);
    }

    [Fact]
    public void A_first_game_ever_raises_the_best_without_celebrating_and_ends_without_the_record_window()
    {
        using ClassicScreen s = FreshGame(0);
        HexElsWnd w = s.Wnd;

        // With a saved best of 0 there is no earlier record to beat, so 30 becomes the best with
        // no call.
        w._Score = 30;
        s.Host.StepSeconds(0.5f);
        Assert.Empty(s.Calls);
        Assert.Equal(30, MyData.GetBestScore());
        Assert.Equal(1, w.BestPage);

        MyData.CanRevival();
        w.UIGameOver();
        Assert.Equal(["notice", "rating"], s.Calls);
        Assert.True(HexElsGameOverWnd.Exist);
    }

    [Fact]
    public void A_new_best_still_below_the_next_leaderboard_score_shows_that_score_instead()
    {
        using ClassicScreen s = FreshGame(0);
        s.Leaderboard.SuperScore = 500;

        // 120 beats the saved 0 but not the leaderboard's 500, so the display goes to page 2 and
        // shows 500 as the next goal.
        s.Wnd._Score = 120;

        Assert.Equal(2, s.Wnd.BestPage);
        Assert.Equal(500, s.Wnd._PreviousLab!.Value);
    }

    [Fact]
    public void A_game_resumed_after_a_restart_of_the_game_gets_the_record_window_only_for_a_best_it_raised()
    {
        // The two keys are written before the menu opens, so the screen comes up with a game in
        // progress at 150 and a best of 400.
        using var s = new ClassicScreen(beforeMenu: () =>
        {
            PlayerPrefsMgr.SetInt(SaveKeys.ZfxCurScore_3, 150);
            PlayerPrefsMgr.SetInt(SaveKeys.ZfxBest_3, 400);
        });
        Assert.Equal(150, s.Wnd._Score);
        Assert.False(s.Wnd._IsFirstBest);

        // 160 stays under the best of 400, so the end of this game brings the rating only.
        s.Wnd._Score = 160;
        s.Wnd.GameOverUIShow();
        Assert.Equal(["rating"], s.Calls);

        HexElsGameOverWnd.Instance.close(null);
        s.Host.StepSeconds(1);
        s.Calls.Clear();
        // 420 passes 400, yet a resumed game does not interrupt play: the record call comes only
        // when the game-over windows are shown.
        s.Wnd._Score = 420;
        s.Host.StepSeconds(0.5f);
        Assert.Empty(s.Calls);
        s.Wnd.GameOverUIShow();
        Assert.Equal(["record", "rating"], s.Calls);
    }

    /// <summary>
    /// Leaves the game for the menu and enters Classic again. The steps after each change let the
    /// windows settle before the next call.
    /// </summary>
    static void VisitTheMenu(ClassicScreen s)
    {
        GameCtrl.inst.Close();
        MainWnd.Instance.Show();
        s.Host.Step(2);
        MainWnd.Instance.Classic();
        s.Host.Step(2);
    }

    [Fact]
    public void A_best_raised_before_a_visit_to_the_menu_is_still_celebrated_when_the_game_ends()
    {
        using ClassicScreen s = FreshGame(100);
        s.Wnd._Score = 120;
        s.Host.StepSeconds(0.1f);
        Assert.Equal(["record"], s.Calls);

        VisitTheMenu(s);
        // The record call made during play is dropped here, so the one expected below can only
        // come from the end of the game after the menu visit.
        s.Calls.Clear();

        s.Wnd.GameOverUIShow();
        Assert.Equal(["record", "rating"], s.Calls);
    }

    [Fact]
    public void A_first_game_ever_stays_without_celebration_across_a_visit_to_the_menu()
    {
        using ClassicScreen s = FreshGame(0);
        s.Wnd._Score = 30;
        VisitTheMenu(s);

        // The best is already 30 by now, but it was set by this same first game, so beating it
        // with 40 must still not celebrate.
        s.Wnd._Score = 40;
        s.Host.StepSeconds(0.5f);
        Assert.Empty(s.Calls);
        Assert.Equal(40, MyData.GetBestScore());

        s.Wnd.GameOverUIShow();
        Assert.Equal(["rating"], s.Calls);
    }

    [Fact]
    public void The_tutorial_neither_records_a_best_nor_reports_the_score()
    {
        using ClassicScreen s = FreshGame(0);
        List<int> reported = s.Leaderboard.Reported;
        // The flag must be set before the score, since setting the score is what would save the
        // best and report it.
        s.Wnd.isGuide = true;

        s.Wnd._Score = 40;

        Assert.Equal(0, MyData.GetBestScore());
        Assert.Equal(0, s.Wnd.BestPage);
        Assert.Empty(reported);
    }

    // The score sits in the middle of the top bar and the best beside it on the right.
    [Theory]
    [InlineData(98_730, 1_284_390)]
    [InlineData(1_234_567, 9_876_543)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Long_scores_stay_whole_and_apart_from_the_best(int score, int best)
    {
        using ClassicScreen s = FreshGame(best);
        // In each row the score does not exceed the best, so the best display must still show the
        // saved number.
        s.Wnd._Score = score;
        s.Host.StepSeconds(1);
        s.Shot($"classic-score-{score}.png");

        var scoreText = (GTextField)s.Wnd._ScoreLab!.FindChild("title")!;
        var bestText = (GTextField)s.Wnd._BestLab!.FindChild("title")!;
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), scoreText.Text);
        Assert.Equal(best.ToString(CultureInfo.InvariantCulture), bestText.Text);
        (float scoreLeft, float scoreRight) = Ink(scoreText);
        (float bestLeft, float bestRight) = Ink(bestText);
        Assert.True(bestLeft - scoreRight >= 8, $"the score ends at {scoreRight}, the best starts at {bestLeft}");
        Assert.True(scoreLeft >= 0 && bestRight <= s.Wnd.Wnd!.Width, $"score from {scoreLeft}, best to {bestRight}");
    }

    // Where a centred single-line text is drawn, across, in the window's coordinates.
    static (float Left, float Right) Ink(GTextField t)
    {
        // Measures the drawn glyphs, not the box: in a box 100 wide, text drawn 60 wide runs from
        // 20 to 80. Both ends then go through LocalToRoot so that texts in different parents can
        // be compared.
        float w = t.TextWidth * t.DrawScale;
        Vector2 a = t.LocalToRoot(new Vector2((t.Width - w) / 2, 0)), b = t.LocalToRoot(new Vector2((t.Width + w) / 2, 0));
        return (a.X, b.X);
    }
}
