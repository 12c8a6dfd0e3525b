/*
 * Creates one banner unit and forwards each call to it, keeping no state of its own.
 */
namespace HexGame.Platform;

/// <summary>Owns one banner unit.</summary>
public sealed class BannerMgr
{
    public BannerMgr(IAdNetwork network, string[] ids, AdSize size, AdPosition pos, bool needOpen) =>
        Ads = new BannerAds(network, ids, size, pos, needOpen);

    public BannerAds Ads { get; }

    /// <summary>
    /// Stays true while the banner is hidden, since hiding leaves the status alone.
    /// </summary>
    public bool IsLoaded => Ads._Status == ADS_STATUS.DONE;

    public bool Update(float deltaTime) => Ads.Update(deltaTime);

    public void BeginLoad(bool onlyLoad = false) => Ads.BeginLoad(onlyLoad);

    public void Show() => Ads.Show();

    public void HideAds() => Ads.Hide();

    public void Destroy() => Ads.Destroy();
}
