/*
 * Plays the plain variant's tutorial from end to end in a running game. At each of the three steps
 * it records the hand's path, finds the one cell where the first piece fits, checks that the hand
 * passed the matching release point and then drags the piece there, which leads to the next step.
 * Afterwards the board must be empty and unmasked, and the tutorial saved as seen.
 */
using System.Numerics;
using HexGame.Arcade;
using HexGame.Arcade.Tutorial;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Tests.Arcade.Tutorial;

public sealed class PlainTutorialTests
{
    static GameLayout Board => ArcadeGame.Board;

    static Vector2 Centre(GObject o) => o.LocalToRoot(o.Size * 0.5f);

    [Fact]
    public void The_plain_board_leads_through_three_holes_with_the_hand_dragging_slot_A_into_each()
    {
        using var game = new ArcadeGame();
        game.Host.StepSeconds(0.5f);
        ElsWnd.SetPanel(ELS_TYPE.CLASSIC);
        ElsWnd.Instance.Show();
        game.Host.StepSeconds(0.5f);

        PoolType[] firsts = [PoolType.Zfx2x2, PoolType.Zfx1x3_1_1, PoolType.Zfx3x3];
        for (int step = 0; step < firsts.Length; step++)
        {
            Assert.True(Board.isGuide);
            // _Step has already moved on when a step is on show, so it reads 1 during the first.
            Assert.Equal(step + 1, Guide._Step);
            Group piece = Board._BtmData[0]!;
            Assert.Equal(firsts[step], piece._PoolType);

            var path = new List<Vector2>();
            for (int i = 0; i < 4 * 60; i++)
            {
                game.Host.Step();
                path.Add(Yindao._Yindao?.Position ?? Vector2.Zero);
            }
            // The hole takes the first piece as dealt: this board never turns pieces. The hand lets go where the
            // finger drops it there.
            UnitBase anchor = Assert.Single(Board.inst.Cells, c => piece.Confirm(c, true));
            Vector2 release = ArcadeGame.FingerFor(piece, anchor._X, anchor._Y);
            Assert.Contains(path, p => Vector2.Distance(p, release) < 2);
            if (step == 0)
                game.Shot("tutorial-plain");

            game.DragTo(0, anchor._X, anchor._Y);
            // Leaves time for the placement and the restart, since the next round reads the new
            // tray at once.
            game.Host.StepSeconds(3);
        }

        Assert.False(Board.isGuide);
        Assert.DoesNotContain(Board.inst.Cells, c => c.GetStatus is BoxStatus.NOUSE or BoxStatus.OK);
        Assert.Equal(1, PlayerPrefsMgr.GetInt(SaveKeys.ZLSGuide((int)ELS_TYPE.CLASSIC), 0));
        Assert.All(Board._BtmData, g => Assert.False(g == null || g._Reseted));
    }
}
