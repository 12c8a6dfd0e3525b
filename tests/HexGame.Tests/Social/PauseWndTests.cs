/*
 * Checks the pause window's buttons and the delay between its closing and the restart or the
 * return to the menu. Paused puts a ProbeCtrl game in progress under the window; Tap presses a
 * button on the card, and ctrl.Started then tells which levels were started again. Resume and the
 * leaderboard have no such delay. The other tests cover the board's own pause button during that
 * gap and the PauseOpen flag the jigsaw board reads.
 */
using HexGame.Classic;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Social;
using HexGame.Tests.Data;
using HexGame.Tests.Jigsaw;

namespace HexGame.Tests.Social;

public sealed class PauseWndTests
{
    /// <summary>A game in progress, its window registered with the in-game bar, and the pause window over it.</summary>
    static (ProbeCtrl Game, PauseWnd Pause) Paused(SocialFixture game, Action? before = null)
    {
        // The controller must be selected before the level is set, since the pause window works on
        // the game held by GameCtrl.
        var ctrl = new ProbeCtrl { _StepMgr = HexBlocksStepMgr.inst };
        GameCtrl.SelectGame(ctrl);
        // The hook runs after the game is selected and before the level is set, which lets a test
        // open other windows that lie under the pause card.
        before?.Invoke();
        ctrl.SetLvID(0);
        // Starts recorded while setting up are dropped, so Started afterwards holds only what the
        // pause window's buttons cause.
        ctrl.Started.Clear();
        // The menu's windows give way to the in-game bar before the pause window is created, so
        // the bar is what the pause hides and later brings back.
        MainWnd.Instance.Hide();
        MainBtmWnd.Instance.Hide();
        GameBtmWnd.Instance.Show(null);
        // Reading Instance creates the window and thereby opens it; no Show call is needed.
        PauseWnd pause = PauseWnd.Instance;
        game.Settle();
        return (ctrl, pause);
    }

    static bool Tap(SocialFixture game, PauseWnd pause, string name) =>
        game.Host.Tap(pause.Wnd!.GetChildByPath("dipanel/" + name)!);

    [Fact]
    public void Resume_closes_and_the_game_goes_on()
    {
        using var game = new SocialFixture();
        (ProbeCtrl ctrl, PauseWnd pause) = Paused(game);
        Assert.True(Tap(game, pause, "ResumeBtn"));
        game.Settle();
        Assert.False(PauseWnd.Exist);
        Assert.Empty(ctrl.Started);
        Assert.Equal(GameTypeStatus.Begin, ctrl.Status);
        Assert.True(GameBtmWnd.Instance.Visible, "the windows hidden by the pause come back");
    }

    [Fact]
    public void Restart_waits_half_a_second_after_the_close_then_restarts_once()
    {
        using var game = new SocialFixture();
        (ProbeCtrl ctrl, PauseWnd pause) = Paused(game);
        Assert.True(Tap(game, pause, "RestartBtn"));
        // A second request while the window is on its way out starts nothing more.
        pause.OnRestart();
        // At 0.45 s the window is gone but the restart is still pending; the next step reaches
        // 0.55 s, past the half second.
        game.Host.StepSeconds(0.45f);
        Assert.False(PauseWnd.Exist);
        Assert.Empty(ctrl.Started);
        game.Host.StepSeconds(0.1f);
        Assert.Equal([0], ctrl.Started);
        // The extra 0.6 s would reveal a second restart from the repeated request, which would
        // make the list [0, 0].
        game.Settle();
        Assert.Equal([0], ctrl.Started);
    }

    [Fact]
    public void Restart_without_a_game_is_logged_and_nothing_fails()
    {
        using var game = new SocialFixture();
        PauseWnd pause = PauseWnd.Instance;
        game.Settle();
        using var log = new LogCapture();
        Assert.True(Tap(game, pause, "RestartBtn"));
        game.Settle();
        Assert.Equal(1, log.CountMentioning("no game to restart"));
    }

    [Fact]
    public void The_menu_button_leaves_the_game_for_the_menu_with_the_level_lists_closed()
    {
        using var game = new SocialFixture();
        (ProbeCtrl ctrl, PauseWnd pause) = Paused(game, static () =>
        {
            // Reading Instance is enough to create the result window, so there is one for the menu
            // button to clean up.
            _ = HexElsGameOverWnd.Instance;
            BigLvModelWnd.Instance.Show();
            SelectLvWnd.Instance.Show();
        });
        Assert.True(BigLvModelWnd.Exist && SelectLvWnd.Exist);
        Assert.True(Tap(game, pause, "homeBtn"));
        game.Host.StepSeconds(0.45f);
        // The game stays in progress until the half second is over: Begin at 0.45 s, None at 0.55
        // s.
        Assert.Equal(GameTypeStatus.Begin, ctrl.Status);
        game.Host.StepSeconds(0.1f);

        Assert.Equal(GameTypeStatus.None, ctrl.Status);
        Assert.False(BigLvModelWnd.Exist);
        Assert.False(SelectLvWnd.Exist);
        Assert.True(MainWnd.Instance.Visible);
        Assert.True(MainBtmWnd.Instance.Shown);
        Assert.False(GameBtmWnd.Instance.Visible);
        // The Classic result may close later than the level lists, so it is checked only after
        // another second. That second also shows that leaving starts no level.
        game.Host.StepSeconds(1f);
        Assert.False(HexElsGameOverWnd.Exist, "the Classic result is closed");
        Assert.Empty(ctrl.Started);
    }

    // Between the card's exit and the menu the board is still there: a tap on its pause button in that half second
    // must not open a second card, which the menu would then cover, with its banner left over the menu.
    [Theory]
    [InlineData("homeBtn")]
    [InlineData("RestartBtn")]
    public void The_board_pause_button_does_nothing_while_the_card_leads_away(string way)
    {
        using var game = new SocialFixture();
        (ProbeCtrl ctrl, PauseWnd pause) = Paused(game);
        Assert.True(Tap(game, pause, way));
        game.Host.StepSeconds(0.45f);
        Assert.False(PauseWnd.Exist);
        // Both boards are asked, since each has its own Popups part and either could open a second
        // card.
        HexGame.Classic.HexElsCtrl.inst.Parts.Popups.OpenPause();
        HexGame.Arcade.ElsCtrl.inst.Parts.Popups.OpenPause();
        game.Settle();

        Assert.False(PauseWnd.Exist, "no second pause card");
        // Settle has carried the time past the half second, so homeBtn has reached the menu while
        // RestartBtn has stayed in the game.
        Assert.Equal(way == "homeBtn", MainWnd.Instance.Visible);
        // Once the card's way has been taken, the board's button opens it again.
        HexGame.Classic.HexElsCtrl.inst.Parts.Popups.OpenPause();
        Assert.True(PauseWnd.Exist);
    }

    [Fact]
    public void The_leaderboard_button_is_the_bar_one()
    {
        using var game = new SocialFixture();
        int opened = 0;
        // The game hands the real service over at start; count the calls instead.
        MenuLinks.OpenLeaderboard = () => opened++;
        // The fixture's start clears and registers MenuLinks, so the counter has to be set after
        // it and before the tap.
        PauseWnd pause = PauseWnd.Instance;
        game.Settle();
        Assert.True(Tap(game, pause, "phbBtn"));
        Assert.Equal(1, opened);
        Assert.True(PauseWnd.Exist, "the pause window stays");
    }

    [Fact]
    public void The_jigsaw_board_sees_the_pause_window_while_it_exists()
    {
        using var game = new SocialFixture();
        IGamePopups popups = HexBlocksCtrl.Parts.Popups;
        Assert.False(popups.PauseOpen);
        PauseWnd pause = PauseWnd.Instance;
        Assert.True(popups.PauseOpen);
        pause.Close();
        // The flag follows the window's existence, so it is read after the closing animation has
        // had time to finish.
        game.Settle();
        Assert.False(popups.PauseOpen);
    }
}
