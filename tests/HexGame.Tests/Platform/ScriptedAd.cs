using HexGame.Platform;

namespace HexGame.Tests.Platform;

/// <summary>One ad of the scripted network; the test finishes its load, opens, rewards and closes it.</summary>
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
