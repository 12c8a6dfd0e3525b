using System.Globalization;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Presentation;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using Vq.Time;

namespace HexGame.Jigsaw.Select;

/// <summary>The payout of a full six-piece collection; a watched video doubles it. Made anew for every payout.</summary>
public sealed class LevelRewardWnd : UIBase<LevelRewardWnd>
{
    public int _Num;

    /// <summary>The payout has started; later requests are ignored.</summary>
    public bool isOnce;

    bool _videoPending;

    public TimeEvent? _TimeEvent;
    public GButton? claimBtn2;
    public GTextField? label;

    public LevelRewardWnd() : base("LevelRewardWnd") { }

    public override bool _CloseOther => true;

    public override void ClosePanel() { }

    public override void ShowOk()
    {
        GComponent wnd = Wnd!;
        label = wnd.Require<GTextField>("dipanel.label");
        claimBtn2 = wnd.Require<GButton>("dipanel.claimBtn2");
        _TimeEvent = TimeMgr.AddInterEvent(RefreshVideo, 100);
        RefreshVideo(0, 0);
        SoundMgr.Play(SoundMgr.pintu_jinbi);
        GProgressBar bar = wnd.Require<GProgressBar>("dipanel.bar");
        if (bar.FindChild("text") is GTextField text)
            text.Text = GameCtrl.inst.GetCurLv().ToString(CultureInfo.InvariantCulture);
        bar.Value = 0;
        bar.TweenValue(100, 1f);
        wnd.Require<GButton>("dipanel.claimBtn").OnClick.Add(Close);
        claimBtn2?.OnClick.Add(LookAds);
        TaskMgr.CompleteOpenBox();
    }

    void RefreshVideo(int t1, float t2)
    {
        if (claimBtn2 != null)
            CommonUtils.SetEnabled(claimBtn2, VqUtilsAds.CanLookVideo);
    }

    public void Show(int num)
    {
        _Num = num;
        if (label != null)
            label.Text = "x" + num.ToString(CultureInfo.InvariantCulture);
        Show();
    }

    public void LookAds()
    {
        // A second request while one is open would take over its answer and lose the doubling.
        if (_videoPending || isOnce)
            return;
        _videoPending = true;
        VqUtilsAds.OnShowVideo(OnVideo);
    }

    void OnVideo(bool watched)
    {
        _videoPending = false;
        if (!watched || isOnce || Wnd == null)
            return;
        GameOverWnd._NeedLookAds = false;
        Show(_Num * 2);
        Close();
    }

    /// <summary>Flies the coins to the in-game bar and pays once they land.</summary>
    public override void Close()
    {
        if (isOnce || Wnd == null)
            return;
        _TimeEvent?.Destroy();
        _TimeEvent = null;
        isOnce = true;
        GComponent wnd = Wnd;
        UIUtils.ShowCoins(Pay, AppParam.offxy, CoinTarget.Show(wnd), wnd);
    }

    void Pay()
    {
        AppParam.AddLv30Reward(_Num);
        CoinTarget.Landed();
        base.close(null);
        if (GameOverWnd.Exist)
            GameOverWnd.Instance.RewardPaid();
        // The coins and the emptied collection go in one commit.
        PlayerPrefsMgr.CommitAction();
    }

    public override void close(EventContext? context) => Close();
}
