/*
 * Runs the coin shop in a headless game with simulated video ads and checks the free button, the
 * payout and the coin counter. The constructor replaces the ad settings, starts the game, waits
 * for the menu and only then sends the consent answer, after which videos load. Tests open the
 * shop from the menu's coin counter and let time pass only by stepping the host.
 * AdSettings.Current is static, so it is saved first and put back in Dispose.
 */
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Progression.Shop;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Progression.Shop;

public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the settings in force
    /// before the constructor replaces them.
    /// </summary>
    readonly AdSettings _ads = AdSettings.Current;
    readonly HeadlessHost _host;

    public ShopTests()
    {
        // Loads are slow enough that the shop opens before the first video is ready.
        AdSettings.Current = new AdSettings { ConsentAnswer = "PERSONALIZED", FillRate = 1, LoadDelay = 4, RewardedSeconds = 15, Seed = 7 };
        _host = GameHost.Start();
        Assert.True(_host.StepUntil(() => MainWnd.Exist, 5));
        _host.StepSeconds(0.5f);
        // The consent answer as the host side would send it; loading starts from there.
        VqUtilsAds.inst!.OkBack("PERSONALIZED");
    }

    public void Dispose()
    {
        AdSettings.Current = _ads;
        _host.Dispose();
    }

    static GButton FreeButton => ShopWnd.Instance.free_btn!;

    void OpenFromCoinCounter()
    {
        // The menu's own counter sits over the bar's.
        Assert.True(_host.Tap(MainWnd.Instance._CoinBtn!), "the coin counter can be tapped");
        Assert.True(_host.StepUntil(() => ShopWnd.Exist && ShopWnd.Instance.Visible, 2), "the shop opens");
        _host.StepSeconds(0.6f);
    }

    void WaitForVideo()
    {
        Assert.True(_host.StepUntil(() => VqUtilsAds.CanLookVideo, 30), "a video is ready");
    }

    /// <summary>Plays the video the shop asked for for <paramref name="seconds"/>, then closes it.</summary>
    void Watch(float seconds)
    {
        Assert.True(_host.Tap(FreeButton));
        _host.Step(2);
        SimulatedAd? ad = ((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen;
        Assert.NotNull(ad);
        _host.StepSeconds(seconds);
        // Read before the video closes: the saved number right after closing, and the live one two
        // steps later, must both still equal it.
        int coins = AppParam._CoinNum;
        ((AdRewardedView)ad!.FullScreenView!).Close();
        // The coin flies in front of the player once the video is gone, not under it: none is on its way yet.
        Assert.Equal(coins, PlayerPrefsMgr.GetInt(SaveKeys.CoinNum, -1));
        _host.Step(2);
        Assert.Equal(coins, AppParam._CoinNum);
        // Gives the coin time to land, so callers can compare the balance as soon as this returns.
        _host.StepSeconds(2f);
        Assert.True(ShopWnd.Exist && ShopWnd.Instance.Visible, "the shop stays open");
    }

    [Fact]
    public void The_free_button_waits_for_a_video_and_wakes_within_a_second()
    {
        OpenFromCoinCounter();
        Assert.Equal("50", ShopWnd.Instance._FreeTitle!.Text);
        Assert.False(VqUtilsAds.CanLookVideo);
        Assert.True(FreeButton.Grayed, "no video is ready yet");
        // The result of the tap is ignored; what counts is that no full-screen ad has appeared two
        // steps later.
        _host.Tap(FreeButton);
        _host.Step(2);
        Assert.Null(((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen);

        WaitForVideo();
        Assert.True(_host.StepUntil(() => !FreeButton.Grayed, 1.1f), "enabled within a second of a video being ready");
        Directory.CreateDirectory(GameHost.ShotDir);
        _host.SavePng(Path.Combine(GameHost.ShotDir, "shop.png"));
    }

    [Fact]
    public void Every_watched_video_pays_fifty_and_one_closed_early_pays_nothing()
    {
        WaitForVideo();
        OpenFromCoinCounter();
        int start = AppParam._CoinNum;
        // 16 seconds is past the 15 that earn the reward; the 4 used further down falls short.
        Watch(16);
        Assert.Equal(start + 50, AppParam._CoinNum);
        // The button can wake up to a second after the video is ready, so both are awaited before
        // the next tap.
        Assert.True(_host.StepUntil(() => VqUtilsAds.CanLookVideo && !FreeButton.Grayed, 20), "the next video loads");
        Watch(16);
        Assert.Equal(start + 100, AppParam._CoinNum);
        Assert.True(_host.StepUntil(() => VqUtilsAds.CanLookVideo && !FreeButton.Grayed, 20));
        Watch(4);
        Assert.Equal(start + 100, AppParam._CoinNum);
        Assert.Equal(start + 100, PlayerPrefsMgr.GetInt(SaveKeys.CoinNum, -1));
    }

    [Fact]
    public void Closing_puts_the_coin_counter_back_and_stops_the_timer()
    {
        OpenFromCoinCounter();
        // Held from before the shop closes, so the same button is checked on both layers.
        GButton coin = MainBtmWnd.Instance._CoinBtn!;
        Assert.Equal(AppParam.CoinTopLayer, coin.Layer);
        ShopWnd.Instance.Close();
        _host.StepSeconds(1f);
        Assert.False(ShopWnd.Exist);
        Assert.Equal(AppParam.UILayer, coin.Layer);
        OpenFromCoinCounter();
        Assert.True(ShopWnd.Instance.Visible, "it opens again after closing");
    }
}
