using System.Numerics;
using HexGame.Arcade.Tutorial;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Shell.Menus;
using Vq.Time;

namespace HexGame.Arcade;

/// <summary>
/// The Arcade window: hosts the square board, runs its 16 ms tick (idle hint, tool lights, free-rotation refill),
/// owns the bomb and the three rotate buttons, shows praise and shake for multi-line clears, and leads a blocked
/// board into the no-moves banner and the offers and windows at the end of a game.
/// </summary>
public sealed class ElsWnd : UIBase<ElsWnd>, IArcadeWindow, IBlockDropWindow
{
    public const int Tick = 16;
    public const int IdleHint = 30_000;
    public const int FreeRotateAfter = 30_000;
    public const string BombItem = "炸弹";
    public const string RotateItem = "旋转";

    /// <summary>The package item the window is built from, chosen by <see cref="SetPanel"/>.</summary>
    public static string _PanelName = "ElsToolsWnd";

    /// <summary>The praise banner's position minus (0, 80).</summary>
    public static Vector2 _GoodXY = new(320, 300);

    /// <summary>The bomb button is lit (some piece fits nowhere).</summary>
    public static int _BomLightCtl;

    /// <summary>Bit i: the rotate button of slot i is lit (its piece fits only in another rotation).</summary>
    public static int _SwitchLightCtl;

    public readonly GButton?[] _TipBtn = new GButton?[GameLayout.Slots];
    public readonly Controller?[] _Tip = new Controller?[GameLayout.Slots];
    public readonly Controller?[] _HaveNum = new Controller?[GameLayout.Slots];
    public readonly GObject?[] _Img = new GObject?[GameLayout.Slots];

    public GButton? _ATipBtn => _TipBtn[0];
    public GButton? _BTipBtn => _TipBtn[1];
    public GButton? _CTipBtn => _TipBtn[2];

    public GButton? _BomBtn;
    public Controller? _BomBtnModel;
    public Controller? _BomLight;
    public GTextField? _GuideLab;

    /// <summary>A rotate button was used; the tutorial watches it.</summary>
    public bool CanRotate;

    public GComponent? showEffect;
    public Transition? _ShowGood, _ShowGreat, _ShowPerfect;
    public TimeEvent? _time;
    public GameLayout _GameLayout = null!;

    /// <summary>Idle countdown of the placement hint, ms.</summary>
    public int _Time;

    /// <summary>Free-rotation countdown, ms; 0 while none runs.</summary>
    public int _LastCdTime;

    /// <summary>Seconds before the tutorial hand may show.</summary>
    public float yindaotime;

    /// <summary>The blinking hint cells, or null.</summary>
    public List<UnitBase>? _Tips;

    public readonly List<List<UnitBase>> allConfirm = new();

    // Read at each use: tests hand over stand-ins after the window is built.
    static EndlessParts<IArcadeTutorial> Parts => ElsCtrl.inst.Parts;

    public ElsWnd() : base(_PanelName)
    {
        // A mode without its parts stops here, before anything of the window is built on them.
        _ = Parts;
        Init();
    }

    /// <summary>Picks the variant; call before the window is first built.</summary>
    public static void SetPanel(ELS_TYPE t)
    {
        MyData._TYPE = t;
        _PanelName = t == ELS_TYPE.CLASSIC ? "ElsWnd" : "ElsToolsWnd";
        Group._IsPutongModel = t == ELS_TYPE.CLASSIC;
    }

    /// <summary>Forgets the board-wide tool lights (a new game process in tests).</summary>
    internal static void ResetStatics()
    {
        _PanelName = "ElsToolsWnd";
        _BomLightCtl = _SwitchLightCtl = 0;
        _GoodXY = new Vector2(320, 300);
    }

    public override bool _IsfairyBatching => false;

    bool HasTools => MyData._TYPE != ELS_TYPE.CLASSIC;

    /// <summary>
    /// Ends the tray, its slots and their touch areas above the bottom banner; their tops stay, so the slots keep
    /// their buttons where they were and the pieces centre in what is left.
    /// </summary>
    static void FitTrayAboveBanner(GComponent wnd)
    {
        float limit = wnd.RootToLocal(new Vector2(0, BannerSpace.Top - BannerSpace.Gap)).Y;
        foreach (string name in TrayParts)
        {
            if (wnd.GetChildByPath(name) is not GObject part)
                continue;
            float top = wnd.RootToLocal(part.LocalToRoot(Vector2.Zero)).Y;
            float bottom = wnd.RootToLocal(part.LocalToRoot(new Vector2(0, part.Height))).Y;
            if (bottom > limit && bottom > top)
                part.Height *= (limit - top) / (bottom - top);
        }
    }

    static readonly string[] TrayParts = ["GamePanel.tray", "A", "B", "C", "__A", "__B", "__C"];

    public void Init()
    {
        GComponent wnd = Wnd!;
        _Time = IdleHint;
        _time = TimeMgr.AddInterEvent(Update, Tick);
        GameBtmWnd bar = GameBtmWnd.Instance;
        bar.Show(this);
        bar.Hide();
        Button("menuBtn", OnMenu);
        FitTrayAboveBanner(wnd);
        _GameLayout = new GameLayout(wnd, (int)MyData._TYPE, this);
        Parts.Tutorial.BoardBuilt();
        _GameLayout.InitBg();
        _GuideLab = wnd.Require<GTextField>("GuideLab");
        showEffect = wnd.Require<GComponent>("showEffect");
        GComponent good = wnd.Require<GComponent>("showEffect.good");
        _GoodXY = good.Position - new Vector2(0, 80);
        _ShowGood = good.GetTransition("show");
        _ShowGreat = good.GetTransition("show2");
        _ShowPerfect = good.GetTransition("show3");
        _GameLayout.Score();
        if (HasTools)
            InitTools();
        GuideStep();
    }

    static void OnMenu()
    {
        Parts.Popups.OpenPause();
    }

    public void InitTools()
    {
        _BomBtn = Wnd!.Require<GButton>("GamePanel.BomBtn");
        _BomBtn.OnClick.Add(OnBom);
        SetBom();
        InitTip();
        for (int i = 0; i < GameLayout.Slots; i++)
            _Img[i] = _TipBtn[i]?.FindChild("cd");
        SetGlobalData(0, 0);
    }

    public void InitTip()
    {
        Action[] taps = [_GameLayout.OnTipA, _GameLayout.OnTipB, _GameLayout.OnTipC];
        for (int i = 0; i < GameLayout.Slots; i++)
        {
            GButton btn = Wnd!.Require<GButton>(_GameLayout._BOX[i].Name + ".tipBtn");
            _TipBtn[i] = btn;
            btn.OnClick.Add(taps[i]);
            _Tip[i] = btn.GetController("tip");
            _HaveNum[i] = btn.GetController("HaveNum");
        }
        Group._CanRotate = true;
        SetGlobalData(0, 0);
    }

    void OnBom()
    {
        if (AppParam.ELSBom())
        {
            AnalyseUtils.Use(BombItem, 1, AppParam._ELSBomCoin);
            GButton b = _BomBtn!;
            _GameLayout.Bom3x3(b.LocalToRoot(b.Size * 0.5f));
            yindaotime += 1;
        }
        else
        {
            OpenShop();
        }
        SetBom();
    }

    /// <summary>The bomb's label: the free bombs left, or the price once they are gone.</summary>
    public void SetBom()
    {
        if (_BomBtn == null)
            return;
        bool paid = MyData._UseflyBom <= 0;
        _BomBtnModel = _BomBtn.GetController("model");
        if (_BomBtnModel != null)
            _BomBtnModel.SelectedIndex = paid ? 1 : 0;
        _BomBtn.Title = paid ? NumberText.Get(AppParam._ELSBomCoin) : NumberText.Get("x", MyData._UseflyBom);
        _BomLight = _BomBtn.GetController("light");
    }

    /// <summary>Coins in the window's counter, and on each rotate button the rotations that can still be made.</summary>
    public override void SetGlobalData(int coin_num, int star_num)
    {
        // The callers pass 0 when they only want a refresh; the counter always shows the balance.
        UpdateCoin(AppParam._CoinNum);
        int n = AppParam._UseRotateNum;
        for (int i = 0; i < GameLayout.Slots; i++)
        {
            if (_HaveNum[i] != null)
                _HaveNum[i]!.SelectedIndex = n > 0 ? 1 : 0;
            if (_TipBtn[i] != null)
                _TipBtn[i]!.Title = n < 10 ? NumberText.Get(n) : "X";
        }
    }

    public override void Show()
    {
        base.Show();
        // Another mode's window may have taken the bar since; leaving this mode must hide this window.
        if (GameBtmWnd.Exist)
            GameBtmWnd.Instance._UI = this;
        if (HasTools)
        {
            SetBom();
            SetGlobalData(0, 0);
        }
        // A game that ended before the player went home would come back blocked, with nothing left to end it.
        if (_GameLayout.isGameOver && !EndingShown && !_GameLayout.EndingPending)
            _GameLayout.GameOverOk();
        _GameLayout.GameOver();
        VqUtilsAds.OnShowBannerBtm();
    }

    static bool EndingShown => NoMoveWnd.Exist || ElsRevivalWnd.Exist || ElsScoreWnd.Exist || ElsBestWnd.Exist || ElsGameOverWnd.Exist;

    public override void Close()
    {
        if (_GameLayout.isGameOver)
            _GameLayout.GameOverOk();
        base.Close();
    }

    /// <summary>Closing for good hands the pooled pieces and cells back first; disposing them with the window would break the pools.</summary>
    public override void close(EventContext? context)
    {
        _GameLayout.ClearBtmBox();
        SetTip(true);
        foreach (UnitBase? c in _GameLayout.Bgs())
        {
            if (c is { _Reseted: false })
                PoolsMgr.Reset(c);
        }
        base.close(context);
        _time?.Destroy();
        _time = null;
    }

    /// <summary>The 16 ms tick: idle hint, tutorial hand, tool lights, touch areas, free-rotation refill.</summary>
    public override void Update(int t1, float t2)
    {
        _Time -= Tick;
        if (_Time < 0)
        {
            _Time = IdleHint;
            if (_Tips == null && ShowIdleHint())
                return;
        }
        Yindaoing();
        ToolUtils();
        _GameLayout.OnUpdate();
        if (HasTools)
            LastRotate(Tick);
    }

    // The last placement of the first slot, A to C, whose piece can go anywhere.
    bool ShowIdleHint()
    {
        for (int i = 0; i < GameLayout.Slots; i++)
        {
            Group? piece = _GameLayout._BtmData[i];
            if (piece == null || piece._Reseted)
                continue;
            List<List<UnitBase>> all = AllConfirm(piece);
            if (all.Count > 0)
            {
                SetTips(all);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The tutorial hand waits while the player touches the screen, a pause or task window is open or the window is
    /// hidden; the closing line of the tutorial goes at the first touch. The tutorial drives the hand itself.
    /// </summary>
    public void Yindaoing()
    {
        bool busy = Stage.TouchCount > 0 || Parts.Popups.PauseOpen || Parts.Popups.TaskWndOpen || !Visible;
        if (busy)
        {
            yindaotime = 1;
            Yindao.Stop();
            if (!_GameLayout.isGuide && _GuideLab != null && _GuideLab.Text.Length > 0)
            {
                _GuideLab.Text = "";
                _GuideLab.Alpha = 0;
            }
        }
        Parts.Tutorial.Tick(this);
    }

    public void ToolUtils()
    {
        if (_BomLight == null)
            return;
        _BomLight.SelectedIndex = _BomLightCtl;
        for (int i = 0; i < GameLayout.Slots; i++)
        {
            if (_Tip[i] != null)
                _Tip[i]!.SelectedIndex = (_SwitchLightCtl >> i) & 1;
        }
    }

    /// <summary>A player who can neither pay nor use a free rotation gets one after 30 s.</summary>
    public void LastRotate(int t)
    {
        if (AppParam._UseRotateNum > 0)
        {
            _LastCdTime = 0;
        }
        else
        {
            if (_LastCdTime == 0)
                _LastCdTime = FreeRotateAfter;
            _LastCdTime -= t;
            if (_LastCdTime <= 0)
            {
                MyData.SetUseRotate(1);
                // A gift the player sees at once, so it is saved at once.
                PlayerPrefsMgr.CommitAction();
                _LastCdTime = 0;
                SetGlobalData(0, 0);
            }
        }
        float fill = _LastCdTime / (float)FreeRotateAfter;
        for (int i = 0; i < GameLayout.Slots; i++)
        {
            // The dark cover shrinks from the bottom as the countdown runs.
            if (_Img[i] != null)
                _Img[i]!.ScaleY = fill;
        }
    }

    public void OnTouch() => _Time = IdleHint;

    public static void CanTouch() => Stage.Touchable = true;

    public static void NoTouch() => Stage.Touchable = false;

    public void Refash3One()
    {
        NoTouch();
        _GameLayout.Update3One();
        PlayerPrefsMgr.CommitAction();
    }

    public void GameOverUIShow() => _GameLayout.GameOverUIShow();

    int IBlockDropWindow._CarryScore
    {
        get => _GameLayout._CarryScore;
        set => _GameLayout._CarryScore = value;
    }

    /// <summary>Which praise and how hard a shake a clear of <paramref name="count"/> lines gets; false for none.</summary>
    public static bool Praise(int count, out int transition, out float lv, out float time)
    {
        switch (count)
        {
            case < 2:
                transition = -1;
                lv = time = 0;
                return false;
            case 2:
                transition = 0;
                lv = 2.6f;
                time = 0.2f;
                return true;
            case 3:
                transition = 1;
                lv = 3.9f;
                time = 0.3f;
                return true;
            default:
                transition = 2;
                lv = count * 1.3f;
                time = 0.5f;
                return true;
        }
    }

    public void ShowEffect(int count)
    {
        if (!Praise(count, out int transition, out float lv, out float time))
            return;
        Transition? t = transition switch
        {
            0 => _ShowGood,
            1 => _ShowGreat,
            _ => _ShowPerfect,
        };
        t?.Play();
        OnShake(lv, time);
    }

    public void OnShake(float lv, float time)
    {
        GComponent? wnd = Wnd;
        wnd?.Shake(lv, time).SetEase(Ease.BackInOut);
    }

    public void SetTips(List<List<UnitBase>>? u)
    {
        SetTip(true);
        if (u != null && u.Count > 0)
            _Tips = u[^1];
        SetTip(false);
    }

    public void SetTip(bool isClear)
    {
        if (_Tips == null)
            return;
        foreach (UnitBase c in _Tips)
            c.SetTip(isClear ? Tips.NONE : Tips.TIPS);
        if (isClear)
            _Tips = null;
    }

    /// <summary>Every placement of the piece's current rotation, in board order.</summary>
    public List<List<UnitBase>> AllConfirm(Group group)
    {
        allConfirm.Clear();
        allConfirm.AddRange(_GameLayout.AllConfirm(group));
        return allConfirm;
    }

    public List<UnitBase>? SingleData(Group group, UnitBase unit) => GameLayout.SingleData(group, unit);

    /// <summary>The next tutorial step or, once the tutorial is over, the saved tray back and the game-over test.</summary>
    public void GuideStep()
    {
        int model = (int)MyData._TYPE;
        bool done = Parts.Tutorial.StepNext(model);
        SetGuideLab(!done, 0);
        _GameLayout.ClearBtmBox();
        _GameLayout.UpdateBox(MyData._ZfxBox1, MyData._ZfxBox2, MyData._ZfxBox3);
        bool was = _GameLayout.isGuide;
        _GameLayout.isGuide = !done;
        _GameLayout.GameOver();
        if (!done)
            return;
        PlayerPrefsMgr.SetInt(SaveKeys.ZLSGuide(model), 1);
        if (!was)
            return;
        // The bomb's points belong to the tutorial; the first real game starts from nought, on an empty board saved
        // at once so that quitting now does not bring the tutorial's masks back.
        MyData.ResetScore();
        _GameLayout.Score();
        _GameLayout.SaveDic();
        if (_GuideLab != null)
        {
            _GuideLab.Text = LgeLib.Get(LgeLib.Please, AppParam.Lge);
            _GuideLab.Alpha = 0;
            _GuideLab.TweenFade(1, 1).SetDelay(1);
        }
        foreach (GButton? b in _TipBtn)
        {
            if (b != null)
                b.Touchable = true;
        }
        if (_BomBtn != null)
            _BomBtn.Touchable = true;
    }

    /// <summary>The tutorial's line for <paramref name="step"/> while it runs, else nothing.</summary>
    public void SetGuideLab(bool isTrue, int step)
    {
        if (_GuideLab == null)
            return;
        if (!isTrue)
        {
            _GuideLab.Text = "";
            return;
        }
        IReadOnlyDictionary<string, string> text = step switch
        {
            ArcadeTutorial.DragStep => LgeLib.MoveBlockStep2,
            ArcadeTutorial.BombStep => LgeLib.ClickBom,
            _ => LgeLib.MoveBlock,
        };
        _GuideLab.Text = LgeLib.Get(text, AppParam.Lge);
        _GuideLab.Alpha = 1;
    }

    // What the board asks of its window.

    Vector2 IArcadeWindow.GoodXY => _GoodXY;

    GComponent? IArcadeWindow.EffectLayer => showEffect;

    int IArcadeWindow.ScoreToBeat => (int)Math.Clamp(Parts.Board.SuperScore, 0, int.MaxValue);

    bool IArcadeWindow.GameOverWndExists => ElsGameOverWnd.Exist;

    void IArcadeWindow.SetToolLights(int bomLight, int switchLight)
    {
        _BomLightCtl = bomLight;
        _SwitchLightCtl = switchLight;
    }

    void IArcadeWindow.NoTouch() => NoTouch();

    void IArcadeWindow.CanTouch() => CanTouch();

    void IArcadeWindow.RotateUsed() => CanRotate = true;

    void IArcadeWindow.RotationPaid()
    {
        AnalyseUtils.Use(RotateItem, 1, AppParam._ELSSwitchCoin);
        SetGlobalData(0, 0);
        TaskMgr.CompleteRotateTip();
    }

    public void OpenShop() => Windows.ShowShop();

    void IArcadeWindow.Restart() => ElsCtrl.inst.ReStart();

    void IArcadeWindow.LinesScored(int score) => TaskMgr.ComleteAtkBox(score);

    void IArcadeWindow.ScoreChanged(int score) => Parts.Board.UpdateScore(score);

    IGameEndWindows IArcadeWindow.End => Parts.End;

    void IArcadeWindow.ShowGameOver(int score, int best, bool show) => ElsGameOverWnd.Instance.Show(score, best, show);

    void IArcadeWindow.ShowInterstitial(Action done) => VqUtilsAds.OnShowInterstitial(_ => done());

    void IArcadeWindow.ReportGame(string name, string seconds, string score) => AnalyseUtils.Event_2(name, seconds, score);
}
