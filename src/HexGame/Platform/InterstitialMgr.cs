/*
 * Creates one interstitial unit and forwards each call to it, keeping no state of its own.
 */
namespace HexGame.Platform;

/// <summary>Owns the interstitial unit.</summary>
public sealed class InterstitialMgr
{
    public InterstitialMgr(IAdNetwork network, string[] ids) => Ads = new InterstitialAds(network, ids);

    public InterstitialAds Ads { get; }

    public bool IsLoaded => Ads.IsLoaded;

    /// <summary>
    /// True once, on the first call after the ad has closed.
    /// </summary>
    public bool Update(float deltaTime) => Ads.Update(deltaTime);

    public void BeginLoad(bool onlyLoad = false) => Ads.BeginLoad(onlyLoad);

    public void Show() => Ads.Show();

    public void HideAds() => Ads.Hide();

    public void Destroy() => Ads.Destroy();
}
