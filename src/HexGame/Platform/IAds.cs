namespace HexGame.Platform;

/// <summary>Base of every ad unit: an identifier list walked on failure, a state, and a reload timer.</summary>
public abstract class IAds : IAdListener
{
    protected readonly IAdNetwork _Network;

    /// <summary>The ad object currently loading or loaded; events of older ones only matter for their showing.</summary>
    protected INetworkAd? _Ad;

    protected IAds(IAdNetwork network, string[] ids)
    {
        _Network = network;
        _IDs = ids ?? Array.Empty<string>();
    }

    public string[] _IDs;
    public int _IdIndex;
    public ADS_STATUS _Status = ADS_STATUS.NONE;

    /// <summary>Seconds until the next automatic load.</summary>
    public float _LastTime;

    /// <summary>Show as soon as loaded.</summary>
    public bool _NeedOpen;

    /// <summary>Set when a show ended without success (failed to show, closed early); the gateway answers false.</summary>
    public bool _ShowFailed;

    /// <summary>Reload period in seconds.</summary>
    public virtual float RefashTime => 15f;

    public abstract void BeginLoad(bool onlyLoad = false);

    public virtual void Destroy()
    {
        _Ad?.Destroy();
        _Ad = null;
        _Status = ADS_STATUS.NONE;
    }

    /// <summary>One frame: true once after a completed show; starts a load when idle and the timer ran out.</summary>
    public virtual bool Update(float deltaTime)
    {
        if (_Status == ADS_STATUS.SHOW)
        {
            _Status = ADS_STATUS.NONE;
            return true;
        }
        if (_LastTime < 0 && _Status == ADS_STATUS.NONE)
        {
            _LastTime = RefashTime;
            BeginLoad(true);
            _Status = ADS_STATUS.LOAD;
        }
        _LastTime -= deltaTime;
        return false;
    }

    public virtual void Hide() { }

    public virtual void Show() { }

    /// <summary>True once after a show that ended without success.</summary>
    public bool TakeShowFailed()
    {
        bool failed = _ShowFailed;
        _ShowFailed = false;
        return failed;
    }

    public static AdRequest CreateAdRequest() => new() { Keywords = new[] { "game" }, TagForChildDirectedTreatment = false };

    /// <summary>Creates the ad object for the current identifier and requests it.</summary>
    protected void Request(AdFormat format, AdSize size, AdPosition position)
    {
        _Status = ADS_STATUS.LOAD;
        // The ad it replaces is let go (one on screen stays until it is closed); kept, the network would hold every
        // ad of the session.
        _Ad?.Destroy();
        _Ad = _Network.Create(format, _IDs[_IdIndex], size, position, this);
        _Ad.Load(CreateAdRequest());
    }

    /// <summary>Moves to the next identifier; false when the list is used up.</summary>
    protected bool NextId()
    {
        _IdIndex++;
        return _IdIndex < _IDs.Length;
    }

    protected bool IsCurrent(INetworkAd ad) => ReferenceEquals(ad, _Ad);

    public virtual void OnAdLoaded(INetworkAd ad) { }

    public virtual void OnAdFailedToLoad(INetworkAd ad, string error) { }

    public virtual void OnAdOpened(INetworkAd ad) { }

    public virtual void OnAdClosed(INetworkAd ad) { }

    public virtual void OnAdFailedToShow(INetworkAd ad, string error) { }

    public virtual void OnUserEarnedReward(INetworkAd ad) { }
}
