using System.Globalization;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Shell;
using Vq.Time;

namespace HexGame.Arcade;

/// <summary>
/// The score carry-over offer of a blocked Arcade game that scored no more than half the best: a price that grows
/// with the score buys a next game that starts from this game's score.
/// </summary>
public sealed class ElsScoreWnd : UIBase<ElsScoreWnd>
{
    const string ScoreMark = "[color=#53FC00][u]{0}[/u][/color]";

    /// <summary>True until the player buys: closing then leads to the end of the game.</summary>
    public bool isOverUI = true;

    /// <summary>The price in coins.</summary>
    public int _Num;

    public GButton? _Libao;
    public Controller? _LibaoShowRed;
    public TimeEvent? _time;

    bool _closed;

    /// <summary>The score the next game starts from; 0 unless it was bought here.</summary>
    public static int LogScoreNum
    {
        get => MyData.BlockDropWindow?._CarryScore ?? 0;
        set
        {
            if (MyData.BlockDropWindow is { } wnd)
                wnd._CarryScore = value;
        }
    }

    public ElsScoreWnd() : base("ElsScoreWnd")
    {
        GComponent wnd = Wnd!;
        SetNum();
        GButton buy = Card<GButton>("buyBtn");
        buy.Title = "x" + _Num.ToString(CultureInfo.InvariantCulture);
        buy.OnClick.Add(OnBuy);
        if (wnd.GetController("model") is Controller model)
            model.SelectedIndex = 1;
        string lge = AppParam.Lge, score = MyData.GetScore().ToString(CultureInfo.InvariantCulture);
        Card<GTextField>("context").Text = LgeLib.Get(LgeLib.ScoreContext, lge).Replace("{0}", score, StringComparison.Ordinal);
        Card<GTextField>("desc").Text = LgeLib.Get(LgeLib.ScoreDesc, lge).Replace("{0}", ScoreMark.Replace("{0}", score, StringComparison.Ordinal), StringComparison.Ordinal);
        OfferTip.Fill(Card<GTextField>("tiplab"));
        close_btn?.OnClick.Add(ElsRevivalWnd.CloseWndEvent);
        InitLibao();
        _time = TimeMgr.AddInterEvent(Update, 100);
    }

    public override bool _CloseOther => true;

    public override void ClosePanel()
    {
    }

    T Card<T>(string name) where T : GObject => OfferTip.Part<T>(Wnd!, name);

    /// <summary>ceil(score / best * 10) * 10 + 5: 15 to 55 for the scores that get this offer.</summary>
    public static int Price(int score, int best)
    {
        if (best <= 0)
            return 5;
        return (int)Math.Ceiling(score / (double)best * 10) * 10 + 5;
    }

    public void SetNum() => _Num = Price(MyData.GetScore(), MyData.GetBestScore());

    public void InitLibao() => _LibaoShowRed = OfferTip.WireGift(Wnd!, out _Libao);

    public override void Update(int t1, float t2)
    {
        if (_closed)
            return;
        OfferTip.RefreshRed(_LibaoShowRed);
        UpdateCoin(AppParam._CoinNum);
        if (MainBtmWnd.Exist)
            MainBtmWnd.CoinTopLayer(true);
    }

    public void OnBuy()
    {
        if (_closed)
            return;
        if (AppParam.SubScore(_Num))
        {
            PlayerPrefsMgr.CommitAction();
            Close();
        }
        else
        {
            Windows.ShowShop();
        }
    }

    /// <summary>Bought: the next game starts from this score.</summary>
    public override void Close()
    {
        isOverUI = false;
        LogScoreNum = MyData.GetScore();
        base.Close();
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
        if (isOverUI)
            MyData.GameOverUIShow();
        else
            GameEngine.Current.Tweens.Delay(0.45f).OnComplete(static () => GameCtrl.inst.ReStart());
        _time?.Destroy();
        _time = null;
        if (MainBtmWnd.Exist)
            MainBtmWnd.CoinTopLayer(false);
    }
}
