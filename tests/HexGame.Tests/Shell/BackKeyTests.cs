/*
 * Checks that the back key steps through the screens one at a time and that a press arriving at a
 * bad moment is refused, held or dropped. Each test starts a LevelScreensHost, presses through the
 * engine and then looks at which windows exist or are visible. Touch being blocked, by hand or by
 * a pop-up moving in, decides whether a press acts at once, so the time stepped between presses
 * matters.
 */
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Progression.Shop;
using HexGame.Shell;
using HexGame.Social;
using HexGame.Tests.LevelSelect;

namespace HexGame.Tests.Shell;

/// <summary>The back key walks back the way the screens' own buttons do.</summary>
public class BackKeyTests
{
    /// <summary>
    /// The settle time lets the screen change finish, so that the next press meets a resting screen
    /// and is not held back.
    /// </summary>
    static void Back(LevelScreensHost g, float settle = 1.5f)
    {
        g.Host.Engine.Back();
        g.Host.StepSeconds(settle);
    }

    [Fact]
    public void From_a_level_back_to_the_grid_the_packs_the_menu_and_then_the_quit_question()
    {
        using var g = new LevelScreensHost();
        g.OpenPacks();
        BigLvModelWnd.Instance.SelectBigModel(0);
        g.Host.StepSeconds(1.5f);
        Assert.True(g.Host.Tap(SelectLvWnd.Instance._List!.GetChildAt(0)));
        Assert.True(g.Host.StepUntil(() => HexBlocksWnd.Exist && HexBlocksWnd.Instance.Visible, 3));
        g.Host.StepSeconds(1.5f);

        Back(g);
        Assert.True(SelectLvWnd.Instance.Visible, "the level grid");
        Assert.False(HexBlocksWnd.Instance.Visible);
        Back(g);
        Assert.True(BigLvModelWnd.Instance.Visible, "the pack list");
        Back(g);
        Assert.True(MainWnd.Instance.Visible, "the menu");
        Assert.False(BigLvModelWnd.Instance.Visible);
        Back(g);
        // Nothing lies behind the menu, so the press asks before quitting; the next one counts as
        // "no" and closes the question.
        Assert.True(ExitWnd.Exist && ExitWnd.Instance.Visible, "the quit question");
        Back(g);
        Assert.False(ExitWnd.Exist, "back again stays in the game");
        Assert.True(MainWnd.Instance.Visible);
    }

    [Fact]
    public void A_pop_up_closes_first_and_nothing_is_tapped_while_touch_is_blocked()
    {
        using var g = new LevelScreensHost();
        ShopWnd.Open();
        g.Host.StepSeconds(1);
        g.Host.Stage.Touchable = false;
        // Called directly to see the answer: false means that nothing was done. The later press
        // then closes just the shop, not the menu under it as well.
        Assert.False(BackKey.Press());
        g.Host.Stage.Touchable = true;
        Back(g);
        Assert.False(ShopWnd.Exist);
        Assert.True(MainWnd.Instance.Visible);
        Assert.False(ExitWnd.Exist);
    }

    [Fact]
    public void A_press_while_a_pop_up_moves_in_closes_it_afterwards_and_never_reaches_the_screen_below()
    {
        using var g = new LevelScreensHost();
        ShopWnd.Open();
        // At once, before the entrance has ended.
        g.Host.Engine.Back();
        Assert.True(ShopWnd.Exist, "the shop is still moving in");
        Assert.False(ExitWnd.Exist);
        // The press was kept while the shop moved in and is carried out once it stands still.
        g.Host.StepSeconds(1.5f);
        Assert.False(ShopWnd.Exist, "the held press closed the shop");
        Assert.False(ExitWnd.Exist, "the press was not passed to the menu below");
        Assert.True(MainWnd.Instance.Visible);
    }

    [Fact]
    public void A_press_held_through_a_long_block_is_dropped_rather_than_done_late()
    {
        using var g = new LevelScreensHost();
        g.Host.StepSeconds(1);
        g.Host.Stage.Touchable = false;
        g.Host.Engine.Back();
        // Three seconds outlast the time a press is held, so giving touch back afterwards must not
        // bring up the quit question.
        g.Host.StepSeconds(3);
        g.Host.Stage.Touchable = true;
        g.Host.StepSeconds(1);
        Assert.False(ExitWnd.Exist);
    }

    [Fact]
    public void The_games_service_screens_over_the_game_close_first()
    {
        using var g = new LevelScreensHost();
        g.Host.StepSeconds(1);
        // Building the view is enough to put it on screen. It is not one of the game's own
        // windows, yet the key must close it before reaching the menu.
        var board = new HexGame.Social.Games.GamesAchievementsView(g.Host.Engine, [], () => { });
        g.Host.StepSeconds(1);
        Back(g);
        Assert.True(board.IsDisposed, "Esc closed the achievements screen");
        Assert.False(ExitWnd.Exist, "and did nothing else");
    }
}
