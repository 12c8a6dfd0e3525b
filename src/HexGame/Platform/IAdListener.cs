namespace HexGame.Platform;

/// <summary>Events of a network ad, always delivered on the main thread.</summary>
public interface IAdListener
{
    void OnAdLoaded(INetworkAd ad);

    void OnAdFailedToLoad(INetworkAd ad, string error);

    /// <summary>A full-screen ad took the screen.</summary>
    void OnAdOpened(INetworkAd ad);

    /// <summary>The player closed a full-screen ad.</summary>
    void OnAdClosed(INetworkAd ad);

    void OnAdFailedToShow(INetworkAd ad, string error);

    /// <summary>A rewarded ad ran to its end.</summary>
    void OnUserEarnedReward(INetworkAd ad);
}
