/*
 * Plays a jigsaw level to its end with the real rating prompt plugged in, and checks that the
 * level's completion waits until the rating window is closed.
 */
using HexGame.Jigsaw;
using HexGame.Shell.Menus;
using HexGame.Social;
using HexGame.Tests.JigsawModel;

namespace HexGame.Tests.Social;

public sealed class RatingFlowTests
{
    [Fact]
    public void The_eighth_finished_level_asks_first_and_the_level_window_follows_the_close()
    {
        using var j = new JigsawHost();
        SocialScreens.Register();
        j.Stand.Rating = new RatingPrompt().RatingDue;
        try
        {
            // Seven counted levels make the one finished here the eighth, which is due.
            GoodMgr.lvAdd = 7;
            j.Start(0);
            for (int p = 0; p < j.Ctrl._GroupNum; p++)
                j.Wnd.Place(p, j.Home(p));
            // Six seconds let the finish play out; the completion event must still be missing
            // then.
            j.Host.StepSeconds(6f);
            Assert.True(GoodWnd.Exist);
            Assert.DoesNotContain(j.Events, e => e.StartsWith("complete"));

            Assert.True(j.Host.Tap(GoodWnd.Instance.close_btn!));
            j.Host.StepSeconds(0.6f);
            Assert.Equal(["complete True"], j.Events.Where(e => e.StartsWith("complete")));
            Assert.False(GoodWnd.Exist);
            Assert.True(j.Host.Stage.Touchable);
        }
        finally
        {
            // The links and the rating count are static and outlive this host, so they are reset
            // even when an assertion fails.
            MenuLinks.Clear();
            GoodMgr.Forget();
        }
    }
}
