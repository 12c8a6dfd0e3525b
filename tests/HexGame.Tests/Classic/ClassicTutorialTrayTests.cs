using HexGame.Classic;
using HexGame.Data;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Classic;

/// <summary>The Classic tutorial as a first-time player meets it: the hand's move and the tray of each step.</summary>
public sealed class ClassicTutorialTrayTests
{
    [Fact]
    public void A_finger_that_follows_the_hand_plays_every_step_and_each_tray_greys_what_fits_nowhere()
    {
        using var s = new ClassicScreen(tutorialDone: false, realEndWindows: true);
        for (int step = 0; step < 3; step++)
        {
            Assert.True(s.Wnd.isGuide, $"step {step} runs");
            for (int slot = 0; slot < ClassicBoard.SlotCount; slot++)
            {
                ElsGroup piece = s.Wnd._ELsGroup[slot]!;
                bool fits = s.Board.CanPush(s.Board.Shapes[s.Board.SlotEntry[slot]]);
                Assert.True(fits != piece._Root.Grayed, $"step {step}, slot {slot}: fits {fits}, grey {piece._Root.Grayed}");
                Assert.Equal(fits, piece._Root.Touchable);
            }
            s.Shot($"classic-tutorial-step{step + 1}.png");

            int entry = s.Board.SlotEntry[0];
            HandTrail.Follow(s.Host, HandTrail.Record(s.Host));
            Assert.True(s.Board.SlotEntry[0] == ClassicBoard.NoPiece, $"step {step}: piece {entry} lands where the hand let go");
            // The board moves on to the next step 2 s after the drop has landed.
            s.Host.StepSeconds(3f);
        }
        Assert.False(s.Wnd.isGuide);
        Assert.Equal(1, PlayerPrefsMgr.GetInt(SaveKeys.HexGuild, 0));
    }
}
