/*
 * Forwards every call to one rewarded-video unit, which holds all load and reward state.
 */
namespace HexGame.Platform;

/// <summary>Owns one rewarded-video unit.</summary>
public sealed class VideoMgr
{
    public VideoMgr(IAdNetwork network, string[] ids) => Ads = new VideoAds(network, ids);

    public VideoAds Ads { get; }

    public bool _CanLookVideo => Ads._CanLookVideo;

    public bool IsLoaded => Ads.IsLoaded;

    public bool Update(float deltaTime) => Ads.Update(deltaTime);

    public void BeginLoad(bool onlyLoad = false) => Ads.BeginLoad(onlyLoad);

    /// <summary>
    /// Does nothing while _CanLookVideo is false and reports no failure, so callers check that
    /// first.
    /// </summary>
    public void Show() => Ads.Show();

    public void HideAds() => Ads.Hide();

    public void Destroy() => Ads.Destroy();
}
