/*
 * Drives the Classic result window on a headless game, stepping time by hand and tapping its
 * buttons. Tests either call Show directly or reach the window through the board with
 * GameOverUIShow, then check touch blocking, sounds, labels and which screen is visible. Each test
 * builds its own ClassicScreen and disposes it at the end. Leaderboard values have to be in place
 * before HexElsGameOverWnd.Instance is first used, because the leaderboard line is already settled
 * by then.
 */
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Shell;
using static HexGame.Tests.Classic.ClassicScreen;

namespace HexGame.Tests.Classic;

/// <summary>The Classic result window: counting, the new-best celebration, the leaderboard line and its buttons.</summary>
public sealed class GameOverWndTests
{
    /// <summary>
    /// Looks the part up in the current window at each call, so a result must not be kept across a
    /// close. Both null-forgiving marks mean a missing window or a wrong name fails the test here.
    /// </summary>
    static GObject Part(string name) => HexElsGameOverWnd.Find(HexElsGameOverWnd.Instance.Wnd!, name)!;

    [Fact]
    public void A_new_best_blocks_touch_through_its_celebration_with_fireworks_and_a_star()
    {
        using var s = new ClassicScreen();
        Stage stage = s.Host.Stage;

        HexElsGameOverWnd w = HexElsGameOverWnd.Instance;
        w.Show(120, 120, true);

        Assert.False(stage.Touchable);
        Assert.NotNull(w.louyan);
        Assert.NotNull(w.lihuaEvent);
        Assert.Contains(HexElsGameOverWnd.FireworkSound, s.Sounds);
        s.Host.StepSeconds(0.5f);
        Assert.Contains(HexElsGameOverWnd.CountSound, s.Sounds);
        // This brings the clock to 2.9 seconds after Show, where touch must still be blocked. The
        // StepUntil below allows 2 more, so the release has to come between 2.9 and about 4.9
        // seconds.
        s.Host.StepSeconds(2.4f);
        Assert.False(stage.Touchable);
        Assert.True(s.Host.StepUntil(() => stage.Touchable, 2));
        Assert.Contains(HexElsGameOverWnd.BestSound, s.Sounds);
        Assert.Equal(120, w._ScoreLabel!.DisplayValue);
        Assert.Equal(120, w._BestLabel!.DisplayValue);
        s.Shot("classic-gameover-best.png");

        // Calling the firework step by hand after the celebration must add no sound: Assert.Single
        // demands exactly one firework sound in the whole log, the one already heard right after
        // Show.
        w.LihuaLuoxia();
        Assert.Single(s.Sounds, HexElsGameOverWnd.FireworkSound);
    }

    [Fact]
    public void A_result_without_a_new_best_shows_the_best_at_once_and_never_blocks_touch()
    {
        using var s = new ClassicScreen();
        s.Leaderboard.PreScore = 340;
        s.Leaderboard.Rank = 12;
        HexElsGameOverWnd w = HexElsGameOverWnd.Instance;

        w.Show(50, 300, false);

        // Value is the figure the label is heading for, while DisplayValue, read further down, is
        // the one currently drawn. The best has its value at once; the score may count up first.
        Assert.Equal(300, w._BestLabel!.Value);
        Assert.Null(w.louyan);
        // Thirty steps of 0.1 seconds cover 3 seconds, with touch checked before each step so that
        // even a short block would be caught.
        for (int i = 0; i < 30; i++)
        {
            Assert.True(s.Host.Stage.Touchable);
            s.Host.StepSeconds(0.1f);
        }
        Assert.Equal(50, w._ScoreLabel!.DisplayValue);
        s.Shot("classic-gameover-rank.png");
    }

    [Fact]
    public void Closing_during_the_celebration_gives_the_screen_back_and_stops_the_fireworks()
    {
        using var s = new ClassicScreen();
        HexElsGameOverWnd w = HexElsGameOverWnd.Instance;
        w.Show(120, 120, true);
        s.Host.StepSeconds(1);

        w.OnStart();
        // One second before the close plus these four pass the moment when the celebration would
        // have ended, so a timer that survived the close would show up. The variable w still
        // points to the closed window, which lets its fields be checked.
        s.Host.StepSeconds(4);

        Assert.False(HexElsGameOverWnd.Exist);
        Assert.Null(w.louyan);
        Assert.Null(w.lihuaEvent);
        Assert.True(s.Host.Stage.Touchable);
    }

    /// <summary>
    /// Rank 0 leaves the Model controller on page 0, while 7 and -1 both select page 1. Only the
    /// positive rank produces text and lifts BestGroup by 20, from 236 to 216; rank -1 keeps the
    /// texts empty and the group in place.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "", 0)]
    [InlineData(1234, 7, 1, "Previous one on the leaderboard:1234", -20)]
    [InlineData(0, -1, 1, "", 0)]
    public void The_leaderboard_line_shows_the_place_only_when_it_is_known(long pre, long rank, int page, string upScore, float moved)
    {
        using var s = new ClassicScreen();
        s.Leaderboard.PreScore = pre;
        s.Leaderboard.Rank = rank;
        float groupY = 236;

        // First use of Instance builds the window from the leaderboard values set above. No Show
        // is needed for this line.
        HexElsGameOverWnd w = HexElsGameOverWnd.Instance;

        Assert.Equal(page, w.Wnd!.GetController("Model")!.SelectedIndex);
        Assert.Equal(upScore, ((GTextField)Part("upScore")).Text);
        string down = ((GTextField)Part("upScoreDown")).Text;
        if (rank > 0)
            Assert.Equal("Current global ranking:7[color=#1EFF04][b]<a href='event:xx'>[View]</a>[/b][/color]", down);
        else
            Assert.Equal("", down);
        Assert.Equal(groupY + moved, Part("BestGroup").Y);
    }

    [Fact]
    public void Play_again_starts_a_fresh_game_after_the_interstitial_with_the_kept_score()
    {
        using var s = new ClassicScreen();
        s.Stuck();
        s.Wnd._Score = 180;
        MyData.CanRevival();
        // The carried score is what the fresh game must start from. It has to be used up on the
        // way, so that the game after it doesn't start from 180 again.
        s.Wnd._CarryScore = 180;
        s.Wnd.GameOverUIShow();
        Assert.False(s.Wnd.Visible);
        // A first game's score is a new best: its celebration holds the buttons for a while.
        Assert.True(s.Host.StepUntil(() => s.Host.Stage.Touchable, 5));

        Assert.True(s.Host.Tap(Part("StartBtn")));
        s.Host.StepSeconds(1.5f);

        Assert.False(HexElsGameOverWnd.Exist);
        Assert.True(s.Wnd.Visible);
        Assert.Equal(180, s.Wnd._Score);
        Assert.Equal(180, MyData.GetScore());
        Assert.Equal(0, s.Wnd._CarryScore);
        Assert.Equal(1, MyData._ZFXRevivalCount);
        Assert.Empty(s.Wnd._ShowUnit);
        // A sign of -1 means no colour, and cells outside the hexagon carry it too, so the whole
        // list can be checked without a filter.
        Assert.All(s.Board._Nodes, n => Assert.Equal(-1, n._NowSign));
        Assert.All(s.Wnd._ELsGroup, p => Assert.True(p != null && !p._Root.Grayed && p._Root.Touchable));
    }

    [Fact]
    public void Home_leaves_for_the_menu_and_the_game_waits_there()
    {
        using var s = new ClassicScreen();
        s.Tray(2, 9, 9);
        // Entry 2 is a pair, so this drop scores 2 points. Seeing the same 2 after the trip
        // through the menu proves that the game was resumed and not restarted.
        s.Drop(0, Idx(4, 4));
        HexElsGameOverWnd.Instance.Show(2, 2, false);
        s.Host.StepSeconds(0.6f);

        Assert.True(s.Host.Tap(Part("homeBtn")));
        s.Host.StepSeconds(1.5f);

        Assert.False(HexElsGameOverWnd.Exist);
        Assert.True(MainWnd.Instance.Visible);
        Assert.False(s.Wnd.Visible);
        Assert.Equal(GameTypeStatus.None, GameCtrl.inst.Status);
        MainWnd.Instance.Classic();
        s.Host.Step(2);
        Assert.True(s.Wnd.Visible);
        Assert.Equal(2, s.Wnd._Score);
    }

    // The result card is gone half a second before the menu comes: a tap on the board's pause button then must not
    // open a pause card for the menu to cover, with its banner left over the menu.
    [Fact]
    public void Home_leaves_no_pause_card_behind_when_the_board_is_tapped_on_the_way()
    {
        using var s = new ClassicScreen(realEndWindows: true);
        HexElsGameOverWnd.Instance.Show(2, 2, false);
        s.Host.StepSeconds(0.6f);

        Assert.True(s.Host.Tap(Part("homeBtn")));
        // Stops in the gap between the two screens: the card is gone and, as the next line
        // confirms, the menu is not up yet. The tap that follows is not asserted, since only its
        // outcome matters here.
        Assert.True(s.Host.StepUntil(() => !HexElsGameOverWnd.Exist, 1));
        Assert.False(MainWnd.Instance.Visible);
        s.Host.Tap(s.Wnd._MenuBtn!);
        s.Host.StepSeconds(1.5f);

        Assert.True(MainWnd.Instance.Visible);
        Assert.False(HexGame.Social.PauseWnd.Exist, "no pause card under the menu");
    }
}
