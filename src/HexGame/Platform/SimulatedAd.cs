namespace HexGame.Platform;

/// <summary>One ad of the simulated network: loads after a delay, may fail, and draws itself in the window.</summary>
public sealed class SimulatedAd : INetworkAd
{
    enum State { Idle, Loading, Loaded, Showing, Used, Destroyed }

    readonly SimulatedAdNetwork _network;
    readonly IAdListener _listener;
    readonly AdSize _size;
    readonly AdPosition _position;
    State _state;
    float _loadLeft;
    bool _willFill;
    AdBannerView? _banner;

    internal SimulatedAd(SimulatedAdNetwork network, AdFormat format, string unitId, AdSize size, AdPosition position, IAdListener listener)
    {
        _network = network;
        Format = format;
        UnitId = unitId;
        _size = size;
        _position = position;
        _listener = listener;
    }

    public AdFormat Format { get; }

    public string UnitId { get; }

    public bool IsLoaded => _state == State.Loaded || (Format == AdFormat.Banner && _state == State.Showing);

    /// <summary>The card on screen while a full-screen ad shows.</summary>
    public AdView? FullScreenView { get; private set; }

    public AdBannerView? BannerView => _banner;

    public void Load(AdRequest request)
    {
        if (_state == State.Destroyed)
            return;
        _state = State.Loading;
        _loadLeft = _network.NextLoadDelay(Format);
        _willFill = _network.NextFill();
    }

    public void Show()
    {
        switch (Format)
        {
            case AdFormat.Banner:
                if (_state == State.Loaded || _state == State.Showing)
                {
                    _state = State.Showing;
                    if (_banner == null)
                        _banner = new AdBannerView(_network.Engine, _size, _position);
                    else
                        _banner.ApplyLanguage();
                    _banner.Visible = true;
                }
                break;
            case AdFormat.Interstitial:
                if (CanShowFullScreen())
                    OpenFullScreen(new AdInterstitialView(_network.Engine, _network.Settings.InterstitialSeconds, CloseFullScreen));
                break;
            case AdFormat.Rewarded:
                if (CanShowFullScreen())
                    OpenFullScreen(new AdRewardedView(_network.Engine, _network.Settings.RewardedSeconds, OnVideoFinished, CloseFullScreen));
                break;
        }
    }

    public void Hide()
    {
        if (_banner != null)
            _banner.Visible = false;
    }

    public void Destroy()
    {
        if (_state == State.Destroyed)
            return;
        _state = State.Destroyed;
        _banner?.Dispose();
        _banner = null;
        // A destroyed full-screen ad that is still on screen stays until the player closes it.
    }

    internal void Tick(float gameDelta, float realDelta)
    {
        if (_state == State.Loading)
        {
            _loadLeft -= realDelta;
            if (_loadLeft > 0)
                return;
            if (_willFill)
            {
                _state = State.Loaded;
                Post(AdEvent.Loaded);
            }
            else
            {
                _state = State.Idle;
                Post(AdEvent.FailedToLoad);
            }
            return;
        }
        // The video plays on game time; the interstitial's countdown on real time, so a paused game cannot trap
        // the player behind it.
        FullScreenView?.Tick(Format == AdFormat.Rewarded ? gameDelta : realDelta);
    }

    /// <summary>Still needs ticks: loading, or a card on screen.</summary>
    // A full-screen ad shows only once loaded and while no other one is up.
    bool CanShowFullScreen()
    {
        if (_state != State.Loaded)
            return false;
        if (!_network.FullScreenBusy)
            return true;
        Post(AdEvent.FailedToShow);
        return false;
    }

    void OpenFullScreen(AdView view)
    {
        _state = State.Showing;
        FullScreenView = view;
        _network.Opened(this);
        Post(AdEvent.Opened);
    }

    internal bool Alive => FullScreenView != null || (_state != State.Destroyed && _state != State.Used);

    void OnVideoFinished() => Post(AdEvent.EarnedReward);

    void CloseFullScreen()
    {
        if (FullScreenView == null)
            return;
        FullScreenView.Dispose();
        FullScreenView = null;
        if (_state != State.Destroyed)
            _state = State.Used;
        _network.Closed(this);
        Post(AdEvent.Closed);
    }

    void Post(AdEvent e) => _network.Deliver(this, _listener, e);

    internal bool IsDestroyed => _state == State.Destroyed;

    /// <summary>Shows the ad's views in the current language.</summary>
    internal void ApplyLanguage()
    {
        if (_banner is { IsDisposed: false })
            _banner.ApplyLanguage();
        FullScreenView?.ApplyLanguage();
    }
}
