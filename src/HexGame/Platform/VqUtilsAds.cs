using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Progression.Tasks;

namespace HexGame.Platform;

/// <summary>
/// The game's one gateway to the ad network: links it once online, gets the consent decision, keeps the banner,
/// interstitial and rewarded-video units loaded, and answers every show request through one pending callback.
/// </summary>
public sealed class VqUtilsAds : Behaviour, IMessageReceiver
{
    /// <summary>Name of the scene object the host bridge sends "OkBack" to.</summary>
    public const string ObjectName = "ads";

    /// <summary>Seconds away from the game after which coming back shows an interstitial.</summary>
    public const float ReturnInterstitialSeconds = 5f;

    public static VqUtilsAds? inst { get; private set; }

    /// <summary>The game currently wants that banner visible.</summary>
    public static bool _BannerShowTop, _BannerShowBtm, _BannerShowBig;


    public Action<bool>? _CallBack;

    /// <summary>0 no decision yet (ads inactive), 1 non-personalised, 2 personalised.</summary>
    public int _IsChildAds;

    public BannerMgr? _TopAds, _BtmAds, _BigAds;
    public VideoMgr? _VideoAds1, _VideoAds2;
    public InterstitialMgr? _InterAds;

    public bool isLinkAdsed;

    /// <summary>Link gate: the first reachable frame links, later frames do not.</summary>
    public float time;

    /// <summary>Timestamp (wall clock) when the game lost focus.</summary>
    public long t;

    IAdNetwork _network = null!;
    IConsentHost _consent = null!;
    readonly Func<GameEngine, IAdNetwork> _makeNetwork;
    readonly Func<GameEngine, IConsentHost> _makeConsent;
    readonly ITutorialWatch? _tutorial;

    /// <param name="network">Makes the network when the gateway starts; the simulated one by default.</param>
    /// <param name="consent">Asks the player for consent; the first-start dialog by default.</param>
    /// <param name="tutorial">While it runs, the bottom banner stays off; none by default.</param>
    public VqUtilsAds(Func<GameEngine, IAdNetwork>? network = null, Func<GameEngine, IConsentHost>? consent = null, ITutorialWatch? tutorial = null)
    {
        _makeNetwork = network ?? DefaultNetwork;
        _makeConsent = consent ?? DefaultConsent;
        _tutorial = tutorial;
    }
    bool _everLostFocus;

    public IAdNetwork Network => _network;

    static IAdNetwork DefaultNetwork(GameEngine engine) => new SimulatedAdNetwork(engine, AdSettings.Current);

    static IConsentHost DefaultConsent(GameEngine engine) => new DesktopConsent(engine);

    protected override void Awake()
    {
        inst = this;
        _network = _makeNetwork(Engine);
        _consent = _makeConsent(Engine);
        Engine.FocusChanged += OnFocusChanged;
    }

    protected override void OnDestroy()
    {
        Engine.FocusChanged -= OnFocusChanged;
        DestroyUnits();
        if (inst == this)
            inst = null;
    }

    protected override void Update()
    {
        float dt = Engine.Clock.DeltaTime;
        _network.Update(dt);
        LinkAds(dt);
        if (_IsChildAds == 0)
            return;
        UpdateResult(_VideoAds1!.Ads, dt);
        UpdateResult(_VideoAds2!.Ads, dt);
        UpdateResult(_InterAds!.Ads, dt);
        _TopAds!.Update(dt);
        _BtmAds!.Update(dt);
        _BigAds!.Update(dt);
    }

    void UpdateResult(IAds unit, float dt)
    {
        if (unit.Update(dt))
            CallBack(true);
        if (unit.TakeShowFailed())
            CallBack(false);
    }

    void LinkAds(float dt)
    {
        if (isLinkAdsed || !Engine.App.IsNetworkReachable)
            return;
        if (time - dt >= 0)
            return;
        time = 5;
        AdSettings s = AdSettings.Current;
        _network.Initialize(OnNetworkInitialized);
        _consent.RequestConsentInfoUpdate(s.PublisherId, true, s.PrivacyPageUrl, OkBack);
    }

    static void OnNetworkInitialized() => Log.Info("ads: network ready");

    /// <summary>Messages from the host bridge: "OkBack" carries the consent answer.</summary>
    public bool OnMessage(string name, string value)
    {
        if (name != "OkBack")
            return false;
        OkBack(value);
        return true;
    }

    /// <summary>The consent answer from the host side.</summary>
    public void OkBack(string status)
    {
        if (status == "NON_PERSONALIZED")
            _IsChildAds = 1;
        else if (status == "PERSONALIZED")
            _IsChildAds = 2;
        if (_IsChildAds == 0)
            return;
        InitAds();
    }

    void InitAds()
    {
        // A repeated answer makes the units anew; the old ones must not leave banners behind.
        DestroyUnits();
        isLinkAdsed = true;
        _VideoAds1 = new VideoMgr(_network, AdsData._VideoIDs1);
        _VideoAds2 = new VideoMgr(_network, AdsData._VideoIDs2);
        _InterAds = new InterstitialMgr(_network, AdsData._IntersIDs);
        AdSize size = AdSize.Banner;
        _TopAds = new BannerMgr(_network, AdsData._BannerIDs, size, AdPosition.Top, _BannerShowTop);
        _BtmAds = new BannerMgr(_network, AdsData._BtmBannerIDs, size, AdPosition.Bottom, _BannerShowBtm);
        _BigAds = new BannerMgr(_network, AdsData._BigBannerIDs, AdSize.MediumRectangle, AdPosition.Top, _BannerShowBig);
    }

    void DestroyUnits()
    {
        _TopAds?.Destroy();
        _BtmAds?.Destroy();
        _BigAds?.Destroy();
        _VideoAds1?.Destroy();
        _VideoAds2?.Destroy();
        _InterAds?.Destroy();
    }

    void OnFocusChanged(bool focused)
    {
        long now = Engine.WallClock.GetTimestamp();
        if (!focused)
        {
            t = now;
            _everLostFocus = true;
            return;
        }
        if (!_everLostFocus || Engine.WallClock.GetElapsedTime(t, now).TotalSeconds <= ReturnInterstitialSeconds)
            return;
        t = now;
        // The click that brought the window back may be the start of a drag; the card waits for it to end.
        Shell.QuietMoment.Open(ReturnInterstitial);
    }

    static readonly Action ReturnInterstitial = static () =>
    {
        if (inst != null && inst._CallBack == null)
            OnShowInterstitial(null);
    };

    /// <summary>Delivers <paramref name="status"/> to the pending callback, if any, and clears it.</summary>
    public void CallBack(bool status)
    {
        Action<bool>? cb = _CallBack;
        _CallBack = null;
        cb?.Invoke(status);
    }

    public static void OnShowBannerBtm()
    {
        if (inst?._tutorial?.Running == true)
            return;
        _BannerShowBtm = true;
        inst?._BtmAds?.BeginLoad(false);
    }

    public static void BtmBannerDestory()
    {
        _BannerShowBtm = false;
        inst?._BtmAds?.HideAds();
    }

    public static void OnShowBigBanner()
    {
        _BannerShowBig = true;
        inst?._BigAds?.BeginLoad(false);
    }

    public static void BigBannerDestory()
    {
        _BannerShowBig = false;
        inst?._BigAds?.HideAds();
    }

    public static void OnShowTopBanner()
    {
        _BannerShowTop = true;
        inst?._TopAds?.BeginLoad(false);
    }

    public static void TopBannerDestory()
    {
        _BannerShowTop = false;
        inst?._TopAds?.HideAds();
    }

    /// <summary>Shows the interstitial; false at once when none is loaded. A newer request replaces a pending one.</summary>
    public static void OnShowInterstitial(Action<bool>? action)
    {
        VqUtilsAds? ads = inst;
        if (ads == null)
        {
            action?.Invoke(false);
            return;
        }
        ads._CallBack = action;
        if (ads._InterAds != null && ads._InterAds.IsLoaded)
            ads._InterAds.Show();
        else
            ads.CallBack(false);
    }

    /// <summary>Plays a rewarded video; true when the reward was earned, false at once when none is ready.</summary>
    public static void OnShowVideo(Action<bool>? action)
    {
        VqUtilsAds? ads = inst;
        if (ads == null)
        {
            action?.Invoke(false);
            return;
        }
        ads._CallBack = ok =>
        {
            action?.Invoke(ok);
            if (ok)
                TaskMgr.LookAds();
        };
        if (ads._VideoAds1 != null && ads._VideoAds1._CanLookVideo)
            ads._VideoAds1.Show();
        else if (ads._VideoAds2 != null && ads._VideoAds2._CanLookVideo)
            ads._VideoAds2.Show();
        else
            ads.CallBack(false);
    }

    /// <summary>True when a rewarded video is ready to play.</summary>
    public static bool CanLookVideo
    {
        get
        {
            VqUtilsAds? ads = inst;
            return ads != null && ((ads._VideoAds1?._CanLookVideo ?? false) || (ads._VideoAds2?._CanLookVideo ?? false));
        }
    }

    /// <summary>Forgets the static wishes; a new engine (a test) starts clean.</summary>
    public static void ResetStatics()
    {
        _BannerShowTop = _BannerShowBtm = _BannerShowBig = false;
        inst = null;
    }
}
