/*
 * Drives the online reward through a full headless game: a button counts down five minutes, turns
 * into a claim, and opens a window that pays coins. The constructor sets the ad behaviour and then
 * starts a game with the in-game bar shown; PlayFiveMinutes and OpenReward bring it to the
 * claimable button and the open window. From there the tests close the window in different ways or
 * watch a simulated video, and compare coin balance, saved values and the coin labels in the data
 * directory. The store and the directory belong to the test and not to the host, so a second run
 * can be started on the same data.
 */
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Progression.Online;
using HexGame.Shell;
using HexGame.Tests.Progression.SignIn;

namespace HexGame.Tests.Progression.Online;

public sealed class OnlineRewardTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the shared settings as
    /// they were before the constructor replaces them; Dispose puts them back.
    /// </summary>
    readonly AdSettings _ads = AdSettings.Current;
    readonly MemoryPreferenceStore _store = new();
    readonly string _dataDir = SignHost.NewDataDir();
    /// <summary>
    /// Not readonly, because the restart test replaces both the host and the reward.
    /// </summary>
    HeadlessHost _host;
    OnlineReward _reward;

    public OnlineRewardTests()
    {
        // The settings are in place before the host starts. A fill rate of 1 and a fixed seed make
        // the ads predictable, and RewardedSeconds = 15 is the mark that the watching times of 4
        // and 16 seconds are chosen around.
        AdSettings.Current = new AdSettings { ConsentAnswer = "PERSONALIZED", FillRate = 1, LoadDelay = 1, RewardedSeconds = 15, Seed = 7 };
        (_host, _reward) = StartInGame(_store, _dataDir);
    }

    public void Dispose()
    {
        // AdSettings.Current is static and would otherwise leak into other tests. The host is
        // disposed before its data directory is deleted.
        AdSettings.Current = _ads;
        _host.Dispose();
        SignHost.DeleteDataDir(_dataDir);
    }

    /// <summary>
    /// The reward object is only available through the bar, so the bar is shown and given 0.6 s
    /// before it is fetched. Those 0.6 s already count against the countdown.
    /// </summary>
    static (HeadlessHost, OnlineReward) StartInGame(MemoryPreferenceStore store, string dataDir)
    {
        HeadlessHost host = SignHost.Start(store, CalendarClock.At(new DateTime(2026, 12, 23, 12, 0, 0)), dataDir);
        GameBtmWnd.Instance.Show(null);
        host.StepSeconds(0.6f);
        return (host, (OnlineReward)GameBtmWnd.Instance._OnlineReward!.Target!);
    }

    /// <summary>
    /// Read through _reward each time, so it follows a restart to the new button.
    /// </summary>
    GButton Button => _reward.libao_btn;

    /// <summary>Plays on in big frames until the countdown is over.</summary>
    void PlayFiveMinutes()
    {
        // Frames of 0.1 s bring the wait down to about 3000 frames. The limit of 302 leaves two
        // seconds beyond the 300 of the countdown, and the old frame length is restored so that
        // later steps run as usual.
        float frame = _host.FrameDelta;
        _host.FrameDelta = 0.1f;
        Assert.True(_host.StepUntil(() => _reward.SetCanClaim, 302), "claimable after five minutes");
        _host.FrameDelta = frame;
        _host.StepSeconds(0.6f);
    }

    /// <summary>
    /// Leaves the window open and settled. The steps are asserted on the way, so a failure here is
    /// not mistaken for a failure of the test that called it.
    /// </summary>
    void OpenReward()
    {
        PlayFiveMinutes();
        Assert.True(_host.Tap(Button), "the claimable button can be tapped");
        Assert.True(_host.StepUntil(() => OnlineRewradWnd.Exist && OnlineRewradWnd.Instance.Visible, 1));
        _host.StepSeconds(0.6f);
    }

    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5, and 36000 shows that hours take two digits without a leading
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(59, "00:00:59")]
    [InlineData(300, "00:05:00")]
    [InlineData(0, "00:00:00")]
    [InlineData(36000, "10:00:00")]
    public void The_countdown_reads_hours_minutes_seconds(int seconds, string text) =>
        Assert.Equal(text, OnlineReward.TimeText(seconds));

    [Fact]
    public void The_button_counts_down_ignores_presses_then_turns_into_a_claim()
    {
        Assert.True(Button.Visible);
        Assert.StartsWith("00:0", Button.Title);
        Assert.True(Button.Grayed);
        // Calls the handler directly, so it is the handler itself that must refuse while the
        // countdown runs, whatever the grayed button does with a tap.
        _reward.OnReward();
        _host.Step(2);
        Assert.False(OnlineRewradWnd.Exist, "a press while counting does nothing");
        Assert.Equal(_reward._Time, PlayerPrefsMgr.GetInt(SaveKeys.OnlineReward));

        _host.StepSeconds(2f);
        Assert.Equal(OnlineReward._TimeLab, Button.Title);
        // About 2.6 seconds of the 300 have passed by now, which puts the remainder near 297.
        Assert.InRange(_reward._diff, 296, 299);
        Directory.CreateDirectory(SignHost.ShotDir);
        _host.SavePng(Path.Combine(SignHost.ShotDir, "online-counting.png"));

        PlayFiveMinutes();
        Assert.Equal("Claim", Button.Title);
        Assert.False(Button.Grayed);
        Assert.NotNull(_reward._Effect);
        Assert.True(_reward.Huxi!.Playing, "the button breathes");
        _host.SavePng(Path.Combine(SignHost.ShotDir, "online-claimable.png"));

        Assert.True(_host.Tap(Button));
        _host.StepSeconds(0.6f);
        Assert.True(OnlineRewradWnd.Exist);
        // Claiming has to take down both signs of a ready reward, the sparkle and the breathing,
        // since the button is counting again behind the window.
        Assert.Null(_reward._Effect);
        Assert.False(_reward.Huxi.Playing);
        Assert.True(Button.Grayed, "the next countdown starts at once");
        Assert.Equal(_reward._Time, PlayerPrefsMgr.GetInt(SaveKeys.OnlineReward));
        _host.SavePng(Path.Combine(SignHost.ShotDir, "online-window.png"));
    }

    /// <summary>
    /// close_panel is a direct child of the window, while the other controls sit inside its
    /// dipanel.
    /// </summary>
    GObject Control(string name)
    {
        GComponent wnd = OnlineRewradWnd.Instance.Wnd!;
        return name == "close_panel" ? wnd.FindChild(name)! : ((GComponent)wnd.FindChild("dipanel")!).FindChild(name)!;
    }

    [Theory]
    [InlineData("claim")]
    [InlineData("close_btn")]
    [InlineData("close_panel")]
    public void Every_way_of_closing_pays_five_coins_once(string control)
    {
        OpenReward();
        int before = AppParam._CoinNum;
        GObject c = Control(control);
        if (control == "close_panel")
            _host.Click(new System.Numerics.Vector2(20, 20));
        else
            Assert.True(_host.Tap(c));
        // Leaves time for the coin to land and the window to go away; the balance is compared only
        // after that.
        _host.StepSeconds(3f);
        Assert.Equal(before + 5, AppParam._CoinNum);
        Assert.False(OnlineRewradWnd.Exist);
    }

    [Fact]
    public void The_coin_flies_to_a_counter_that_is_shown()
    {
        OpenReward();
        OnlineRewradWnd.Instance.Close();
        // Short enough to catch the coin in the air, when the counter it heads for must be on
        // screen.
        _host.StepSeconds(0.7f);
        _host.SavePng("/tmp/polish/online-flight.png");

        GButton counter = GameBtmWnd.Instance._CoinBtn!;
        Assert.True(GameBtmWnd.Instance.Visible && counter.IsShown, "the in-game counter shows while the coin flies to it");
        _host.StepSeconds(3f);
        Assert.True(GameBtmWnd.Instance.Visible);
    }

    [Fact]
    public void A_second_close_while_the_coin_flies_pays_nothing_more()
    {
        OpenReward();
        int before = AppParam._CoinNum;
        OnlineRewradWnd wnd = OnlineRewradWnd.Instance;
        // Tries both entry points again, Close and the button handler close, while the first
        // payment is still under way.
        wnd.Close();
        _host.StepSeconds(0.5f);
        wnd.Close();
        wnd.close(null);
        _host.StepSeconds(3f);
        Assert.Equal(before + 5, AppParam._CoinNum);
        // The label list shows a single payment of 5, which the balance alone would not prove if
        // two changes cancelled out.
        Assert.Equal(["在线奖励=>5"], SignHost.CoinLabels(_dataDir));
    }

    /// <summary>
    /// Watches a video from the open window for the given seconds, closes it, and checks that no
    /// coins arrive until after it is gone. Callers compare the balance afterwards, once the last 3
    /// seconds have let any payment finish.
    /// </summary>
    void WatchFromWindow(float seconds)
    {
        GButton x2 = OnlineRewradWnd.Instance._Claimx2Btn!;
        // The button is gray until an ad has loaded, and on a second call the previous one has
        // been used up, so this may have to wait for another load.
        Assert.True(_host.StepUntil(() => !x2.Grayed, 30), "the video button wakes once a video is ready");
        Assert.True(_host.Tap(x2));
        _host.Step(2);
        SimulatedAd? ad = ((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen;
        Assert.NotNull(ad);
        _host.StepSeconds(seconds);
        // Taken while the video still covers the window, as the baseline for the checks after
        // closing.
        int coins = AppParam._CoinNum;
        string shown = OnlineRewradWnd.Instance._NumLab!.Text;
        ((AdRewardedView)ad!.FullScreenView!).Close();
        // Once the video is gone, and not under it, the doubled amount shows and flies while the window stays.
        Assert.Equal(shown, OnlineRewradWnd.Instance._NumLab!.Text);
        // The saved balance must not run ahead of the one in memory. The default of -1 makes a
        // missing key fail here, where 0 could pass for an empty purse.
        Assert.Equal(coins, PlayerPrefsMgr.GetInt(SaveKeys.CoinNum, -1));
        _host.Step(2);
        Assert.Equal(coins, AppParam._CoinNum);
        Assert.True(OnlineRewradWnd.Exist && OnlineRewradWnd.Instance.Visible);
        _host.StepSeconds(3f);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_sixty_and_one_closed_early_leaves_the_window_open()
    {
        VqUtilsAds.inst!.OkBack("PERSONALIZED");
        OpenReward();
        int before = AppParam._CoinNum;
        // 4 seconds fall short of the 15 needed, so nothing is paid and the same window can be
        // used for a second video.
        WatchFromWindow(4);
        Assert.True(OnlineRewradWnd.Exist && OnlineRewradWnd.Instance.Visible, "closed early: the window stays");
        Assert.Equal(before, AppParam._CoinNum);

        WatchFromWindow(16);
        Assert.Equal(before + 60, AppParam._CoinNum);
        Assert.False(OnlineRewradWnd.Exist);
        // One entry of 60 means the ordinary 5 is not paid on top.
        Assert.Equal(["在线奖励=>60"], SignHost.CoinLabels(_dataDir));
    }

    [Fact]
    public void A_new_run_starts_a_fresh_countdown_whatever_was_saved()
    {
        OpenReward();
        _host.Dispose();
        // Written after the old host is gone, so that host cannot overwrite it. A saved 1 would
        // leave the countdown almost finished if the new run trusted it; instead the remainder
        // must start near 300.
        _store.Write([new DataKeyInt(SaveKeys.OnlineReward, 1)], []);
        (_host, _reward) = StartInGame(_store, _dataDir);
        Assert.False(_reward.SetCanClaim);
        Assert.InRange(_reward._diff, 298, 300);
        Assert.Equal(_reward._Time, PlayerPrefsMgr.GetInt(SaveKeys.OnlineReward));
    }

    [Fact]
    public void The_sparkle_of_a_claimable_reward_stays_under_a_pop_up_opened_over_the_bar()
    {
        PlayFiveMinutes();
        // Kept in a local so the sparkle can be hidden on its own later, leaving the rest of the
        // scene as it is.
        GEffect sparkle = _reward._Effect!.go!;
        Assert.True(sparkle.Visible);
        HexGame.Progression.Tasks.TaskWnd.Instance.Show();
        _host.StepSeconds(1);
        // The bar shows under the window, as when another pop-up closing gives the hidden windows back.
        GameBtmWnd.Instance.Wnd!.Visible = true;
        using SkiaSharp.SKBitmap with = _host.Snapshot();
        // No frame runs between the two snapshots, so the sparkle is the one thing changed and a
        // pixel that differs is a place where it shows.
        sparkle.Visible = false;
        using SkiaSharp.SKBitmap without = _host.Snapshot();
        // The backdrop is see-through by design; the card and its close button are not (inside their soft edges).
        GComponent wnd = HexGame.Progression.Tasks.TaskWnd.Instance.Wnd!;
        // The round button is solid in the middle of its box only.
        foreach ((GObject part, float inset) in new[] { (wnd.GetChild("dipanel")!, 0f), (HexGame.Progression.Tasks.TaskWnd.Instance.close_btn!, 0.2f) })
        {
            // Not even one pixel may differ. The inset of 0.2 trims a fifth off each side of the
            // round button's box, leaving the middle 60 percent.
            int differing = HexGame.Tests.Presentation.Pixels.DifferingOver(part, with, without, inset);
            Assert.True(differing == 0, $"the sparkle shows over the task window's {part.Name} at {differing} pixels");
        }
    }
}
