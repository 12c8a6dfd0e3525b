/*
 * Puts the board into each of the three hex tutorial steps, plays the hand's drag over it, checks
 * what is drawn and saves a screenshot per step.
 */
using HexGame.Arcade.Tutorial;
using HexGame.Hex;
using HexGame.Shell;
using HexGame.Tests.Classic;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Arcade.Tutorial;

public sealed class ClassicTutorialPictureTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_hex_step_draws_its_cells_tray_and_hand(int step)
    {
        using var game = new TrayHost(board =>
        {
            board.isGuide = true;
            Guide._Step = step;
            Assert.False(ClassicTutorial.Step(board));
        });
        game.Board.CreateDefultBtmBox();
        game.Host.StepSeconds(0.6f);
        Yindao.OnTouchMove(game.TouchPanel.LocalToRoot(TrayHost.SlotXY[0]), game.TouchPanel.LocalToRoot(game.CellCentre(ClassicTutorial.HandCell)), ClassicTutorial.DragSeconds);
        game.Host.StepSeconds(1.5f);

        Assert.All(game.Slots, s => Assert.NotNull(s));
        // A cell counts as drawn when its _NowSign is zero or more, so the units on show must be
        // as many as those cells.
        Assert.Equal(game.Board._Nodes.Count(n => n._NowSign >= 0), game.ShowUnit.Count);
        Assert.True(Yindao.Showing);
        game.Host.SavePng(Path.Combine(GameHost.ShotDir, $"classic-tutorial-step{step + 1}.png"));
    }
}
