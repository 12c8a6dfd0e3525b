/*
 * Checks how the Arcade game uses a tutorial handed to it through ElsCtrl's Parts.
 * ScriptedTutorial counts the calls it receives and stages one fixed piece, which shows when the
 * game reports a built board, ticks the tutorial and asks for the next step. The remaining tests
 * cover a first visit that runs no tutorial and the board of the plain variant.
 */
using HexGame.Arcade;
using HexGame.Data;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

public sealed class TutorialSeamTests
{
    /// <summary>A tutorial of a given number of steps that stages a fixed tray.</summary>
    sealed class ScriptedTutorial(int steps) : IArcadeTutorial
    {
        public int Built, Ticks, Step;

        public void BoardBuilt()
        {
            Built++;
            Step = 0;
        }

        /// <summary>
        /// True once more steps have been asked for than there are: with steps = 1 the first call
        /// compares 1 &gt; 1 and answers false, the second 2 &gt; 1 and answers true. The tray is
        /// staged on the ending call too.
        /// </summary>
        public bool StepNext(int model)
        {
            Step++;
            MyData._ZfxBox1 = (int)PoolType.Zfx2x2;
            MyData._ZfxBox2 = MyData._ZfxBox3 = 0;
            return Step > steps;
        }

        public void Tick(ElsWnd wnd) => Ticks++;
    }

    [Fact]
    public void A_first_visit_runs_the_tutorial_steps_and_its_end_is_remembered()
    {
        var tutorial = new ScriptedTutorial(1);
        // Put in place by prepare, ahead of OpenFromMenu, so that the report of the built board
        // already reaches this object.
        using var game = new ArcadeGame(prepare: () => ElsCtrl.inst.Parts = ElsCtrl.inst.Parts with { Tutorial = tutorial }, guide: true);
        game.OpenFromMenu();

        Assert.Equal(1, tutorial.Built);
        Assert.True(tutorial.Ticks > 10, "the hand is driven from the window's tick");
        Assert.True(ArcadeGame.Board.isGuide);
        Assert.Equal("Move the block to the prompt position!", ArcadeGame.Wnd._GuideLab!.Text);
        Assert.Equal(PoolType.Zfx2x2, ArcadeGame.Board._BtmData[0]!._PoolType);
        // The tutorial is not saved as seen while its step is still open; the same key must read 1
        // after the placement.
        Assert.Equal(0, PlayerPrefsMgr.GetInt(SaveKeys.ZLSGuide(1), 0));

        // A tutorial placement restarts the board and asks for the next step; the tray it empties ends no game.
        game.DragTo(0, 4, 4);
        game.Host.StepSeconds(5);
        Assert.False(ArcadeGame.Board.isGameOver);
        Assert.False(NoMoveWnd.Exist || ElsRevivalWnd.Exist || ElsScoreWnd.Exist || ElsGameOverWnd.Exist);

        Assert.False(ArcadeGame.Board.isGuide);
        Assert.Equal(1, PlayerPrefsMgr.GetInt(SaveKeys.ZLSGuide(1), 0));
        Assert.StartsWith("Move the square to the board", ArcadeGame.Wnd._GuideLab!.Text);
        Assert.Equal(1, ArcadeGame.Wnd._GuideLab.Alpha, 2);
        // A touch without any drag is enough to clear the hint.
        game.Host.TouchDown(new System.Numerics.Vector2(320, 1100));
        game.Host.Step(2);
        game.Host.TouchUp(new System.Numerics.Vector2(320, 1100));
        Assert.Equal("", ArcadeGame.Wnd._GuideLab.Text);
    }

    [Fact]
    public void Without_a_tutorial_the_first_visit_is_a_normal_game()
    {
        using var game = new ArcadeGame();
        game.OpenFromMenu();

        Assert.False(ArcadeGame.Board.isGuide);
        Assert.Equal("", ArcadeGame.Wnd._GuideLab!.Text);
        Assert.All(ArcadeGame.Board._BtmData, g => Assert.False(g == null || g._Reseted));
    }

    [Fact]
    public void The_plain_variant_builds_a_board_without_tools_and_never_turns_pieces()
    {
        using var game = new ArcadeGame();
        game.Host.StepSeconds(0.5f);
        ElsWnd.SetPanel(ELS_TYPE.CLASSIC);
        ElsWnd wnd = ElsWnd.Instance;
        wnd.Show();
        game.Host.StepSeconds(1);
        game.Shot("plain");

        Assert.Equal("ElsWnd", wnd.Wnd!.ItemName);
        Assert.Null(wnd._BomBtn);
        Assert.All(wnd._TipBtn, Assert.Null);
        Assert.False(Group.CAN_ROTATE);
        Assert.All(ArcadeGame.Board._BtmData, g => Assert.False(g == null || g._Reseted));
    }
}
