namespace HexGame.Platform;

/// <summary>The full-screen interstitial unit.</summary>
public sealed class InterstitialAds : IAds
{
    public InterstitialAds(IAdNetwork network, string[] ids) : base(network, ids) { }

    public bool IsLoaded => _Ad != null && _Ad.IsLoaded;

    public override void BeginLoad(bool onlyLoad = false)
    {
        if (_Status != ADS_STATUS.NONE || _IDs.Length == 0)
            return;
        _IdIndex = 0;
        _NeedOpen = true;
        // The previous ad may still be on screen; it goes away when the player closes it.
        Request(AdFormat.Interstitial, default, AdPosition.Top);
    }

    public override void Show()
    {
        if (IsLoaded)
            _Ad!.Show();
    }

    public override void OnAdLoaded(INetworkAd ad)
    {
        if (IsCurrent(ad))
            _Status = ADS_STATUS.DONE;
    }

    public override void OnAdFailedToLoad(INetworkAd ad, string error)
    {
        if (!IsCurrent(ad))
            return;
        if (NextId())
            Request(AdFormat.Interstitial, default, AdPosition.Top);
        else
            Destroy();
    }

    // Answered once the ad has closed, so what comes next (a revival's cells, a new game, the next level) plays out
    // in front of the player rather than under the ad.
    public override void OnAdClosed(INetworkAd ad) => _Status = ADS_STATUS.SHOW;

    public override void OnAdFailedToShow(INetworkAd ad, string error)
    {
        // Without an answer the caller (a restart, the next level) would wait for ever.
        _ShowFailed = true;
        if (IsCurrent(ad))
            Destroy();
    }
}
