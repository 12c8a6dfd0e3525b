/*
 * Plays the Arcade mode from the menu onwards: opening the board, dropping a piece, leaving,
 * returning, replaying and restarting over the same store. Each test owns an ArcadeGame, which
 * boots as far as the menu, and OpenFromMenu has to run before the board, its window or the mode
 * controller is used. Progress sits both in the static MyData and in the preference store, so a
 * test about loading must clear the static side first.
 */
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

public sealed class ArcadeModeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bottom_banner_keeps_off_only_while_the_tutorial_board_is_on_screen(bool guide)
    {
        using var game = new ArcadeGame(guide: guide);
        var watch = new ArcadeTutorialWatch();
        Assert.False(watch.Running, "no board yet");
        game.OpenFromMenu();
        Assert.Equal(guide, watch.Running);

        GameCtrl.inst.Close();
        Assert.False(watch.Running, "a tutorial left half-way is not on screen");
    }

    [Fact]
    public void The_menu_entry_opens_a_board_where_a_drag_places_a_piece_and_scores()
    {
        using var game = new ArcadeGame();
        game.OpenFromMenu();

        Assert.Same(ElsCtrl.inst, GameCtrl.inst);
        Assert.Equal(ELS_TYPE.TOOLS, MyData._TYPE);
        Assert.False(MainWnd.Instance.Visible);
        Assert.False(MainBtmWnd.Instance.Shown);
        ArcadeGame.Fill("XXXXXX");
        ArcadeGame.Deal(0, PoolType.Zfx1x4, 1);
        game.DragTo(0, 6, 0);

        // The piece covers x 6 to 9 of row 0 beside the six filled cells: four points for its
        // cells plus ten for the one completed row make 14.
        Assert.Equal(14, ArcadeGame.Board._Score);
        Assert.Equal(14, MyData._ZfxCurScore_2);
        Assert.Equal(1, game.Played("youxi_fangkxiaochu"));
        Assert.Equal(14, ((HexGame.Engine.UI.GProgressBar)ArcadeGame.Wnd.Wnd!.FindChild("scoreLab")!).Value);
    }

    [Fact]
    public void A_game_left_for_the_menu_is_still_on_the_board_at_the_next_visit()
    {
        using var game = new ArcadeGame();
        game.OpenFromMenu();
        ElsWnd first = ArcadeGame.Wnd;
        ArcadeGame.Deal(0, PoolType.Zfx2x2);
        game.DragTo(0, 3, 3);
        int score = ArcadeGame.Board._Score;

        // The way out the bars and the game-over window take.
        GameCtrl.inst.Close();
        // Opening the board hid both menu windows, and OpenFromMenu taps a menu item, so they have
        // to be shown again first.
        MainWnd.Instance.Show();
        MainBtmWnd.Instance.Show();
        game.Host.StepSeconds(0.5f);
        Assert.False(first.Visible);
        game.OpenFromMenu();

        Assert.Same(first, ArcadeGame.Wnd);
        Assert.True(first.Visible);
        Assert.Equal(score, ArcadeGame.Board._Score);
        // The 2x2 piece was dropped with its anchor on (3, 3), so (4, 4) is its opposite corner.
        Assert.Equal(BoxStatus.OK, ArcadeGame.Cell(4, 4).GetStatus);
    }

    [Fact]
    public void A_game_in_progress_comes_back_after_a_restart_of_the_game()
    {
        var store = new MemoryPreferenceStore();
        int[] tray;
        using (var game = new ArcadeGame(store))
        {
            game.OpenFromMenu();
            ArcadeGame.Deal(0, PoolType.Zfx2x2);
            game.DragTo(0, 0, 0);
            // Read after the drop, so the used slot is part of what must come back. An empty or
            // reset slot counts as 0 in the comparison at the end.
            tray = [MyData._ZfxBox1_2, MyData._ZfxBox2_2, MyData._ZfxBox3_2];
            game.Host.StepSeconds(1.5f);
        }
        // These statics outlive the disposed host. Emptied here, the cells and the score can reach
        // the second game only through the store.
        MyData._ZfxDic_2.Clear();
        MyData._ZfxCurScore_2 = 0;

        using var again = new ArcadeGame(store);
        again.OpenFromMenu();

        Assert.Equal(4, ArcadeGame.Board._Score);
        Assert.Equal(BoxStatus.OK, ArcadeGame.Cell(1, 1).GetStatus);
        Assert.Equal(4, ArcadeGame.Board.inst.Cells.Count(c => c.GetStatus == BoxStatus.OK));
        Assert.Equal(tray, ArcadeGame.Board._BtmData.Select(g => g == null || g._Reseted ? 0 : (int)g._PoolType));
    }

    [Fact]
    public void The_replay_of_the_mode_controller_starts_a_new_game()
    {
        using var game = new ArcadeGame();
        game.OpenFromMenu();
        ArcadeGame.Fill("XXXX");
        // Set by hand so that the replay has a score other than zero to reset.
        ArcadeGame.Board._Score = 40;

        GameCtrl.inst.ReStart();
        game.Host.StepSeconds(0.5f);

        Assert.Equal(0, ArcadeGame.Board._Score);
        Assert.Equal(0, ArcadeGame.Board.inst.Cells.Count(c => c.GetStatus == BoxStatus.OK));
        Assert.Equal(GameTypeStatus.Begin, GameCtrl.inst.Status);
    }

    [Fact]
    public void Closing_the_window_for_good_keeps_the_pooled_cells_and_the_saved_game_for_the_next_window()
    {
        using var game = new ArcadeGame();
        game.OpenFromMenu();
        ArcadeGame.Deal(0, PoolType.Zfx2x2);
        game.DragTo(0, 0, 0);
        // Fetched before the window closes, because the checks below are about this very object
        // and not about whichever cell the next window puts at (0, 0).
        UnitBase cell = ArcadeGame.Cell(0, 0);

        ArcadeGame.Wnd.close(null);
        game.Host.Step();

        Assert.False(ElsWnd.Exist);
        Assert.True(cell._Reseted, "the cell is back in its pool");
        Assert.NotNull(cell.box);
        // Goes past the menu, which is still hidden here and could not be tapped.
        ArcadeSetup.OpenArcade();
        game.Host.StepSeconds(1);
        Assert.Equal(BoxStatus.OK, ArcadeGame.Cell(1, 1).GetStatus);
        Assert.Equal(4, ArcadeGame.Board._Score);
    }

    [Fact]
    public void Leaving_hides_the_board_even_after_another_mode_took_the_game_bar_meanwhile()
    {
        using var game = new ArcadeGame();
        game.OpenFromMenu();
        GameCtrl.inst.Close();
        MainWnd.Instance.Show();
        // The Jigsaw window registers itself with the bar at every show.
        GameBtmWnd.Instance._UI = null;
        game.OpenFromMenu();

        GameCtrl.inst.Close();

        Assert.False(ArcadeGame.Wnd.Visible);
    }
}
