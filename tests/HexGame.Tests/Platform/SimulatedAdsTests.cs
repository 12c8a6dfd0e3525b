/*
 * Runs the simulated ad network in a headless host and checks rewarded videos, interstitials,
 * banners and the consent dialog as a player meets them. Start sets the static ad ids and settings
 * and then builds the engine, the pump and VqUtilsAds; StartLoaded also waits until a video and
 * the interstitial are ready. Tests move time on by stepping the host, and reach a card through
 * Network.FullScreen or by its name on the stage. An answer can come a frame or more after a card
 * closes, so extra steps are taken before it is checked.
 */
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Platform;

namespace HexGame.Tests.Platform;

/// <summary>The simulated network and its cards, through the headless host and the real package items.</summary>
[Collection(PlatformCollection.Name)]
public sealed class SimulatedAdsTests : PlatformTestBase
{
    HeadlessHost? _host;
    readonly TestAppHost _app = new();

    /// <summary>
    /// Only usable after Start; before that the field is null and the "!" merely quiets the
    /// compiler.
    /// </summary>
    HeadlessHost Host => _host!;

    SimulatedAdNetwork Network => (SimulatedAdNetwork)VqUtilsAds.inst!.Network;

    /// <summary>
    /// The ids and settings are static and must be in place before VqUtilsAds is added. The ids
    /// make two video units, one interstitial, one bottom banner and one large banner, a number
    /// that the ad counts in later tests rely on.
    /// </summary>
    void Start(AdSettings settings)
    {
        AdsData._VideoIDs1 = new[] { "house/0000000001" };
        AdsData._VideoIDs2 = new[] { "house/0000000002" };
        AdsData._IntersIDs = new[] { "house/0000000003" };
        AdsData._BtmBannerIDs = new[] { "house/0000000004" };
        AdsData._BigBannerIDs = new[] { "house/0000000005" };
        AdsData._BannerIDs = Array.Empty<string>();
        AdSettings.Current = settings;
        _host = NewHost(_app);
        UIPackage.AddPackage("UI/HexGame");
        _host.Engine.Scene.Create("main").Add(new MainThreadPump());
        _host.Engine.Scene.Create("ads").Add(new VqUtilsAds());
        _host.Step(3);
    }

    /// <summary>
    /// The preset consent answer skips the dialog and a fill rate of 1 lets the loads succeed, so
    /// the 0.5 s load delay fits well within the 3 s allowed.
    /// </summary>
    void StartLoaded(float rewardedSeconds = 15)
    {
        Start(new AdSettings { ConsentAnswer = "PERSONALIZED", FillRate = 1, LoadDelay = 0.5f, RewardedSeconds = rewardedSeconds });
        Assert.True(Host.StepUntil(() => VqUtilsAds.CanLookVideo && VqUtilsAds.inst!._InterAds!.IsLoaded, 3));
    }

    /// <summary>
    /// A video lasts 15 s here: the full time pays, while 14.5 s, or leaving by the button after 5
    /// s, does not.
    /// </summary>
    [Theory]
    [InlineData(15f, false, true)]
    [InlineData(14.5f, false, false)]
    [InlineData(5f, true, false)]
    public void Rewarded_card_pays_only_when_watched_to_the_end(float watchSeconds, bool closeWithButton, bool paid)
    {
        StartLoaded();
        var answers = new List<bool>();
        VqUtilsAds.OnShowVideo(answers.Add);
        var card = Assert.IsType<AdRewardedView>(Network.FullScreen!.FullScreenView);
        Host.StepSeconds(watchSeconds);
        // One more frame covers frame times that add up to just under 15 s. The 14.5 s case stays
        // short of the end even so.
        Host.Step();
        Assert.Equal(paid, card.Finished);
        if (closeWithButton)
            Assert.True(Host.Tap("AdRewarded/closeBtn"));
        else
            card.Close();
        Host.Step(2);
        Assert.Null(Host.Find("AdRewarded"));
        // An unpaid video must still answer, with false, and no video may answer twice.
        Assert.Equal(new[] { paid }, answers);
    }

    // The unit's reload timer runs out while its video plays, so the next one loads meanwhile; whenever a video is
    // reported ready afterwards, asking for it opens one.
    [Fact]
    public void After_a_paid_video_ready_always_means_a_video_opens()
    {
        StartLoaded();
        // Waiting 18 s first makes the reload timer run out during the 15.2 s video that follows.
        Host.StepSeconds(18);
        var answers = new List<bool>();
        VqUtilsAds.OnShowVideo(answers.Add);
        var card = (AdRewardedView)Network.FullScreen!.FullScreenView!;
        Host.StepSeconds(15.2f);
        card.Close();
        Host.Step(2);
        Assert.Equal(new[] { true }, answers);
        // The state is checked on every frame, because a unit that is ready and loading at once
        // might be so for a moment only.
        for (int frame = 0; frame < 1800; frame++)
        {
            Host.Step();
            foreach (VideoMgr unit in new[] { VqUtilsAds.inst!._VideoAds1!, VqUtilsAds.inst._VideoAds2! })
                Assert.False(unit._CanLookVideo && unit.Ads._Status == ADS_STATUS.LOAD, $"ready while loading at frame {frame}");
        }
        Assert.True(VqUtilsAds.CanLookVideo);
        VqUtilsAds.OnShowVideo(answers.Add);
        Host.Step();
        Assert.NotNull(Network.FullScreen);
        // Only the first answer is compared, as the second video has just opened.
        Assert.Equal(new[] { true }, answers.Take(1));
    }

    [Fact]
    public void Rewarded_card_stands_still_while_the_game_clock_is_paused()
    {
        StartLoaded();
        VqUtilsAds.OnShowVideo(_ => { });
        var card = (AdRewardedView)Network.FullScreen!.FullScreenView!;
        Host.StepSeconds(2);
        // The time played follows the scaled clock: with TimeScale at 0, five more seconds must
        // add nothing to it or to the bar.
        float played = card.Played;
        Host.Engine.Clock.TimeScale = 0;
        Host.StepSeconds(5);
        Assert.Equal(played, card.Played);
        var bar = card.Child<GProgressBar>("bar");
        Assert.Equal(played, bar.Value, 3);
    }

    /// <summary>
    /// Unlike the rewarded card, this countdown ignores TimeScale. If it stopped with a paused
    /// game, the player could not close the ad.
    /// </summary>
    [Fact]
    public void Interstitial_countdown_runs_while_the_game_clock_is_paused()
    {
        StartLoaded();
        Host.Engine.Clock.TimeScale = 0;
        VqUtilsAds.OnShowInterstitial(null);
        var card = (AdInterstitialView)Network.FullScreen!.FullScreenView!;
        Host.StepSeconds(5.1f);
        Assert.True(card.CanClose);
    }

    [Fact]
    public void Interstitial_can_be_closed_only_after_its_countdown()
    {
        StartLoaded();
        var answers = new List<bool>();
        VqUtilsAds.OnShowInterstitial(answers.Add);
        var card = Assert.IsType<AdInterstitialView>(Network.FullScreen!.FullScreenView);
        Host.Step(2);
        // Opening the ad is not an answer; the callback waits until the ad has been closed.
        Assert.Empty(answers);
        Host.StepSeconds(2);
        // The countdown is 5 s and a little over 2 s have passed, so just under 3 s remain and the
        // text rounds up.
        Assert.Equal("3", card.Child<GTextField>("countdown").Text);
        Assert.False(card.Child<GObject>("closeBtn").IsShown);
        Assert.False(card.TryClose());
        Host.StepSeconds(3.1f);
        Assert.True(card.Child<GObject>("closeBtn").IsShown);
        GObject close = card.Child<GObject>("closeBtn");
        // If the tap fails, the message names the object found at the button's centre, which shows
        // what covers it.
        Assert.True(Host.Tap(close), "close button takes the touch, not " + Host.Stage.HitTest(HeadlessHost.CenterOf(close)));
        Host.Step();
        Assert.Null(Host.Find("AdInterstitial"));
        Assert.Null(Network.FullScreen);
        // What the ad was shown for goes on once it is gone.
        Host.Step();
        Assert.Equal(new[] { true }, answers);
    }

    // Each unit holds one ad at a time: one replaced by a new request (a reload while the last one was still on
    // screen) is let go, or the network keeps, and ticks, every ad of the session.
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void The_network_keeps_only_the_ads_in_use_however_many_are_shown(AdFormat format)
    {
        StartLoaded();
        for (int round = 0; round < 12; round++)
        {
            // The wait has to outlast a unit's reload, which can take some 20 s.
            Assert.True(Host.StepUntil(() => format == AdFormat.Interstitial ? VqUtilsAds.inst!._InterAds!.IsLoaded : VqUtilsAds.CanLookVideo, 40));
            if (format == AdFormat.Interstitial)
                VqUtilsAds.OnShowInterstitial(null);
            else
                VqUtilsAds.OnShowVideo(null);
            AdView card = Network.FullScreen!.FullScreenView!;
            // 16 s is past both the 15 s video and the 5 s countdown, so either card may be closed
            // as finished.
            Host.StepSeconds(16f);
            if (card is AdInterstitialView inter)
                Assert.True(inter.TryClose());
            else
                ((AdRewardedView)card).Close();
            Host.StepSeconds(20f);
        }
        // Two video units, the interstitial and two banners.
        Assert.InRange(Network.Ads.Count, 1, 5);
    }

    [Fact]
    public void Bottom_banner_sits_at_the_bottom_of_the_design_above_everything()
    {
        StartLoaded();
        VqUtilsAds.OnShowBannerBtm();
        GObject banner = Host.Find("AdBanner")!;
        Assert.True(banner.Visible);
        // The banner is scaled, so its height on the stage is Height times ScaleY; its lower edge
        // must meet the design height.
        Assert.Equal(Stage.DesignHeight, banner.Y + banner.Height * banner.ScaleY, 1);
        Assert.Equal(0, banner.X, 1);
        Assert.True(banner.Layer >= AdView.AdLayer);
        // The call hides the banner, and the object found earlier can still be asked.
        VqUtilsAds.BtmBannerDestory();
        Assert.False(banner.Visible);
    }

    [Theory]
    [InlineData("AdBanner")]
    [InlineData("AdInterstitial")]
    public void An_ad_on_screen_follows_a_change_of_language_at_once(string item)
    {
        StartLoaded();
        // Starting from a known language makes the switch to Russian a real change.
        HexGame.Content.LanguageService.SetLanguage("English");
        try
        {
            if (item == "AdBanner")
                VqUtilsAds.OnShowBannerBtm();
            else
                VqUtilsAds.OnShowInterstitial(null);
            Host.Step(2);
            Controller language = ((GComponent)Host.Find(item)!).GetController("language")!;
            Assert.Equal("English", language.SelectedPage);
            HexGame.Content.LanguageService.SetLanguage("Russian");
            // A single frame is allowed, so the open ad itself must follow and not just the next
            // one shown.
            Host.Step();
            Assert.Equal("Russian", language.SelectedPage);
        }
        finally
        {
            // The language is shared static state, so it is set back even when an assertion fails.
            HexGame.Content.LanguageService.SetLanguage("English");
        }
    }

    [Fact]
    public void Large_banner_is_a_medium_rectangle_at_the_top()
    {
        StartLoaded();
        VqUtilsAds.OnShowBigBanner();
        // The result is not checked here; if the banner has not come after 3 s, the lines below
        // fail on null.
        Host.StepUntil(() => Host.Find("AdRect") != null, 3);
        GObject rect = Host.Find("AdRect")!;
        Assert.True(rect.Visible);
        Assert.Equal(0, rect.Y);
        Assert.Equal(AdSize.MediumRectangle.Width, rect.Width * rect.ScaleX, 1);
        Assert.Equal(AdSize.MediumRectangle.Height, rect.Height * rect.ScaleY, 1);
    }

    [Fact]
    public void Same_seed_gives_the_same_fills_and_no_fill_keeps_retrying_on_schedule()
    {
        // Draws 32 fills at a rate of one half from a new network, so the result depends on the
        // seed alone. It needs GameEngine.Current, which is why it is called only after Start.
        static List<bool> Fills(int seed)
        {
            var net = new SimulatedAdNetwork(HexGame.Engine.Core.GameEngine.Current, new AdSettings { Seed = seed, FillRate = 0.5f });
            var list = new List<bool>();
            for (int i = 0; i < 32; i++)
                list.Add(net.NextFill());
            return list;
        }
        Start(new AdSettings { ConsentAnswer = "PERSONALIZED", FillRate = 0, LoadDelay = 0.5f });
        Assert.Equal(Fills(7), Fills(7));
        Assert.NotEqual(Fills(7), Fills(8));
        Assert.Contains(true, Fills(7));
        Assert.Contains(false, Fills(7));

        Host.StepSeconds(3);
        Assert.False(VqUtilsAds.CanLookVideo);
        Assert.Equal(ADS_STATUS.NONE, VqUtilsAds.inst!._VideoAds1!.Ads._Status);
        // With a fill rate of 0 every load fails. Each of the two video units has asked once by
        // now, giving 2, and the next 20 s bring one retry each, giving 4.
        int loads = Network.LoadsRequested(AdFormat.Rewarded);
        Assert.Equal(2, loads);
        Host.StepSeconds(20);
        Assert.Equal(loads + 2, Network.LoadsRequested(AdFormat.Rewarded));
    }

    [Fact]
    public void First_start_asks_for_consent_and_saves_the_answer()
    {
        // No ConsentAnswer is set and the store is empty, so the dialog has to ask.
        Start(new AdSettings { FillRate = 1, LoadDelay = 0.5f });
        Assert.NotNull(Host.Find("AdConsent"));
        // The ads are not linked until the player has answered.
        Assert.False(VqUtilsAds.inst!.isLinkAdsed);
        Assert.True(Host.Tap("AdConsent/privacyBtn"));
        Assert.Equal(new[] { AdSettings.Current.PrivacyPageUrl }, _app.Opened);
        // Reading the privacy page leaves the dialog open, so its other buttons still take a tap.
        Assert.True(Host.Tap("AdConsent/nonPersonalBtn"));
        Host.Step(2);
        Assert.Null(Host.Find("AdConsent"));
        Assert.Equal(1, VqUtilsAds.inst!._IsChildAds);
        Assert.Equal(DesktopConsent.NonPersonalized, PlayerPrefsMgr.GetString(DesktopConsent.SaveKey));

        // The next start answers from the saved value without a dialog.
        _host!.Dispose();
        // These two are reset by hand for the second start. The full ResetStatics would also open
        // an empty preference store and lose the answer that this start must find.
        MainThread.Reset();
        VqUtilsAds.ResetStatics();
        Start(new AdSettings { FillRate = 1, LoadDelay = 0.5f });
        Assert.Null(Host.Find("AdConsent"));
        Assert.Equal(1, VqUtilsAds.inst!._IsChildAds);
    }

    [Fact]
    public void Damaged_saved_consent_asks_again_with_a_warning()
    {
        // The value must be stored before Start, which reads it. An unknown word counts as no
        // answer, so the dialog comes back, and exactly one warning quotes the word.
        PlayerPrefsMgr.SetString(DesktopConsent.SaveKey, "maybe");
        using var log = new HexGame.Tests.Content.LogCapture();
        Start(new AdSettings());
        Assert.NotNull(Host.Find("AdConsent"));
        Assert.Single(log.Containing("saved ad consent \"maybe\""));
    }

    public override void Dispose()
    {
        // The host is null if a test fails before Start has made it. After a second Start this is
        // the newer host, the first having been disposed by the test.
        _host?.Dispose();
        base.Dispose();
    }
}
