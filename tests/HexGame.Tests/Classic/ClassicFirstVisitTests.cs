/*
 * Opens the Classic screen twice over one preference store: the first visit must run the tutorial
 * on a prepared board, the second must start a normal, empty game.
 */
using HexGame.Content;
using HexGame.Data;

namespace HexGame.Tests.Classic;

/// <summary>The game's own tutorial on a first Classic visit, as the menu opens it.</summary>
public sealed class ClassicFirstVisitTests
{
    [Fact]
    public void A_first_visit_is_led_through_the_tutorial_and_a_later_start_plays_normally()
    {
        var store = new MemoryPreferenceStore();
        using (var s = new ClassicScreen(store, tutorialDone: false, realEndWindows: true))
        {
            Assert.True(s.Wnd.isGuide);
            Assert.True(s.Board.isGuide);
            Assert.Contains(s.Board._Nodes, n => n.ElsOk());
            Assert.Equal(LgeLib.Get(LgeLib.MoveBlock, AppParam.Lge), s.Wnd._GuideLab!.Text);
            s.Host.StepSeconds(3.5f);
            Assert.True(HexGame.Shell.Yindao._Touching, "the hand shows the move to an idle player");
            s.Shot("classic-first-visit.png");
        }
        // tutorialDone is false again, so only what the first visit left in the shared store can
        // turn the tutorial off.
        using (var s = new ClassicScreen(store, tutorialDone: false, realEndWindows: true))
        {
            Assert.False(s.Wnd.isGuide);
            Assert.DoesNotContain(s.Board._Nodes, n => n.ElsOk());
        }
    }
}
