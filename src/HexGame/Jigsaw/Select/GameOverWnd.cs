using System.Globalization;
using System.Numerics;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Presentation;
using HexGame.Shell;
using Vq.Time;

namespace HexGame.Jigsaw.Select;

/// <summary>
/// The Jigsaw level-complete window: celebrates, pays coins for a watched video, and fills one of six collection
/// slots per first pass; the sixth opens the cumulative reward. Leaving it starts the next level.
/// </summary>
public sealed class GameOverWnd : UIBase<GameOverWnd>
{
    public const int Slots = 6;

    /// <summary>From this level on, leaving may show a full-screen ad.</summary>
    public const int FirstAdLevel = 6;

    public readonly int[] PT = new int[Slots];
    public GButton? freeBtn;
    public GTextField? sumLabel;
    public GTextField? starlabel;
    public TimeEvent? lihuaEvent;
    public Firework? _louyan;

    /// <summary>The next level may be preceded by a full-screen ad; a watched video here clears it.</summary>
    public static bool _NeedLookAds = true;

    GComponent? _card;
    bool _leaving;

    // A second video request while one is open would take over its answer; one paid video per showing.
    bool _videoPending;
    bool _videoPaid;

    // A first pass's piece flies in after a short delay; leaving before it lands waits for it, or it is never saved.
    bool _piecePending;
    bool _leaveAfterPiece;

    // The sixth piece opens the collection's reward, which closes this window once it has paid; leaving earlier
    // (the video's own close) would start the next level under the reward, whose payout then shows this window again.
    bool _rewardPending;

    public GameOverWnd() : base("GameOverWnd") { }

    public override bool _CloseOther => true;

    public override bool _IsfairyBatching => false;

    // Only the buttons leave this window.
    public override void ClosePanel() { }

    public override void ShowOk()
    {
        GComponent wnd = Wnd!;
        _card = wnd.Require<GComponent>("dipanel");
        freeBtn = wnd.Require<GButton>("dipanel.freeBtn");
        sumLabel = wnd.Require<GTextField>("dipanel.sumlabel");
        starlabel = wnd.Require<GTextField>("dipanel.starlabel");
        freeBtn.OnClick.Add(OnFreeBtn);
        wnd.Require<GButton>("dipanel.nextBtn").OnClick.Add(OnNext);
        wnd.Require<GButton>("dipanel.ShareBtns").OnClick.Add(OnShare);
    }

    GTextField? Label(int k) => _card?.FindChild("label" + k) as GTextField;

    GObject? Box(int k) => _card?.FindChild("box" + k);

    Transition? Trans(string name) => Wnd?.GetTransition(name);

    /// <summary>Opens the window for the level just finished; <paramref name="b"/> when it was a first pass.</summary>
    public void Show(bool b)
    {
        _NeedLookAds = true;
        _leaving = false;
        _videoPending = false;
        _videoPaid = false;
        _piecePending = false;
        _leaveAfterPiece = false;
        _rewardPending = false;
        Show();
        if (PoolsMgr.Get<Lipao>(PoolType.Lipao) is { } burst)
            burst.SetValue(new Vector2(Wnd!.X + 350, 100 - Wnd.Y + 350));
        if (freeBtn != null)
        {
            freeBtn.Title = "x" + AppParam._LookAdsSong.ToString(CultureInfo.InvariantCulture);
            CommonUtils.SetEnabled(freeBtn, VqUtilsAds.CanLookVideo);
        }
        MyData.PbhSync();
        AnalyseUtils.FinishLevel(GameCtrl.inst.GetCurLv() + 1);
        if (starlabel != null)
            starlabel.Text = b ? "x1" : "x0";
        InitPingTu();
        ShowPingTu(b);
        LihuaLuoxia();
        DisEnableOther();
    }

    /// <summary>Reads the slots from the platform store.</summary>
    public void InitPingTu()
    {
        for (int i = 0; i < Slots; i++)
            PT[i] = Math.Max(0, PlayerPrefsMgr.GetPlatformInt(SaveKeys.OverPT(i)));
    }

    public int Sum()
    {
        int sum = 0;
        foreach (int v in PT)
            sum += v;
        return sum;
    }

    void ShowSum()
    {
        if (sumLabel != null)
            sumLabel.Text = "x" + Sum().ToString(CultureInfo.InvariantCulture);
    }

    public void ShowPingTu(bool b)
    {
        for (int k = 1; k <= Slots; k++)
        {
            bool filled = PT[k - 1] != 0;
            if (Box(k) is { } box)
                box.Alpha = filled ? 1f : 0.2f;
            if (Label(k) is { } label)
            {
                label.Alpha = filled ? 1f : 0f;
                label.Text = filled ? "x" + PT[k - 1].ToString(CultureInfo.InvariantCulture) : "";
            }
        }
        ShowSum();
        _piecePending = b;
        if (b)
        {
            // The piece belongs to the level pass and is saved with it now; it flies in afterwards. The sixth stays
            // for the reward, which saves the emptied collection together with its coins.
            int slot = Array.IndexOf(PT, 0);
            if (slot >= 0 && slot < Slots - 1)
                PlayerPrefsMgr.SetPlatformInt(SaveKeys.OverPT(slot), 1);
            GameEngine.Current.Tweens.Delay(0.5f).OnComplete(static s => ((GameOverWnd)s!).AddPiece(), this);
        }
    }

    void AddPiece()
    {
        bool leave = _leaveAfterPiece;
        _piecePending = false;
        _leaveAfterPiece = false;
        int slot = Array.IndexOf(PT, 0);
        if (slot < 0 || Wnd == null)
        {
            if (leave && Wnd != null)
                close(null);
            return;
        }
        int k = slot + 1;
        PT[slot] = 1;
        if (Label(k) is { } label)
        {
            label.Alpha = 1;
            label.Text = "x1";
        }
        if (Box(k) is { } box)
            box.Alpha = 1;
        ShowSum();
        Trans("box" + k)?.Play();
        if (k == Slots)
        {
            _rewardPending = true;
            Stage.Touchable = false;
            // The reward window closes this one once it has paid.
            GameEngine.Current.Tweens.Delay(0.5f).OnComplete(static s => ((GameOverWnd)s!).CollectionDone(), this);
        }
        else if (leave)
        {
            close(null);
        }
    }

    void CollectionDone()
    {
        Trans("box" + Slots)?.Stop();
        SoundMgr.Play(SoundMgr.pt_chengg3);
        for (int k = 1; k <= Slots; k++)
        {
            Trans("light" + k)?.Play();
            if (Label(k) is { } label)
                label.Text = "";
        }
        GameEngine.Current.Tweens.Delay(2f).OnComplete(static s => ((GameOverWnd)s!).OpenReward(), this);
    }

    void OpenReward()
    {
        Stage.Touchable = true;
        LevelRewardWnd.Instance.Show(Sum());
    }

    /// <summary>A watched video doubles every filled slot and pays coins, then leaves.</summary>
    public void OnFreeBtn()
    {
        if (_videoPending || _videoPaid)
            return;
        _videoPending = true;
        VqUtilsAds.OnShowVideo(OnFreeVideo);
    }

    void OnFreeVideo(bool watched)
    {
        _videoPending = false;
        if (!watched || _videoPaid || Wnd == null)
            return;
        _videoPaid = true;
        _NeedLookAds = false;
        PTx2();
        GComponent wnd = Wnd;
        UIUtils.ShowCoins(PayVideoCoins, AppParam.offxy, CoinTarget.Show(wnd), wnd);
        GameEngine.Current.Tweens.Delay(2.5f).OnComplete(static s => ((GameOverWnd)s!).Close(), this);
    }

    void PayVideoCoins()
    {
        AnalyseUtils.Event("GetCoin", "拼图结算界面=>" + AppParam._LookAdsSong.ToString(CultureInfo.InvariantCulture));
        AppParam.AddShopCoin(AppParam._LookAdsSong);
        CoinTarget.Landed();
        Stage.Touchable = false;
        PlayerPrefsMgr.CommitAction();
    }

    public void PTx2()
    {
        for (int k = 1; k <= Slots; k++)
        {
            if (PT[k - 1] == 0)
                continue;
            PT[k - 1] *= 2;
            int slot = k;
            Transition? light = Trans("light" + k);
            if (light != null)
                light.Play(() => ShowDoubled(slot));
            else
                ShowDoubled(slot);
        }
    }

    void ShowDoubled(int k)
    {
        if (Label(k) is { } label)
            label.Text = "x" + PT[k - 1].ToString(CultureInfo.InvariantCulture);
        ShowSum();
    }

    public void OnNext() => Close();

    /// <summary>The collection's reward has been paid: now the window may go on to the next level.</summary>
    public void RewardPaid()
    {
        _rewardPending = false;
        Close();
    }

    static void OnShare() => Social.SettingWnd.OnShare();

    /// <summary>Goes on to the next level, saves the slots and stops the celebration; the window is kept.</summary>
    public override void close(EventContext? context)
    {
        if (_leaving || Wnd == null)
            return;
        if (_piecePending)
        {
            _leaveAfterPiece = true;
            return;
        }
        if (_rewardPending)
        {
            // The video's payout turned touch off until this window hid; the reward must stay claimable.
            Stage.Touchable = true;
            return;
        }
        _leaving = true;
        Next();
        SavePT();
        UpdateCoin(AppParam._CoinNum);
        ResetLihua();
    }

    public void Next()
    {
        if (GameCtrl.inst.GetCurLv() >= FirstAdLevel && _NeedLookAds)
            VqUtilsAds.OnShowInterstitial(_ => HideThenNext());
        else
            HideThenNext();
    }

    void HideThenNext() => Hide(static () =>
    {
        if (Exist)
            Instance.EnableOther();
        GameCtrl.inst.NextLv();
    });

    /// <summary>A full collection starts again from empty.</summary>
    public void SavePT()
    {
        bool full = PT[Slots - 1] != 0;
        for (int i = 0; i < Slots; i++)
            PlayerPrefsMgr.SetPlatformInt(SaveKeys.OverPT(i), full ? 0 : PT[i]);
    }

    public void LihuaLuoxia() => Firework.StartShow(ref _louyan, ref lihuaEvent, static () => SoundMgr.Play(SoundMgr.yanhua));

    public void ResetLihua() => Firework.StopShow(ref _louyan, ref lihuaEvent);
}
