using System.Globalization;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Presentation;
using HexGame.Progression.Shop;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using Vq.Time;

namespace HexGame.Arcade;

/// <summary>
/// The revival offer of a blocked Arcade game: 50 coins within ten seconds buy three single cells and the game goes
/// on; letting the time run out or closing the window ends the game.
/// </summary>
public sealed class ElsRevivalWnd : UIBase<ElsRevivalWnd>
{
    public const int Countdown = 10_000;
    public const string RevivalItem = "复活";

    /// <summary>True until the player revives: closing then leads to the end of the game.</summary>
    public bool isOverUI = true;

    public GTextField? timeLabel;
    public TimeEvent? _TimeEvent;
    public GButton? _Libao;
    public Controller? _LibaoShowRed;
    public int sumTime = Countdown;

    bool _closed;

    public ElsRevivalWnd() : base("ElsRevivalWnd")
    {
        GComponent wnd = Wnd!;
        timeLabel = OfferTip.Part<GTextField>(wnd, "time");
        ButtonIn("buyBtn", OnBuy);
        _TimeEvent = TimeMgr.AddInterEvent(Update, 1000);
        if (wnd.GetController("model") is Controller model)
            model.SelectedIndex = 1;
        OfferTip.Fill(OfferTip.Part<GTextField>(wnd, "tiplab"));
        InitLibao();
        Update(0, 0);
        close_btn?.OnClick.Add(CloseWndEvent);
    }

    public override bool _CloseOther => true;

    /// <summary>A tap on the dimmed background does not close the offer.</summary>
    public override void ClosePanel()
    {
    }

    void ButtonIn(string name, Action onClick) => OfferTip.Part<GButton>(Wnd!, name).OnClick.Add(onClick);

    public void InitLibao() => _LibaoShowRed = OfferTip.WireGift(Wnd!, out _Libao);

    /// <summary>Each second: the countdown, paused while the shop or the task window is open.</summary>
    public override void Update(int t1, float t2)
    {
        if (_closed)
            return;
        if ((ShopWnd.Exist && ShopWnd.Instance.Visible) || ElsCtrl.inst.Parts.Popups.TaskWndOpen)
            return;
        if (MainBtmWnd.Exist)
            MainBtmWnd.CoinTopLayer(true);
        UpdateCoin(AppParam._CoinNum);
        sumTime -= 1000;
        int shown = sumTime / 1000;
        if (shown < 0)
        {
            close(null);
            return;
        }
        if (timeLabel != null)
            timeLabel.Text = shown.ToString(CultureInfo.InvariantCulture);
        SoundMgr.Play(SoundMgr.els_daojis1);
        OfferTip.RefreshRed(_LibaoShowRed);
    }

    public void OnBuy()
    {
        if (_closed)
            return;
        if (!AppParam.SubCoinDie())
        {
            Windows.ShowShop();
            return;
        }
        AnalyseUtils.Use(RevivalItem, 1, AppParam._ELSDieCoin);
        PlayerPrefsMgr.CommitAction();
        isOverUI = false;
        TaskMgr.ComleteBorn(1);
        // Whatever the ad reports, the revival has been paid for.
        GameEngine.Current.Tweens.Delay(0.3f).OnComplete(static () => VqUtilsAds.OnShowInterstitial(static _ => Revive()));
        close(null);
    }

    static void Revive() => MyData.Refash3One();

    /// <summary>The analytics of a declined offer: score, best and balance.</summary>
    public static void CloseWndEvent()
    {
        AnalyseUtils.CloseWndEvent("CloseWnd", Dec(MyData.GetScore()), Dec(MyData.GetBestScore()), Dec(AppParam._CoinNum));
    }

    public override void close(EventContext? context)
    {
        if (_closed)
            return;
        _closed = true;
        base.close(context);
        _Close();
    }

    public void _Close()
    {
        _TimeEvent?.Destroy();
        _TimeEvent = null;
        if (isOverUI)
            MyData.GameOverUIShow();
        if (MainBtmWnd.Exist)
            MainBtmWnd.CoinTopLayer(false);
    }

    static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
