/*
 * Drives the ads object inside a headless host and checks consent, loading, showing, paying,
 * reloading and banners. The constructor writes the static ad settings first; Start then builds
 * the host and steps it until loads have begun, and LoadAll finishes them. From there a test plays
 * the network's part by calling Open, Reward, Close or FailToShow on a scripted ad, then steps the
 * host so that the result reaches the callback. Time away from the game comes from a clock moved
 * by hand, while reload periods run on host time.
 */
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Platform;
using HexGame.Progression.Tasks;
using HexGame.Tests.Progression.Tasks;

namespace HexGame.Tests.Platform;

/// <summary>
/// The tests write static state such as AdsData, AdSettings.Current and the VqUtilsAds requests.
/// Sharing one xUnit collection keeps them from running in parallel with other tests of that
/// collection and overwriting each other's values.
/// </summary>
[Collection(PlatformCollection.Name)]
public sealed class VqUtilsAdsTests : PlatformTestBase
{
    /// <summary>
    /// A unit's identifier is the key by which a test finds its ad again in the scripted network,
    /// so each one must differ.
    /// </summary>
    const string Video1 = "test/0000000001", Video2 = "test/0000000002", Inter = "test/0000000003", Btm = "test/0000000004";

    /// <summary>
    /// Start hands this same instance to the ads object, which is how a test can reach the ads that
    /// the object made.
    /// </summary>
    readonly ScriptedAdNetwork _net = new();
    readonly TestAppHost _app = new();
    readonly ManualTimeProvider _clock = new();
    HeadlessHost? _host;

    /// <summary>
    /// With a single identifier per unit, one failed load exhausts the list, so the reload period
    /// begins at once. The empty _BannerIDs list yields no ad, which is why the tests count five
    /// ads and not six.
    /// </summary>
    public VqUtilsAdsTests()
    {
        AdsData._VideoIDs1 = new[] { Video1 };
        AdsData._VideoIDs2 = new[] { Video2 };
        AdsData._IntersIDs = new[] { Inter };
        AdsData._BtmBannerIDs = new[] { Btm };
        AdsData._BigBannerIDs = new[] { "test/0000000005" };
        AdsData._BannerIDs = Array.Empty<string>();
        AdSettings.Current = new AdSettings { ConsentAnswer = "PERSONALIZED" };
    }

    /// <summary>
    /// Valid only once Start has run or the test has set _host itself; before that it is null
    /// despite the type.
    /// </summary>
    HeadlessHost Host => _host!;

    /// <summary>
    /// Read once, inside Start, so a test must set it earlier. Null leaves the ads object to its
    /// own way of asking, which ends in state 2 with the answer stored by the constructor.
    /// </summary>
    Func<GameEngine, IConsentHost>? _consent;
    readonly TutorialSwitch _tutorial = new();

    sealed class TutorialSwitch : ITutorialWatch
    {
        public bool Running { get; set; }
    }

    /// <summary>
    /// Passing consent: false replaces _consent with a host that gives no answer; passing true
    /// keeps whatever the test put there, even a silent one. Two frames stop after the answer but
    /// before the first loads, three include them.
    /// </summary>
    VqUtilsAds Start(bool consent = true, int frames = 3)
    {
        if (!consent)
            _consent = _ => new SilentConsent();
        _host = NewHost(_app, _clock);
        _host.Engine.Scene.Create("main").Add(new MainThreadPump());
        VqUtilsAds ads = _host.Engine.Scene.Create(VqUtilsAds.ObjectName).Add(new VqUtilsAds(_ => _net, _consent, _tutorial));
        // Frame 1 links and asks for consent, frame 2 hears the answer, frame 3 starts the first loads.
        _host.Step(frames);
        return ads;
    }

    /// <summary>
    /// Finishes the load of each ad that has started one and is not destroyed. ToList takes a copy
    /// first, because a finished load can lead to new ads joining the list while it is being
    /// walked. The closing step lets the ads object act on the results.
    /// </summary>
    void LoadAll(bool ok = true)
    {
        foreach (ScriptedAd ad in _net.Ads.Where(a => a.Loads > 0 && !a.Destroyed).ToList())
            ad.FinishLoad(ok);
        Host.Step();
    }

    /// <summary>
    /// Four situations, each asked once for an interstitial and once for a video, give eight cases.
    /// </summary>
    public static TheoryData<string, bool> NothingReady => new()
    {
        { "no gateway", false }, { "no gateway", true },
        { "no consent", false }, { "no consent", true },
        { "still loading", false }, { "still loading", true },
        { "every load failed", false }, { "every load failed", true },
    };

    [Theory]
    [MemberData(nameof(NothingReady))]
    public void Show_requests_answer_false_at_once_when_nothing_is_ready(string situation, bool video)
    {
        // Without a gateway Start is skipped, so the static requests must cope with there being no
        // ads object. "still loading" needs no branch of its own: it is the state Start leaves
        // behind.
        if (situation != "no gateway")
            Start(consent: situation != "no consent");
        if (situation == "every load failed")
            LoadAll(ok: false);
        var answers = new List<bool>();
        if (video)
            VqUtilsAds.OnShowVideo(answers.Add);
        else
            VqUtilsAds.OnShowInterstitial(answers.Add);
        // No host step comes between the request and this check, so the false must be given inside
        // the call itself.
        Assert.Equal(new[] { false }, answers);
        Assert.False(VqUtilsAds.CanLookVideo);
        Assert.DoesNotContain(_net.Ads, a => a.Shows > 0);
    }

    [Fact]
    public void Consent_creates_units_and_each_loads_on_its_second_frame()
    {
        VqUtilsAds ads = Start(frames: 2);
        Assert.True(_net.Initialized);
        Assert.True(ads.isLinkAdsed);
        Assert.Equal(2, ads._IsChildAds);
        // After two frames the units exist but have asked the network for nothing. The third frame
        // creates all five ads, in the order the next check lists.
        Assert.Empty(_net.Ads);
        Host.Step();
        Assert.Equal(new[] { Video1, Video2, Inter, Btm, "test/0000000005" }, _net.Ads.Select(a => a.UnitId));
        Assert.All(_net.Ads, a => Assert.Equal(new[] { "game" }, a.Request!.Keywords));
        Assert.All(_net.Ads, a => Assert.False(a.Request!.TagForChildDirectedTreatment));
    }

    /// <summary>
    /// A refusal of personalized ads gives state 1, agreement gives 2, and any other text leaves 0
    /// and no units. The silent consent host makes OkBack the only source of an answer.
    /// </summary>
    [Theory]
    [InlineData("NON_PERSONALIZED", 1, true)]
    [InlineData("PERSONALIZED", 2, true)]
    [InlineData("LATER", 0, false)]
    public void Consent_answer_sets_the_state_and_only_a_decision_creates_units(string answer, int state, bool units)
    {
        VqUtilsAds ads = Start(consent: false);
        ads.OkBack(answer);
        Assert.Equal(state, ads._IsChildAds);
        Assert.Equal(units, ads.isLinkAdsed);
    }

    /// <summary>
    /// The method is addressed by its name as text, so renaming OkBack would break delivery without
    /// a compile error.
    /// </summary>
    [Fact]
    public void Host_bridge_answer_arrives_as_a_message_to_the_ads_object()
    {
        VqUtilsAds ads = Start(consent: false);
        Host.Engine.Scene.Find(VqUtilsAds.ObjectName)!.PostMessage("OkBack", "NON_PERSONALIZED");
        Host.Step(2);
        Assert.Equal(1, ads._IsChildAds);
        Assert.True(ads.isLinkAdsed);
    }

    [Fact]
    public void Consent_through_the_host_bridge_creates_the_units()
    {
        _host = NewHost(_app, _clock);
        var main = _host.Engine.Scene.Create("main");
        main.Add(new MainThreadPump());
        // Built by hand because the bridge needs the "main" object, which Start does not hand out.
        // The yes from ConsentAnswer has to travel through DesktopUtils and BridgeConsent to end
        // as state 2.
        VqUtilsAds ads = _host.Engine.Scene.Create(VqUtilsAds.ObjectName)
            .Add(new VqUtilsAds(_ => _net, e => new BridgeConsent(new DesktopUtils(e, main) { ConsentAnswer = () => true })));
        _host.Step(3);
        Assert.Equal(2, ads._IsChildAds);
        Assert.True(ads.isLinkAdsed);
    }

    /// <summary>
    /// Ten frames offline must produce no consent request. Once online, 12 seconds leave room for
    /// the periodic check to link and for a wrong second request to show up in the count.
    /// </summary>
    [Fact]
    public void Nothing_links_until_the_network_is_reachable_and_then_only_once()
    {
        _app.IsNetworkReachable = false;
        var consent = new SilentConsent();
        _consent = _ => consent;
        Start(consent: true, frames: 10);
        Assert.Equal(0, consent.Requests);
        _app.IsNetworkReachable = true;
        Host.StepSeconds(12);
        Assert.Equal(1, consent.Requests);
    }

    [Fact]
    public void Reward_is_paid_once_and_only_after_the_video_ran_to_its_end_and_closed()
    {
        Start();
        LoadAll();
        Assert.True(VqUtilsAds.CanLookVideo);
        using var watched = new TaskProbe(TaskType.LookAds);
        var answers = new List<bool>();
        VqUtilsAds.OnShowVideo(answers.Add);
        ScriptedAd video = _net.Last(AdFormat.Rewarded, Video1);
        Assert.Equal(1, video.Shows);
        video.Open();
        Host.Step(30);
        Assert.Empty(answers);
        // While its video is on screen the unit no longer counts as ready, so it cannot be offered
        // a second time.
        Assert.False(VqUtilsAds.inst!._VideoAds1!._CanLookVideo);
        video.Reward();
        Host.Step(30);
        // Still on screen: what it earned would play out under it.
        Assert.Empty(answers);
        video.Close();
        Assert.Empty(answers);
        Host.Step();
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(1, watched.Progress());
        // Five more frames would expose a reward paid twice.
        Host.Step(5);
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(1, watched.Progress());
    }

    /// <summary>
    /// The video's callback gets its false on closing and is then finished. The interstitial's true
    /// must go to its own callback only, and the LookAds task must stay at 0, since interstitials
    /// do not count for it.
    /// </summary>
    [Fact]
    public void Closing_a_video_early_pays_nothing_and_a_later_interstitial_does_not_pay_it()
    {
        Start();
        LoadAll();
        using var watched = new TaskProbe(TaskType.LookAds);
        var videoAnswers = new List<bool>();
        VqUtilsAds.OnShowVideo(videoAnswers.Add);
        ScriptedAd video = _net.Last(AdFormat.Rewarded, Video1);
        video.Open();
        Host.Step(10);
        video.Close();
        Host.Step(2);
        Assert.Equal(new[] { false }, videoAnswers);

        var interAnswers = new List<bool>();
        VqUtilsAds.OnShowInterstitial(interAnswers.Add);
        ScriptedAd inter = _net.Last(AdFormat.Interstitial);
        inter.Open();
        Host.Step(2);
        Assert.Empty(interAnswers);
        inter.Close();
        Host.Step(2);
        Assert.Equal(new[] { true }, interAnswers);
        Assert.Equal(new[] { false }, videoAnswers);
        Assert.Equal(0, watched.Progress());
    }

    /// <summary>
    /// Only the second unit's load is finished; the first is still loading, so the request has to
    /// pass over it.
    /// </summary>
    [Fact]
    public void Second_video_unit_plays_when_only_it_is_ready()
    {
        Start();
        _net.Last(AdFormat.Rewarded, Video2).FinishLoad(true);
        Host.Step();
        Assert.True(VqUtilsAds.CanLookVideo);
        VqUtilsAds.OnShowVideo(_ => { });
        Assert.Equal(0, _net.Last(AdFormat.Rewarded, Video1).Shows);
        Assert.Equal(1, _net.Last(AdFormat.Rewarded, Video2).Shows);
    }

    /// <summary>
    /// One callback is held at a time. The replaced one hears nothing at all, not even false, so a
    /// caller must not rely on an answer after asking again.
    /// </summary>
    [Fact]
    public void Second_interstitial_request_replaces_the_first_callback()
    {
        Start();
        LoadAll();
        var first = new List<bool>();
        var second = new List<bool>();
        VqUtilsAds.OnShowInterstitial(first.Add);
        VqUtilsAds.OnShowInterstitial(second.Add);
        ScriptedAd inter = _net.Last(AdFormat.Interstitial);
        inter.Open();
        Host.Step(2);
        inter.Close();
        Host.Step(2);
        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
    }

    public static TheoryData<string, float> ReloadSchedules => new()
    {
        { Inter, 15f },
        { Video1, 20f },
        { Btm, 15f },
    };

    [Theory]
    [MemberData(nameof(ReloadSchedules))]
    public void Failed_unit_reloads_after_its_period_and_not_before(string unit, float period)
    {
        Start();
        AdFormat format = _net.Ads.First(a => a.UnitId == unit).Format;
        _net.Last(format, unit).FinishLoad(false);
        Host.Step();
        Assert.Single(_net.Of(format, unit));
        // The period counts from the start of the failed load, two frames ago.
        Host.StepSeconds(period - 0.2f);
        Assert.Single(_net.Of(format, unit));
        // For a 15 second period, the check at about 14.8 seconds still finds one ad; 0.3 seconds
        // later the period has passed and a second ad exists, loaded once.
        Host.StepSeconds(0.3f);
        Assert.Equal(2, _net.Of(format, unit).Count);
        Assert.Equal(1, _net.Last(format, unit).Loads);
    }

    [Fact]
    public void Failure_walks_to_the_next_identifier_at_once()
    {
        // Must be set before Start, because the units take their identifiers while it runs. The
        // first failure moves on to the second identifier without waiting; failing that too ends
        // the list and leaves the status at NONE.
        AdsData._IntersIDs = new[] { "test/1111111111", "test/2222222222" };
        Start();
        _net.Last(AdFormat.Interstitial).FinishLoad(false);
        Host.Step();
        Assert.Equal(new[] { "test/1111111111", "test/2222222222" }, _net.Of(AdFormat.Interstitial).Select(a => a.UnitId));
        _net.Last(AdFormat.Interstitial).FinishLoad(false);
        Host.Step();
        Assert.Equal(ADS_STATUS.NONE, VqUtilsAds.inst!._InterAds!.Ads._Status);
    }

    /// <summary>
    /// The limit itself does not count: exactly 5.0 seconds away shows nothing, 6.0 does. Time away
    /// is read from the manual clock, so no host steps are needed.
    /// </summary>
    [Theory]
    [InlineData(4.0, false)]
    [InlineData(5.0, false)]
    [InlineData(6.0, true)]
    public void Coming_back_after_more_than_five_seconds_shows_an_interstitial(double awaySeconds, bool shown)
    {
        Start();
        LoadAll();
        Host.Engine.SetFocus(false);
        _clock.Advance(TimeSpan.FromSeconds(awaySeconds));
        Host.Engine.SetFocus(true);
        Assert.Equal(shown ? 1 : 0, _net.Last(AdFormat.Interstitial).Shows);
    }

    [Fact]
    public void Coming_back_with_the_button_held_shows_the_interstitial_once_the_touch_is_up()
    {
        Start();
        // With a QuietMoment in the scene, the interstitial waits until no touch is down and
        // SettleSeconds have gone by; the extra 0.1 second steps past that limit.
        Host.Engine.Scene.Create("quiet").Add(new HexGame.Shell.QuietMoment());
        LoadAll();
        var point = new System.Numerics.Vector2(320, 600);
        Host.Engine.SetFocus(false);
        _clock.Advance(TimeSpan.FromSeconds(30));
        Host.TouchDown(point);
        Host.Step();
        Host.Engine.SetFocus(true);
        Host.Step(5);
        Assert.Equal(0, _net.Last(AdFormat.Interstitial).Shows);

        Host.TouchUp(point);
        Host.StepSeconds(HexGame.Shell.QuietMoment.SettleSeconds + 0.1f);
        Assert.Equal(1, _net.Last(AdFormat.Interstitial).Shows);
    }

    /// <summary>
    /// Thirty seconds away would be enough for an interstitial, so the unanswered video request is
    /// the only thing holding it back.
    /// </summary>
    [Fact]
    public void Coming_back_shows_no_interstitial_while_an_answer_is_pending()
    {
        Start();
        LoadAll();
        VqUtilsAds.OnShowVideo(_ => { });
        Host.Engine.SetFocus(false);
        _clock.Advance(TimeSpan.FromSeconds(30));
        Host.Engine.SetFocus(true);
        Assert.Equal(0, _net.Last(AdFormat.Interstitial).Shows);
    }

    /// <summary>
    /// A request made during the tutorial is dropped, not remembered: the wanted flag stays false,
    /// and the banner appears only after a second request.
    /// </summary>
    [Fact]
    public void Bottom_banner_stays_off_during_the_tutorial()
    {
        Start();
        LoadAll();
        _tutorial.Running = true;
        VqUtilsAds.OnShowBannerBtm();
        Assert.False(VqUtilsAds._BannerShowBtm);
        Assert.False(_net.Last(AdFormat.Banner, Btm).Visible);
        _tutorial.Running = false;
        VqUtilsAds.OnShowBannerBtm();
        Assert.True(_net.Last(AdFormat.Banner, Btm).Visible);
        VqUtilsAds.BtmBannerDestory();
        Assert.False(_net.Last(AdFormat.Banner, Btm).Visible);
    }

    /// <summary>
    /// The wish is made before an ads object exists, so it has to be kept in static state until the
    /// banner loads. Only the bottom banner was asked for; the big one must stay hidden.
    /// </summary>
    [Fact]
    public void Banner_wanted_before_consent_shows_as_soon_as_it_loads()
    {
        VqUtilsAds.OnShowBannerBtm();
        Start();
        ScriptedAd banner = _net.Last(AdFormat.Banner, Btm);
        Assert.False(banner.Visible);
        banner.FinishLoad(true);
        Host.Step();
        Assert.True(banner.Visible);
        Assert.True(VqUtilsAds.inst!._BtmAds!.Ads.IsShowing);
        Assert.False(_net.Last(AdFormat.Banner, "test/0000000005").Visible);
    }

    /// <summary>
    /// A second answer replaces the units. The old banner must be destroyed with them, or it would
    /// stay on screen with no unit left to hide it.
    /// </summary>
    [Fact]
    public void Repeated_consent_answer_makes_the_units_anew_without_leftover_banners()
    {
        VqUtilsAds.OnShowBannerBtm();
        VqUtilsAds ads = Start();
        LoadAll();
        ScriptedAd oldBanner = _net.Last(AdFormat.Banner, Btm);
        ads.OkBack("NON_PERSONALIZED");
        Assert.True(oldBanner.Destroyed);
        Assert.Equal(1, ads._IsChildAds);
    }

    /// <summary>
    /// The ad never opens or closes here, so the failure itself must produce the answer; otherwise
    /// the caller would wait forever.
    /// </summary>
    [Fact]
    public void Interstitial_that_fails_to_show_answers_false()
    {
        Start();
        LoadAll();
        var answers = new List<bool>();
        VqUtilsAds.OnShowInterstitial(answers.Add);
        _net.Last(AdFormat.Interstitial).FailToShow();
        Host.Step(2);
        Assert.Equal(new[] { false }, answers);
    }

    public override void Dispose()
    {
        // Null when a case never called Start, as with "no gateway".
        _host?.Dispose();
        base.Dispose();
    }
}
