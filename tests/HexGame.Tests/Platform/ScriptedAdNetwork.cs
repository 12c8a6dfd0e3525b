using HexGame.Platform;

namespace HexGame.Tests.Platform;

/// <summary>An ad network the test drives: every ad waits until the test finishes its load or shows it.</summary>
sealed class ScriptedAdNetwork : IAdNetwork
{
    public List<ScriptedAd> Ads { get; } = new();

    public bool Initialized { get; private set; }

    public void Initialize(Action onInitialized)
    {
        Initialized = true;
        MainThread.Post(onInitialized);
    }

    public INetworkAd Create(AdFormat format, string unitId, AdSize size, AdPosition position, IAdListener listener)
    {
        var ad = new ScriptedAd(format, unitId, listener);
        Ads.Add(ad);
        return ad;
    }

    public void Update(float deltaTime) { }

    public List<ScriptedAd> Of(AdFormat format, string? unitId = null) =>
        Ads.Where(a => a.Format == format && (unitId == null || a.UnitId == unitId)).ToList();

    public ScriptedAd Last(AdFormat format, string? unitId = null) => Of(format, unitId).Last();
}

sealed class ScriptedAd : INetworkAd
{
    readonly IAdListener _listener;

    public ScriptedAd(AdFormat format, string unitId, IAdListener listener)
    {
        Format = format;
        UnitId = unitId;
        _listener = listener;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public int Loads { get; private set; }
    public int Shows { get; private set; }
    public bool Visible { get; private set; }
    public bool Destroyed { get; private set; }
    public AdRequest? Request { get; private set; }

    public void Load(AdRequest request)
    {
        Loads++;
        Request = request;
    }

    public void Show()
    {
        Shows++;
        Visible = true;
    }

    public void Hide() => Visible = false;

    public void Destroy() => Destroyed = true;

    // The test's script: each event reaches the listener on the next drain, as a real network's would.
    public void FinishLoad(bool ok)
    {
        IsLoaded = ok;
        MainThread.Post(() =>
        {
            if (ok)
                _listener.OnAdLoaded(this);
            else
                _listener.OnAdFailedToLoad(this, "scripted failure");
        });
    }

    public void Open()
    {
        IsLoaded = false;
        MainThread.Post(() => _listener.OnAdOpened(this));
    }

    public void Close() => MainThread.Post(() => _listener.OnAdClosed(this));

    public void Reward() => MainThread.Post(() => _listener.OnUserEarnedReward(this));

    public void FailToShow() => MainThread.Post(() => _listener.OnAdFailedToShow(this, "scripted"));
}
