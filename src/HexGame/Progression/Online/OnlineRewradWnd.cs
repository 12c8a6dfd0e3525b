using System.Globalization;
using System.Numerics;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell;
using Vq.Time;

namespace HexGame.Progression.Online;

/// <summary>
/// The online reward itself: a few coins, or twelve times as many after a rewarded video. Closing it by any way pays
/// what it holds.
/// </summary>
public sealed class OnlineRewradWnd : UIBase<OnlineRewradWnd>
{
    /// <summary>What the video multiplies the reward by.</summary>
    public const int VideoTimes = 12;

    /// <summary>Coins paid when the window closes.</summary>
    public int _Num;

    public GButton? _ClaimBtn, _Claimx2Btn;
    public GObject? _Icon;
    public GTextField? _NumLab;
    public TimeEvent? _time;

    // Set once the reward is on its way, so no second close pays again.
    bool _paying;

    public OnlineRewradWnd() : base("OnlineWnd")
    {
        _Num = AppParam._OnlineRewardNum;
        GComponent wnd = Wnd!;
        CommonUtils.SetLayer(wnd, AppParam.CoinTopLayer);
        _ClaimBtn = wnd.Require<GButton>("dipanel.claim");
        _Claimx2Btn = wnd.Require<GButton>("dipanel.claimx2");
        _Icon = wnd.Require<GObject>("dipanel.icon");
        _NumLab = wnd.Require<GTextField>("dipanel.num");
        ShowNum();
        _ClaimBtn.OnClick.Add(Close);
        _Claimx2Btn.OnClick.Add(OnVideo);
        InitLanguage();
        Refresh();
        _time = TimeMgr.AddInterEvent(static (_, _) => msInstance?.Refresh(), 1000);
    }

    public override bool _CloseOther => true;

    public override void InitLanguage()
    {
        base.InitLanguage();
        string claim = LgeLib.Get(LgeLib.Claim, AppParam.Lge);
        if (_ClaimBtn != null)
            _ClaimBtn.Title = claim;
        if (_Claimx2Btn != null)
            _Claimx2Btn.Title = claim + " x" + VideoTimes.ToString(CultureInfo.InvariantCulture);
    }

    void ShowNum()
    {
        if (_NumLab != null)
            _NumLab.Text = NumberText.Get("x", _Num);
    }

    /// <summary>The video button is live exactly while a video is ready.</summary>
    public void Refresh()
    {
        if (_Claimx2Btn == null)
            return;
        CommonUtils.SetEnabled(_Claimx2Btn, VqUtilsAds.CanLookVideo && !_paying);
    }

    void OnVideo() => VqUtilsAds.OnShowVideo(OnVideoAnswer);

    void OnVideoAnswer(bool watched)
    {
        if (!watched || _paying || Wnd == null)
            return;
        _Num *= VideoTimes;
        ShowNum();
        Close();
    }

    /// <summary>Flies the reward to the coin counter, pays it on arrival, then closes.</summary>
    public override void close(EventContext? context)
    {
        if (_paying)
            return;
        _paying = true;
        _time?.Destroy();
        _time = null;
        Refresh();
        AppParam.EarnInFlight(_Num);
        PlayerPrefsMgr.CommitAction();
        GComponent? wnd = Wnd;
        UIUtils.ShowCoin(Pay, IconCentre(), wnd == null ? MainBtmWnd.GoldPos(wnd) : CoinTarget.Show(wnd), wnd);
    }

    void Pay()
    {
        AppParam.Arrived(_Num);
        AppParam.AddSignCoin(_Num);
        CoinTarget.Landed();
        AnalyseUtils.Event("GetCoin", "在线奖励=>" + _Num.ToString(CultureInfo.InvariantCulture));
        base.close(null);
        PlayerPrefsMgr.CommitAction();
    }

    Vector2 IconCentre()
    {
        if (_Icon?.Parent is not GComponent parent || Wnd == null)
            return AppParam.offxy;
        return Wnd.RootToLocal(parent.LocalToRoot(new Vector2(_Icon.X + _Icon.Width / 2, _Icon.Y + _Icon.Height / 2)));
    }
}
