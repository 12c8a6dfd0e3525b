/*
 * Plays a stuck Classic game through the notice, the revival or keep-score offer and on to a
 * refilled tray, a new game or the result window. StuckAt sets up the score, the best score and a
 * board without moves, and the tests wait for an offer, let it settle for 0.6 seconds and tap a
 * button. With a best of 150, a score of 100 leads to the revival offer and 50 to the keep-score
 * offer.
 */
using HexGame.Arcade;
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Tests.Classic;

/// <summary>A Classic game ended through the offer windows the game shares between its block-drop modes.</summary>
public sealed class SharedEndWindowsTests
{
    /// <summary>
    /// The best is saved before Score() runs and the score is set after it. The caller owns the
    /// returned screen and must dispose it; CanCheckGameOver only starts the ending, so the offer
    /// appears after more stepping.
    /// </summary>
    static ClassicScreen StuckAt(int score, int best)
    {
        var s = new ClassicScreen(realEndWindows: true);
        MyData.SaveBestScore(best);
        s.Wnd.Score();
        s.Wnd._Score = score;
        s.Host.StepSeconds(0.2f);
        s.Stuck();
        s.Wnd.CanCheckGameOver();
        return s;
    }

    /// <summary>
    /// The offer windows nest their buy button differently: it is tried as a direct child first and
    /// then inside dipanel.
    /// </summary>
    static GButton Buy(GComponent wnd) => (GButton)(wnd.FindChild("buyBtn") ?? wnd.GetChildByPath("dipanel/buyBtn"))!;

    [Fact]
    public void A_bought_revival_refills_the_classic_tray_with_single_cells()
    {
        using ClassicScreen s = StuckAt(100, 150);
        Assert.True(s.Host.StepUntil(() => ElsRevivalWnd.Exist && ElsRevivalWnd.Instance.Visible, 5), "the revival offer follows the notice");
        s.Host.StepSeconds(0.6f);
        s.Shot("classic-real-revival.png");
        // Read before the tap, so the check below can prove that the price was taken exactly once.
        int coins = AppParam._CoinNum;

        Assert.True(s.Host.Tap(Buy(ElsRevivalWnd.Instance.Wnd!)));
        s.Host.StepSeconds(3);

        Assert.Equal(coins - AppParam._ELSDieCoin, AppParam._CoinNum);
        Assert.Equal([9, 9, 9], s.Board.SlotEntry);
        Assert.False(HexElsGameOverWnd.Exist);
        Assert.True(s.Host.Stage.Touchable);
    }

    [Fact]
    public void A_bought_score_carry_starts_the_next_classic_game_from_the_score()
    {
        using ClassicScreen s = StuckAt(50, 150);
        Assert.True(s.Host.StepUntil(() => ElsScoreWnd.Exist && ElsScoreWnd.Instance.Visible, 5), "the keep-score offer follows the notice");
        s.Host.StepSeconds(0.6f);

        Assert.True(s.Host.Tap(Buy(ElsScoreWnd.Instance.Wnd!)));
        // More than 50 free cells out of 61 shows that the board was really cleared. The score
        // condition alone would say nothing about the board.
        Assert.True(s.Host.StepUntil(() => MyData.GetScore() == 50 && s.Board.FreeCount > 50, 6), "a new board that starts from the kept score");
        Assert.Equal(50, s.Wnd._Score);
        Assert.False(HexElsGameOverWnd.Exist);
    }

    // Every way into the result leaves the same backdrop behind it: the board hidden, nothing else on screen.
    [Theory]
    [InlineData(100, false)]
    [InlineData(50, false)]
    [InlineData(100, true)]
    [InlineData(50, true)]
    public void The_result_window_always_stands_over_the_same_backdrop(int score, bool ratingFirst)
    {
        using ClassicScreen s = StuckAt(score, 150);
        // Makes the rating prompt appear between the declined offer and the result. The setting is
        // static and would leak into later tests, so the finally block resets it even when an
        // assertion fails.
        if (ratingFirst)
            HexGame.Social.GoodMgr.lvAdd = 7;
        try
        {
            Assert.True(s.Host.StepUntil(() => (ElsRevivalWnd.Exist && ElsRevivalWnd.Instance.Visible) || (ElsScoreWnd.Exist && ElsScoreWnd.Instance.Visible), 5), "an offer follows the notice");
            s.Host.StepSeconds(0.6f);
            // Which offer opened depends on the score, so the close button comes from whichever
            // window exists.
            GButton no = ElsRevivalWnd.Exist ? ElsRevivalWnd.Instance.close_btn! : ElsScoreWnd.Instance.close_btn!;
            Assert.True(s.Host.Tap(no));
            if (ratingFirst)
            {
                Assert.True(s.Host.StepUntil(() => HexGame.Social.GoodWnd.Exist, 5), "the rating prompt comes before the result");
                s.Host.StepSeconds(0.6f);
                Assert.True(s.Host.Tap(HexGame.Social.GoodWnd.Instance.close_btn!));
            }
            Assert.True(s.Host.StepUntil(() => HexElsGameOverWnd.Exist && HexElsGameOverWnd.Instance.Visible, 6), "the result opens");
            s.Host.StepSeconds(3);
            s.Shot($"classic-result-backdrop-{score}-{ratingFirst}.png");
            // Collects the names of visible top-level children other than the result window. The
            // board, a leftover offer or the rating prompt would be named in the failure message.
            string[] shown = s.Host.Stage.Root.Children.Where(c => c.Visible && c != HexElsGameOverWnd.Instance.Wnd).Select(c => c.Name).ToArray();
            Assert.True(shown.Length == 0, "behind the result: " + string.Join(", ", shown));
        }
        finally
        {
            HexGame.Social.GoodMgr.Forget();
        }
    }
}
