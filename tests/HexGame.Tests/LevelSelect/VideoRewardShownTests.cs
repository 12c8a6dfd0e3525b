using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Jigsaw.Select;
using HexGame.Shell;
using HexGame.Tests.Platform;

namespace HexGame.Tests.LevelSelect;

/// <summary>What a video earns on the level screens plays out after the video has closed, in front of the player.</summary>
public class VideoRewardShownTests
{
    static GComponent Card(GComponent? wnd) => (GComponent)wnd!.GetChildByPath("dipanel")!;

    static string Label(GComponent? wnd, string name) => ((GTextField)Card(wnd).GetChild(name)!).Text;

    /// <summary>Level 2 finished with the collection at <paramref name="slots"/>: its complete window opens.</summary>
    static LevelScreensHost Finished(bool first, params int[] slots)
    {
        var g = new LevelScreensHost(LevelScreensHost.Videos(3));
        for (int i = 0; i < slots.Length; i++)
            PlayerPrefsMgr.SetPlatformInt(SaveKeys.OverPT(i), slots[i]);
        MainWnd.Instance.JIGSAW();
        GameCtrl.inst.SetLvID(2);
        g.Host.StepSeconds(1f);
        GameOverWnd.Instance.Show(first);
        return g;
    }

    [Fact]
    public void The_level_complete_video_doubles_the_slots_and_flies_the_coins_after_it_closes_and_the_window_waits_for_it()
    {
        using LevelScreensHost g = Finished(false, 1, 1, 1, 0, 0, 0);
        int coins = AppParam._CoinNum;
        GameOverWnd wnd = GameOverWnd.Instance;
        g.Host.StepSeconds(0.7f);
        Assert.True(g.Host.Tap(Card(wnd.Wnd).GetChild("freeBtn")!));
        g.Host.Step(2);

        VideoCard.WatchAndClose(g.Host);
        // The frame the card is gone: nothing of the reward has happened yet, under the card or anywhere.
        Assert.Equal([1, 1, 1, 0, 0, 0], wnd.PT);
        Assert.Equal("x1", Label(wnd.Wnd, "label1"));
        Assert.Equal("x3", Label(wnd.Wnd, "sumlabel"));
        Assert.Equal(coins, AppParam._CoinNum);
        Assert.True(wnd.Visible);

        // Then it plays out while the window stays: the doubled slots, then the coins, and only then the next level.
        Assert.True(g.Host.StepUntil(() => Label(wnd.Wnd, "sumlabel") == "x6", 3), "the doubled slots show");
        Assert.True(wnd.Visible);
        Assert.Equal("x2", Label(wnd.Wnd, "label1"));
        Assert.True(g.Host.StepUntil(() => AppParam._CoinNum == coins + AppParam._LookAdsSong, 3), "the coins arrive");
        Assert.True(wnd.Visible, "the window is still open when the coins land");
        g.Host.StepSeconds(0.5f);
        Assert.True(wnd.Visible, "and a moment after");
        Assert.True(g.Host.StepUntil(() => !wnd.Visible, 3), "then it goes on to the next level");
    }

    [Fact]
    public void The_collection_video_shows_the_doubled_reward_and_flies_it_after_it_closes()
    {
        using LevelScreensHost g = Finished(true, 2, 1, 1, 1, 1, 0);
        int coins = AppParam._CoinNum;
        Assert.True(g.Host.StepUntil(() => LevelRewardWnd.Exist && LevelRewardWnd.Instance.Visible, 4), "the reward window opens");
        g.Host.StepSeconds(1.2f);
        LevelRewardWnd reward = LevelRewardWnd.Instance;
        GObject x2 = Card(reward.Wnd).GetChild("claimBtn2")!;
        Assert.True(g.Host.StepUntil(() => !x2.Grayed, 5), "the video button wakes");
        Assert.True(g.Host.Tap(x2));
        g.Host.Step(2);

        VideoCard.WatchAndClose(g.Host);
        Assert.Equal("x7", Label(reward.Wnd, "label"));
        Assert.Equal(coins, AppParam._CoinNum);

        g.Host.Step(2);
        Assert.Equal("x14", Label(reward.Wnd, "label"));
        Assert.True(reward.Visible);
        Assert.True(g.Host.StepUntil(() => AppParam._CoinNum == coins + 14, 3), "the coins arrive");
    }
}
