namespace HexGame.Platform;

/// <summary>One ad object of the network: a banner view, an interstitial or a rewarded ad.</summary>
public interface INetworkAd
{
    AdFormat Format { get; }

    string UnitId { get; }

    /// <summary>True once a load succeeded and the ad has not been shown yet.</summary>
    bool IsLoaded { get; }

    /// <summary>Starts a load; the listener hears loaded or failed in a later frame.</summary>
    void Load(AdRequest request);

    /// <summary>Shows the ad (a banner at its position; a full-screen ad only when loaded).</summary>
    void Show();

    /// <summary>Hides a banner; no effect on full-screen ads.</summary>
    void Hide();

    /// <summary>Removes the ad and its view; the listener hears nothing more from it.</summary>
    void Destroy();
}
