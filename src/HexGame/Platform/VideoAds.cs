namespace HexGame.Platform;

/// <summary>A rewarded-video unit; pays only when the video ran to its end.</summary>
public sealed class VideoAds : IAds
{
    bool _rewardEarned;

    // The reward of a video whose unit has moved on to loading the next one; delivered without touching that load.
    bool _rewardOfOlder;

    public VideoAds(IAdNetwork network, string[] ids) : base(network, ids) { }

    /// <summary>True while a loaded video is ready to play.</summary>
    public bool _CanLookVideo;

    public override float RefashTime => 20f;

    public bool IsLoaded => _CanLookVideo;

    public override void BeginLoad(bool onlyLoad = false)
    {
        if (_Status != ADS_STATUS.NONE || _IDs.Length == 0)
            return;
        _IdIndex = 0;
        _NeedOpen = true;
        // The new request replaces whatever was loaded, so nothing is ready until it loads.
        _CanLookVideo = false;
        Request(AdFormat.Rewarded, default, AdPosition.Top);
    }

    public override void Show()
    {
        if (_CanLookVideo && _Ad != null)
            _Ad.Show();
    }

    public override void OnAdLoaded(INetworkAd ad)
    {
        if (!IsCurrent(ad))
            return;
        _CanLookVideo = true;
        _Status = ADS_STATUS.DONE;
    }

    public override void OnAdFailedToLoad(INetworkAd ad, string error)
    {
        if (!IsCurrent(ad))
            return;
        if (NextId())
            Request(AdFormat.Rewarded, default, AdPosition.Top);
        else
            Destroy();
    }

    public override void OnAdOpened(INetworkAd ad)
    {
        _rewardEarned = false;
        if (!IsCurrent(ad))
            return;
        // The timer may start the next load while this video plays.
        _CanLookVideo = false;
        _Status = ADS_STATUS.NONE;
    }

    public override void OnAdFailedToShow(INetworkAd ad, string error)
    {
        _ShowFailed = true;
        if (!IsCurrent(ad))
            return;
        _CanLookVideo = false;
        _Status = ADS_STATUS.NONE;
    }

    // The reward is answered once the video has closed, so what it pays plays out in front of the player rather
    // than under the video.
    public override void OnUserEarnedReward(INetworkAd ad) => _rewardEarned = true;

    public override bool Update(float deltaTime)
    {
        if (_rewardOfOlder)
        {
            _rewardOfOlder = false;
            return true;
        }
        return base.Update(deltaTime);
    }

    public override void OnAdClosed(INetworkAd ad)
    {
        // Closed before the end: answer "no reward" instead of leaving the caller waiting, where a later
        // interstitial's success would otherwise be taken for this video's reward.
        if (!_rewardEarned)
            _ShowFailed = true;
        else if (IsCurrent(ad))
            _Status = ADS_STATUS.SHOW;
        else
            _rewardOfOlder = true;
        _rewardEarned = false;
    }

    public override void Destroy()
    {
        _CanLookVideo = false;
        base.Destroy();
    }
}
