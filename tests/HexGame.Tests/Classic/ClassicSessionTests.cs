/*
 * Checks that a Classic game survives a trip to the menu and a restart, and that a first visit
 * goes through the tutorial before normal play. Both tests steer the headless ClassicScreen with
 * simulated drags, then read the window, the board and the stored preferences. The restart is
 * played by opening two screens in turn on one MemoryPreferenceStore. The tutorial steps come from
 * a local function handed to the screen, which sets up the board and the tray itself.
 */
using HexGame.Classic;
using HexGame.Data;
using HexGame.Shell;
using static HexGame.Tests.Classic.ClassicScreen;

namespace HexGame.Tests.Classic;

/// <summary>A Classic game outlives leaving the mode and a restart of the game; the first visit runs the tutorial.</summary>
public sealed class ClassicSessionTests
{
    [Fact]
    public void A_game_in_progress_comes_back_after_the_menu_and_after_a_restart_of_the_game()
    {
        var store = new MemoryPreferenceStore();
        int[] placed = [Idx(4, 4), Idx(4, 5)];
        using (var s = new ClassicScreen(store))
        {
            s.Tray(2, 9, 9);
            s.Drop(0, Idx(4, 4));

            GameCtrl.inst.Close();
            MainWnd.Instance.Show();
            s.Host.Step(2);
            Assert.False(s.Wnd.Visible);
            MainWnd.Instance.Classic();
            s.Host.Step(2);

            Assert.True(s.Wnd.Visible);
            Assert.Equal(2, s.Wnd._Score);
            Assert.Equal([ClassicBoard.NoPiece, 9, 9], s.Board.SlotEntry);
            s.Host.StepSeconds(1.1f);
            // Dispose opens PlayerPrefsMgr on a new empty store, so the flush has to happen while
            // it still writes to this one.
            PlayerPrefsMgr.Flush();
        }

        using var again = new ClassicScreen(store);
        Assert.Equal(2, again.Wnd._Score);
        Assert.Equal([ClassicBoard.NoPiece, 9, 9], again.Board.SlotEntry);
        Assert.All(placed, c => Assert.Equal(1, again.Board._Nodes[c]._NowSign));
        Assert.All(placed, c => Assert.True(again.Wnd._ShowUnit.ContainsKey(c), $"cell {c} is drawn"));
        Assert.Equal(placed.Length, again.Wnd._ShowUnit.Count);
    }

    [Fact]
    public void The_first_visit_runs_the_tutorial_whose_drop_moves_to_the_next_step_without_saving()
    {
        var asked = new List<bool>();
        int steps = 0;
        bool Guide(bool running)
        {
            asked.Add(running);
            // Returning true ends the tutorial. The counter reads 1 on opening and 2 after the
            // first drop, so both calls set up a step; after the second drop it reads 3 and normal
            // play begins.
            if (!running || ++steps > 2)
                return true;
            // A step: one locked cell and a single cell to place.
            HexElsWnd.Instance._Nodes[Idx(0, 2)]._locked = true;
            MyData._ZfxBox1 = 9;
            return false;
        }
        using var s = new ClassicScreen(tutorialDone: false, guide: Guide);

        Assert.True(s.Wnd.isGuide);
        Assert.Equal([true], asked);
        Assert.Equal(1, PlayerPrefsMgr.GetInt(SaveKeys.HexGuild));
        Assert.Equal("Move the block to the prompt position!", s.Wnd._GuideLab!.Text);
        Assert.True(s.Wnd._ShowUnit.ContainsKey(Idx(0, 2)));
        Assert.Equal(9, s.Board.SlotEntry[0]);
        s.Host.StepSeconds(3.5f);
        Assert.True(Yindao._Touching);

        s.Drop(0, Idx(4, 4), settle: 2.5f);

        Assert.Equal([true, true], asked);
        Assert.Equal(9, s.Board.SlotEntry[0]);
        Assert.Equal(-1, s.Board._Nodes[Idx(4, 4)]._NowSign);
        // The practice drop must reach neither the saved board nor the best score, or it would
        // pass for a real game.
        Assert.Equal("", PlayerPrefsMgr.GetString(SaveKeys.ZfxDic_3));
        Assert.Equal(0, MyData.GetBestScore());

        s.Drop(0, Idx(4, 4), settle: 2.5f);
        Assert.False(s.Wnd.isGuide);
        Assert.Equal(3, s.Board.SlotEntry.Count(e => e != ClassicBoard.NoPiece));
    }
}
