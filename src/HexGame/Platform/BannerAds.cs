/*
 * Loads one banner by walking the identifier list, and shows or hides it according to _NeedOpen.
 * BeginLoad requests the first identifier, a failure moves on to the next, and a successful load
 * ends in Show or HideView. The inherited Update retries from idle once its timer runs out.
 */
namespace HexGame.Platform;

/// <summary>A banner slot: a view at a fixed position, shown when the game wants it.</summary>
public sealed class BannerAds : IAds
{
    public BannerAds(IAdNetwork network, string[] ids, AdSize size, AdPosition pos, bool needOpen) : base(network, ids)
    {
        _AdSize = size;
        _Pos = pos;
        _NeedOpen = needOpen;
    }

    public AdPosition _Pos;
    public AdSize _AdSize;

    /// <summary>True while the banner view is loaded and on screen.</summary>
    public bool IsShowing { get; private set; }

    public override void BeginLoad(bool onlyLoad = false)
    {
        // Set before the early return, so a call made during a load still shows the banner when
        // OnAdLoaded runs.
        if (!onlyLoad)
            _NeedOpen = true;
        if (_IDs.Length == 0 || _Status == ADS_STATUS.LOAD)
            return;
        if (_Status == ADS_STATUS.NONE)
        {
            _IdIndex = 0;
            Loading();
        }
        else if (!onlyLoad)
        {
            Show();
        }
    }

    void Loading()
    {
        _Ad?.Destroy();
        IsShowing = false;
        Request(AdFormat.Banner, _AdSize, _Pos);
    }

    public override void OnAdLoaded(INetworkAd ad)
    {
        if (!IsCurrent(ad))
            return;
        _Status = ADS_STATUS.DONE;
        if (_NeedOpen)
            Show();
        else
            HideView();
    }

    public override void OnAdFailedToLoad(INetworkAd ad, string error)
    {
        if (!IsCurrent(ad))
            return;
        // With two identifiers, a failure at index 0 requests index 1; a failure there resets the
        // status to NONE, so Update can start over.
        if (NextId())
            Loading();
        else
            Destroy();
    }

    public override void Destroy()
    {
        IsShowing = false;
        base.Destroy();
    }

    public override void Hide()
    {
        HideView();
        // Cleared so a load that finishes later stays hidden.
        _NeedOpen = false;
    }

    public override void Show()
    {
        if (_Ad == null)
            return;
        _Ad.Show();
        IsShowing = _Status == ADS_STATUS.DONE;
    }

    void HideView()
    {
        _Ad?.Hide();
        IsShowing = false;
    }
}
