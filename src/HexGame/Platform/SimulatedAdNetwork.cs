using HexGame.Content;
using HexGame.Engine.Core;

namespace HexGame.Platform;

/// <summary>
/// Our own ad network for the desktop: house ads for the game that load after a short delay, sometimes fail, and
/// are drawn in the window. Fill and delays come from a generator seeded by the settings, so runs repeat.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    readonly List<SimulatedAd> _ads = new();
    readonly GameRandom _random;
    readonly int[] _loads = new int[3];
    SimulatedAd? _fullScreen;
    string? _language;

    public SimulatedAdNetwork(GameEngine engine, AdSettings settings)
    {
        Engine = engine;
        Settings = settings;
        _random = new GameRandom(settings.Seed);
    }

    public GameEngine Engine { get; }

    public AdSettings Settings { get; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public SimulatedAd? FullScreen => _fullScreen;

    internal bool FullScreenBusy => _fullScreen != null;

    /// <summary>Every ad created and not yet finished with, oldest first.</summary>
    public IReadOnlyList<SimulatedAd> Ads => _ads;

    public void Initialize(Action onInitialized) => MainThread.Post(onInitialized);

    public INetworkAd Create(AdFormat format, string unitId, AdSize size, AdPosition position, IAdListener listener)
    {
        var ad = new SimulatedAd(this, format, unitId, size, position, listener);
        _ads.Add(ad);
        return ad;
    }

    public void Update(float deltaTime)
    {
        // Ads on screen follow a change of language at once, as the windows do.
        string language = LanguageService.GetLanguage();
        if (language != _language)
        {
            _language = language;
            foreach (SimulatedAd ad in _ads)
                ad.ApplyLanguage();
        }
        float realDelta = Engine.Clock.UnscaledDeltaTime;
        for (int i = _ads.Count - 1; i >= 0; i--)
        {
            SimulatedAd ad = _ads[i];
            ad.Tick(deltaTime, realDelta);
            if (!ad.Alive)
                _ads.RemoveAt(i);
        }
    }

    /// <summary>Loads requested so far for one format.</summary>
    public int LoadsRequested(AdFormat format) => _loads[(int)format];

    internal float NextLoadDelay(AdFormat format)
    {
        _loads[(int)format]++;
        return Settings.LoadDelay * (0.5f + _random.Value());
    }

    internal bool NextFill() => _random.Value() < Settings.FillRate;

    internal void Opened(SimulatedAd ad) => _fullScreen = ad;

    internal void Closed(SimulatedAd ad)
    {
        if (_fullScreen == ad)
            _fullScreen = null;
    }

    /// <summary>Events reach the listener through the main-thread queue, in a later frame like a real network's.</summary>
    internal void Deliver(SimulatedAd ad, IAdListener listener, AdEvent e) =>
        MainThread.Post(() => Dispatch(ad, listener, e));

    static void Dispatch(SimulatedAd ad, IAdListener listener, AdEvent e)
    {
        // A destroyed ad's late load result is of no interest; its show events still are.
        if (ad.IsDestroyed && (e == AdEvent.Loaded || e == AdEvent.FailedToLoad))
            return;
        switch (e)
        {
            case AdEvent.Loaded: listener.OnAdLoaded(ad); break;
            case AdEvent.FailedToLoad: listener.OnAdFailedToLoad(ad, "No fill"); break;
            case AdEvent.Opened: listener.OnAdOpened(ad); break;
            case AdEvent.Closed: listener.OnAdClosed(ad); break;
            case AdEvent.FailedToShow: listener.OnAdFailedToShow(ad, "Another ad is on screen"); break;
            case AdEvent.EarnedReward: listener.OnUserEarnedReward(ad); break;
        }
    }
}
