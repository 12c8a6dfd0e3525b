using System.Numerics;
using HexGame.Arcade;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Platform;
using HexGame.Presentation;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using Vq.Time;

namespace HexGame.Classic;

/// <summary>
/// The Classic screen: the hex board above three tray slots, dragging and dropping pieces, line clears with praise
/// and floating score, the score and best displays, the end of a game with its offers and windows, restart, the
/// revival refill and the tutorial hooks. The rules are <see cref="ClassicBoard"/>'s; this window draws them.
/// </summary>
public sealed class HexElsWnd : UIBase<HexElsWnd>, IElsHost, IBlockDropWindow, IEndlessGame
{
    public const string ItemName = "HexElsWnd";
    public const string DropSound = "Sound/youxi_luoxia", BackSound = "Sound/youxi_songshou",
        ClearSound = "Sound/youxi_fangkxiaochu", GraySound = "Sound/els_fk_bianhui2", RechargeSound = "Sound/chongshen";

    /// <summary>Seconds a line clear waits per ring of distance from the dropped piece before a cell bursts.</summary>
    public const float BurstStep = 0.036f;

    /// <summary>The board cell the tutorial hand brings the first piece over.</summary>
    public const int GuideCell = 49;

    const int Slots = ClassicBoard.SlotCount;

    /// <summary>The Classic board scale; the tray pieces take their sizes from it.</summary>
    public static float _BigSize
    {
        get => ElsGroup._BigSize;
        set => ElsGroup._BigSize = value;
    }

    /// <summary>The praise label's position minus (0, 80); floating scores keep clear of it.</summary>
    public static Vector2 _GoodXY;

    public readonly ClassicBoard Board;
    public readonly HexBlocksPanel _Panel;
    public readonly GComponent touchPanel, _PanelRoot;
    public readonly float _MaxBtmHeight;
    public readonly GComponent[] _BtmBoxs = new GComponent[Slots];
    public readonly Vector2[] _BtmBoxXy = new Vector2[Slots];
    public readonly GObject[] _P = new GObject[Slots];

    /// <summary>The piece in each tray slot, or null.</summary>
    public readonly ElsGroup?[] _ELsGroup = new ElsGroup?[Slots];

    /// <summary>The view of each filled (or tutorial-locked) cell, by cell index.</summary>
    public readonly Dictionary<int, ElsGroup> _ShowUnit = new();

    /// <summary>The dragged piece's current target.</summary>
    public readonly DrawData _DrawData = new();

    public readonly GProgressBar? _ScoreLab, _BestLab, _PreviousLab;
    public readonly Controller? BestScoreCtrl;
    public readonly Transition? BestShow;
    public readonly GComponent? showEffect;
    public readonly Transition? _ShowGood, _ShowGreat, _ShowPerfect;
    public readonly GTextField? _GuideLab;
    public readonly GButton? _MenuBtn;
    public readonly TimeEvent _time;

    /// <summary>The best score when the game was loaded or last restarted.</summary>
    public int __bestScore;

    /// <summary>The best score now.</summary>
    public int _BestScore;

    /// <summary>Set when a game starts from 0; cleared when that game first beats an earlier best.</summary>
    public bool _IsFirstBest;

    public bool isOnce, isGuide;

    /// <summary>Idle seconds left before the tutorial hand shows the move again.</summary>
    public float yindaotime = 3;

    /// <summary>Score the keep-score offer sold; the next restart starts from it and clears it.</summary>
    public int _CarryScore { get; set; }

    readonly GComponent _good;
    readonly List<int> _tips = new(8);
    readonly List<int> _cells = new(ClassicCatalogue.GridCells);
    readonly Action _showBest;
    readonly EndlessGameEnd _end;

    // Read at each use: tests hand over stand-ins after the window is built.
    static EndlessParts<IClassicTutorial> _parts => HexElsCtrl.inst.Parts;

    // Bumped by every restart, so a drop still landing from the old game does not touch the new board.
    int _game;

    // The end of this game has started and waits for a revival or a restart; a second start would spend the
    // revival allowance twice.
    bool _ending;

    public HexElsWnd() : base(ItemName)
    {
        GComponent wnd = Wnd!;
        // A mode without its parts stops here, before anything of the window is built on them.
        _ = _parts;
        Board = new ClassicBoard(GameEngine.Current.Random);
        Board.CellsPlaced += TaskMgr.ComleteAtkBox;
        _showBest = ShowBest;
        _end = new EndlessGameEnd(this);

        touchPanel = wnd.Require<GComponent>("touchPanel");
        _PanelRoot = wnd.Require<GComponent>("_PanelRoot");
        // The tray sits above the bottom banner; the board fits into what is left above the tray.
        BannerSpace.LiftAbove(wnd.Require<GObject>("btmPanel"), wnd.Require<GObject>("markA"), wnd.Require<GObject>("markB"),
            wnd.Require<GObject>("markC"), wnd.Require<GComponent>("A"), wnd.Require<GComponent>("B"), wnd.Require<GComponent>("C"));
        _MaxBtmHeight = wnd.Require<GObject>("btmPanel").Y;
        _Panel = new HexBlocksPanel(_PanelRoot, wnd.Require<GObject>("_Point"), _MaxBtmHeight, true);
        _Panel.CrateSize(ClassicBoard._Width, ClassicBoard._Height);
        _BigSize = _Panel._BigSize;

        GameBtmWnd bar = GameBtmWnd.Instance;
        bar.Show(this);
        bar.Hide();

        _GuideLab = wnd.Require<GTextField>("GuideLab");
        _MenuBtn = Button("menuBtn", OpenPause);

        showEffect = wnd.Require<GComponent>("showEffect");
        _good = wnd.Require<GComponent>("showEffect.good");
        _GoodXY = _good.Position - new Vector2(0, 80);
        _ShowGood = _good.GetTransition("show");
        _ShowGreat = _good.GetTransition("show2");
        _ShowPerfect = _good.GetTransition("show3");
        if (_ShowGood == null || _ShowGreat == null || _ShowPerfect == null)
            Log.WarningOnce("the Classic window has no praise animations; line clears show no praise");
        BestScoreCtrl = wnd.GetController("BestScore");
        BestShow = wnd.GetTransition("BestShow");

        HexUtils.PanelInitStatus(_Panel._BlockDatas, Board._Step, Board._Nodes);
        Board.FilledCells(_cells);
        for (int i = 0; i < _cells.Count; i++)
            CreateShowUnit(_cells[i], CellCentre(_cells[i]), Board._Nodes[_cells[i]]._NowSign, false);

        _ScoreLab = wnd.Require<GProgressBar>("scoreLab");
        _BestLab = wnd.Require<GProgressBar>("bestLab");
        _PreviousLab = wnd.Require<GProgressBar>("previousLab");
        _PreviousLab?.OnClick.Add(MainBtmWnd.OnbPhb);
        KeepApart(_ScoreLab, _BestLab);
        InitLanguage();

        string[] areas = ["A", "B", "C"], starts = ["p1", "p2", "p3"];
        for (int i = 0; i < Slots; i++)
        {
            GComponent area = wnd.Require<GComponent>(areas[i]);
            _BtmBoxs[i] = area;
            _BtmBoxXy[i] = area.Position;
            _P[i] = wnd.Require<GObject>(starts[i]);
            area.Data = i;
            area.Opaque = true;
            area.Draggable = true;
            area.OnTouchBegin.Add(OnTouchBegin);
            area.OnTouchMove.Add(OnTouchUpdate);
            area.OnTouchEnd.Add(OnTouchEnd);
        }

        Board.SlotChanged += OnSlot;
        Board.ScoreChanged += OnScore;
        _time = TimeMgr.AddInterEvent(Update, 16);
    }

    public override bool _IsfairyBatching => false;

    /// <summary>The board cells, in index order (the tutorial prepares them).</summary>
    public List<HexBlocksNode> _Nodes => Board._Nodes;

    /// <summary>The score of the game in play; every change is saved and shown.</summary>
    public int _Score
    {
        get => Board._Score;
        set => Board._Score = value;
    }

    public override void InitLanguage()
    {
        base.InitLanguage();
        string lge = AppParam.Lge;
        SetName(_ScoreLab, LgeLib.Get(LgeLib.Score, lge));
        SetName(_BestLab, LgeLib.Get(LgeLib.Best, lge));
        SetName(_PreviousLab, LgeLib.Get(LgeLib.PREVIOUS, lge));
    }

    static void SetName(GProgressBar? bar, string text)
    {
        if (bar?.FindChild("name") is ITextHolder name)
            name.Text = text;
    }

    public override void Show()
    {
        MyData._TYPE = ELS_TYPE.HEX;
        base.Show();
        bool resumed = isOnce;
        if (!isOnce)
        {
            isGuide = Arcade.Tutorial.ClassicTutorial.Begin();
            Board.isGuide = isGuide;
            GuideStep();
            isOnce = true;
        }
        Board.CreateDefultBtmBox();
        Board.CheckBtmBoxNum();
        int gameBest = __bestScore;
        Score();
        // Coming back from the menu continues the game: the best it started against still decides the celebrations.
        if (resumed)
            __bestScore = gameBest;
        CanCheckGameOver();
    }

    public override void Hide()
    {
        Yindao.Stop();
        base.Hide();
    }

    static void OpenPause()
    {
        _parts.Popups.OpenPause();
    }

    /// <summary>Centre of board cell <paramref name="cell"/> on the touch layer.</summary>
    public Vector2 CellCentre(int cell)
    {
        GComponent bg = _Panel._BlockDatas[cell]._Bg;
        return touchPanel.RootToLocal(bg.LocalToRoot(new Vector2(bg.Width * 0.5f, bg.Height * 0.5f)));
    }

    /// <summary>Where tray slot <paramref name="slot"/> keeps its piece, on the touch layer.</summary>
    public Vector2 SlotPoint(int slot) => OnTouchLayer(_BtmBoxs[slot], _BtmBoxXy[slot]);

    Vector2 OnTouchLayer(GObject o, Vector2 inParent) =>
        o.Parent != null ? touchPanel.RootToLocal(o.Parent.LocalToRoot(inParent)) : inParent;

    void OnSlot(int slot, SlotChange change)
    {
        ElsGroup? old = _ELsGroup[slot];
        _ELsGroup[slot] = null;
        if (change == SlotChange.Emptied)
            return;
        int entry = Board.SlotEntry[slot];
        Vector2 home = SlotPoint(slot);
        Vector2 at = change == SlotChange.Revived ? OnTouchLayer(_P[slot], _P[slot].Position) : home;
        ElsGroup piece = ElsGroup.CreateElsGroup(touchPanel, Board._Select_Can_Node[entry]._Nodes, at, slot, Board.SlotColor[slot], host: this);
        _ELsGroup[slot] = piece;
        if (change == SlotChange.Revived)
        {
            piece.ShowGroup(home, old, slot);
            return;
        }
        PoolsMgr.Reset(old);
        if (change == SlotChange.Dealt)
            piece.ShowMove();
    }

    void OnTouchBegin(EventContext context)
    {
        var area = (GComponent)context.Sender;
        area.Draggable = false;
        context.CaptureTouch();
        if (_ELsGroup[(int)area.Data!] is { } piece)
            piece.TouchBegin(context);
    }

    void OnTouchUpdate(EventContext context)
    {
        if (_ELsGroup[(int)context.Sender.Data!] is { } piece)
            piece.TouchUpdate(context);
    }

    void OnTouchEnd(EventContext context)
    {
        var area = (GComponent)context.Sender;
        int slot = (int)area.Data!;
        area.Position = _BtmBoxXy[slot];
        if (_ELsGroup[slot] is { } piece)
            piece.TouchEnd(context);
        area.Draggable = true;
    }

    public void OnlyOnce(ElsGroup group)
    {
        Board.OnlyOnce(group, _tips);
        SetTips(_tips);
    }

    public void SetTips(List<int>? cells)
    {
        List<HexBlock> blocks = _Panel._BlockDatas;
        for (int i = 0; i < blocks.Count; i++)
            blocks[i].SetTip(0);
        if (cells == null)
            return;
        for (int i = 0; i < cells.Count; i++)
            blocks[cells[i]].SetTip(1);
    }

    public void TouchUpdate(ElsGroup group, GComponent selectBox)
    {
        int index = HexUtils.GetNearest(group, selectBox, _PanelRoot, touchPanel, _Panel._BlockDatas, _DrawData, ElsGroup._DefultSize, out bool resetDis);
        ResetLight(group);
        if (index != -1)
        {
            List<int> cells = HexUtils.GetDrawRect(index, group, Board._Nodes, ClassicBoard._Width, ClassicBoard._Height);
            if (cells.Count == group._Num)
            {
                _DrawData.SetData(cells);
                _DrawData._MinUnit = index;
                ClearAllBlockBgColor();
                SetBgColor(group._Sign + 1);
                HightLight(group);
                return;
            }
        }
        if (resetDis)
        {
            _DrawData.Clear();
            ClearAllBlockBgColor();
        }
    }

    public void ResetLight(ElsGroup group)
    {
        group.SetLight(0);
        foreach (ElsGroup view in _ShowUnit.Values)
            view.SetLight(0);
    }

    /// <summary>Lights the cells of every line the target would complete.</summary>
    public void HightLight(ElsGroup group)
    {
        List<int> cells = Board.GetLightBox(_DrawData, out _);
        for (int i = 0; i < cells.Count; i++)
        {
            int c = cells[i];
            if (_ShowUnit.TryGetValue(c, out ElsGroup? view))
                view.SetLight(1);
            else if (_DrawData.GetSlotIndex(c) is int k and >= 0 && k < group._list.Count)
                group._list[k].SetLight(1);
        }
    }

    public void ClearAllBlockBgColor()
    {
        List<HexBlock> blocks = _Panel._BlockDatas;
        for (int i = 0; i < blocks.Count; i++)
            blocks[i].SetBgColor(0);
    }

    public void SetBgColor(int index)
    {
        for (int i = 0; i < _DrawData._Count; i++)
            _Panel._BlockDatas[_DrawData[i]].SetBgColor(index);
    }

    /// <summary>Where the piece's root centre goes for its anchor cell to sit on board cell <paramref name="cell"/>.</summary>
    public Vector2 End(ElsGroup group, GComponent com, int cell)
    {
        Vector2 onPanelParent = _Panel._MinXY + (new Vector2(com.Width * 0.5f, com.Height * 0.5f + group._OffY) + _Panel._BlockDatas[cell]._XY) * ElsGroup._DefultSize;
        return OnTouchLayer(_PanelRoot, onPanelParent);
    }

    public void TouchEnd(ElsGroup group, GComponent _SelectCom)
    {
        SetTips(null);
        // Its own list: the tray may be dealt and another piece dropped before this one lands.
        var placed = new List<int>(8);
        if (_DrawData._MinUnit != -1 && _DrawData._Count > 0 && Board.Place(group._SlotIndex, _DrawData._MinUnit, placed))
        {
            Vector2 end = End(group, _SelectCom, _DrawData._MinUnit);
            ClearAllBlockBgColor();
            ResetLight(group);
            SoundMgr.Play(DropSound);
            // The move is accepted: its lines clear in the model now, and all of it (cells, score, slot, deal, lines)
            // is committed before the animation shows it.
            int score = Board.CheckBom(placed);
            var cleared = score == 0 ? NoCells : new List<int>(Board.Cleared);
            if (score > 0)
                Board.Save();
            PlayerPrefsMgr.CommitAction();
            var landing = new Landing(this, group, placed, _game, score, Board.LineCount, cleared);
            HexUtils.TouchRelease(end, _SelectCom, ElsGroup._RunSize, _BigSize, landing.Landed);
        }
        else
        {
            ClearAllBlockBgColor();
            ResetLight(group);
            HexUtils.ChangeStatusEnd(_SelectCom, ElsGroup._SmallSize, group._SmallCenter);
            SoundMgr.Play(BackSound);
        }
        _DrawData.Clear();
    }

    /// <summary>One drop between the release and the end of its animation.</summary>
    static readonly List<int> NoCells = new();

    sealed class Landing(HexElsWnd wnd, ElsGroup group, List<int> placed, int game, int score, int lines, List<int> cleared)
    {
        public void Landed() => wnd.Landed(group, placed, game, score, lines, cleared);
    }

    void Landed(ElsGroup group, List<int> placed, int game, int score, int lines, List<int> cleared)
    {
        if (game != _game)
        {
            PoolsMgr.Reset(group);
            return;
        }
        CopyShow(placed, group, cleared);
        ShowCleared(group, score, lines, cleared);
        PoolsMgr.Reset(group);
        if (isGuide)
        {
            Stage.Touchable = false;
            int run = _game;
            GameEngine.Current.Tweens.Delay(2f).OnComplete(() =>
            {
                Stage.Touchable = true;
                if (run == _game)
                    ReStart();
            });
            return;
        }
        CanCheckGameOver();
        Board.Save();
        PlayerPrefsMgr.CommitAction();
    }

    /// <summary>
    /// Each placed cell gets its filled-cell view where the piece's cell view is now, those its own lines cleared
    /// included, so that they can burst.
    /// </summary>
    public void CopyShow(List<int> cells, ElsGroup group, List<int>? cleared = null)
    {
        for (int i = 0; i < cells.Count && i < group._list.Count; i++)
        {
            // A drop accepted during this one's flight may have cleared the line through it already.
            if (Board._Nodes[cells[i]]._NowSign != group._Sign && cleared?.Contains(cells[i]) != true)
                continue;
            GComponent cell = group._list[i]._Com;
            Vector2 xy = touchPanel.RootToLocal(cell.LocalToRoot(new Vector2(cell.Width * 0.5f, cell.Height * 0.5f)));
            CreateShowUnit(cells[i], xy, group._Sign, false);
        }
    }

    public void CreateShowUnit(int index, Vector2 _XY, int sign, bool _null)
    {
        if (_ShowUnit.ContainsKey(index))
            return;
        ElsGroup view = ElsGroup.CreateElsGroup(touchPanel, Board._Select_Can_Node[ClassicCatalogue.SingleCell]._Nodes, _XY, -1, Math.Max(0, sign), _null);
        view.HideShadow();
        _ShowUnit[index] = view;
    }

    /// <summary>Views for every locked or filled cell that has none (after a tutorial step).</summary>
    public void UpdateShowUnit()
    {
        List<HexBlocksNode> nodes = Board._Nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            HexBlocksNode n = nodes[i];
            if (n._locked)
                CreateShowUnit(i, CellCentre(i), n._NowSign, true);
            else if (n._NowSign != -1 && n._Num == 1)
                CreateShowUnit(i, CellCentre(i), n._NowSign, false);
        }
    }

    /// <summary>Clears the complete lines after a drop: praise, floating score, sound, and the cells burst outwards.</summary>
    public void CheckBom(ElsGroup group, List<int> datainfo)
    {
        int score = Board.CheckBom(datainfo);
        ShowCleared(group, score, Board.LineCount, Board.Cleared);
    }

    /// <summary>Shows lines a drop has cleared (in the model already): praise, floating score, sound, bursts.</summary>
    void ShowCleared(ElsGroup group, int score, int lines, IReadOnlyList<int> cleared)
    {
        if (score == 0)
            return;
        ShowTxt(score, lines, group);
        SoundMgr.Play(ClearSound);
        for (int i = 0; i < cleared.Count; i++)
        {
            int c = cleared[i];
            if (!_ShowUnit.Remove(c, out ElsGroup? view))
                continue;
            float delay = (Board._Nodes[c]._MinDisBom + 2) * BurstStep;
            GameEngine.Current.Tweens.Delay(delay).OnComplete(Carsh, view);
        }
    }

    static readonly Action<object?> Carsh = static state =>
    {
        var view = (ElsGroup)state!;
        if (PoolsMgr.Get<CrashBox>((PoolType)((int)PoolType.lizi_hex_fk_1 + Math.Clamp(view._Sign, 0, 9))) is { } burst)
            burst.SetValue(view.CrashPos(), null);
        PoolsMgr.Reset(view);
    };

    // Gap kept between the score's number and the best's, in window units.
    const float NumberGap = 12;

    // The score's number box reaches under the best beside it; narrowed about its centre, a long score shrinks
    // inside the gap instead of running into the best.
    static void KeepApart(GProgressBar score, GProgressBar best)
    {
        GTextField s = score.Require<GTextField>("title"), b = best.Require<GTextField>("title");
        float bestLeft = best.X + b.X * best.ScaleX;
        float centre = score.X + (s.X + s.Width / 2) * score.ScaleX;
        float width = Math.Min(s.Width, 2 * (bestLeft - NumberGap - centre) / score.ScaleX);
        if (width <= 0 || width >= s.Width)
            return;
        s.SetPosition(s.X + (s.Width - width) / 2, s.Y);
        s.SetSize(width, s.Height);
    }

    /// <summary>Loads the score and best of the saved game into the displays.</summary>
    public void Score()
    {
        __bestScore = _BestScore = MyData.GetBestScore();
        if (_BestLab != null)
        {
            _BestLab.Max = Math.Max(1, _BestScore);
            _BestLab.Value = _BestScore;
        }
        int score = MyData.GetScore();
        if (Board._Score != score)
        {
            _Score = score;
        }
        else if (_ScoreLab != null && _ScoreLab.Value != score)
        {
            _ScoreLab.Max = Math.Max(1, score);
            _ScoreLab.TweenValue(score, 0.5f);
        }
        if (score == 0)
            _IsFirstBest = true;
    }

    void OnScore(int old, int value)
    {
        if (_ScoreLab != null)
        {
            _ScoreLab.Max = Math.Max(1, value);
            _ScoreLab.Value = old;
            _ScoreLab.TweenValue(value, 0.5f);
        }
        if (!isGuide)
            _parts.Board.UpdateScore(value);
        if (_BestScore >= value || isGuide)
        {
            SetBestPage(0);
            return;
        }
        if (__bestScore != 0)
            PlayBestScore();
        _BestScore = value;
        MyData.SaveBestScore(value);
        if (_BestLab != null)
        {
            _BestLab.Max = Math.Max(1, value);
            _BestLab.TweenValue(value, 0.5f);
        }
        long super = _parts.Board.SuperScore;
        if (_BestScore < super)
        {
            if (_PreviousLab != null)
            {
                _PreviousLab.Max = super;
                _PreviousLab.Value = super;
            }
            SetBestPage(2);
        }
        else
        {
            SetBestPage(1);
        }
    }

    void SetBestPage(int page)
    {
        if (BestScoreCtrl != null && page < BestScoreCtrl.PageCount)
            BestScoreCtrl.SelectedIndex = page;
    }

    /// <summary>The page of the best display: 0 plain, 1 a new best, 2 a new best still below the next leaderboard score.</summary>
    public int BestPage => BestScoreCtrl?.SelectedIndex ?? 0;

    /// <summary>This game passed the best: the new-record window the first time, then only the display.</summary>
    public void PlayBestScore()
    {
        if (!_IsFirstBest)
        {
            ShowBest();
            return;
        }
        _IsFirstBest = false;
        GameEngine.Current.Tweens.Delay(0.07f).OnComplete(static s => ((HexElsWnd)s!).ShowRecord(((HexElsWnd)s!)._showBest), this);
    }

    void ShowRecord(Action then) => _parts.End.ShowNewBest(then);

    public void ShowBest()
    {
        if (BestScoreCtrl == null || BestScoreCtrl.SelectedIndex == 1)
            return;
        BestScoreCtrl.SelectedIndex = 1;
        BestShow?.Play();
    }

    /// <summary>The floating "+score" of a clear and the praise for two lines or more.</summary>
    public void ShowTxt(int score, int _LineCount, ElsGroup group)
    {
        if (showEffect != null && PoolsMgr.Get<HitTxt>(PoolType.HitTxt) is { } txt)
        {
            Vector2 at = showEffect.RootToLocal(group._Root.LocalToRoot(new Vector2(group._Root.Width * 0.5f, group._Root.Height * 0.5f)));
            txt.SetValue(HexUtils.UpdateFontPos(at, _GoodXY), NumberText.Get("+", score), 0, _LineCount, showEffect);
        }
        ShowEffect(_LineCount);
    }

    public void ShowEffect(int count)
    {
        if (count == 2)
        {
            _ShowGood?.Play();
            OnShake(2.6f, 0.2f);
        }
        else if (count == 3)
        {
            _ShowGreat?.Play();
            OnShake(3.9f, 0.3f);
        }
        else if (count > 3)
        {
            _ShowPerfect?.Play();
            OnShake(count * 1.3f, 0.5f);
        }
    }

    public void OnShake(float lv, float time) => Wnd?.Shake(lv, time).SetEase(Ease.BackInOut);

    /// <summary>Shows stuck pieces disabled and, when none fits, starts the end of the game.</summary>
    public void CanCheckGameOver()
    {
        bool over = ShowStuck();
        if (!over || _ending)
            return;
        _ending = true;
        Stage.Touchable = false;
        int game = _game;
        GameEngine.Current.Tweens.Delay(1f).OnComplete(() =>
        {
            if (game != _game)
            {
                Stage.Touchable = true;
                return;
            }
            float d = Gray(true);
            GameEngine.Current.Tweens.Delay(d).OnComplete(() =>
            {
                Stage.Touchable = true;
                if (game == _game)
                    UIGameOver();
            });
        });
    }

    /// <summary>Greys and disables the tray pieces that fit nowhere; true when none fits.</summary>
    bool ShowStuck()
    {
        bool over = Board.CheckGameOver();
        for (int i = 0; i < Slots; i++)
        {
            if (_ELsGroup[i] is not { } piece)
                continue;
            piece._Root.Touchable = Board.SlotFits[i];
            piece._Root.Grayed = !Board.SlotFits[i];
        }
        return over;
    }

    /// <summary>The board turns grey (or back) cell by cell; returns when the last cell turns.</summary>
    public float Gray(bool isGray)
    {
        GameEngine.Current.Tweens.Delay(0.5f).OnComplete(static () => SoundMgr.Play(GraySound));
        float t = 0.5f;
        foreach (ElsGroup view in _ShowUnit.Values)
        {
            t += 0.008f;
            view.Gray(t, isGray);
        }
        return t;
    }

    /// <summary>The no-more-moves notice, then the revival or keep-score offer while the game still has one.</summary>
    public void UIGameOver() => _end.NoMoves();

    /// <summary>The end of the game after the offers: the new-record window when this game raised the best, then the result.</summary>
    public void GameOverUIShow()
    {
        // The game is over for good now: a stuck board picked up again later ends again, straight to the result.
        _ending = false;
        if (HexElsGameOverWnd.Exist)
            return;
        _end.ToResult();
    }

    /// <summary>The rating prompt when it is due, then the game-over window.</summary>
    public void GameOverShow() => _end.Result();

    IGameEndWindows IEndlessGame.End => _parts.End;

    int IEndlessGame.Score => MyData.GetScore();

    int IEndlessGame.Best => MyData.GetBestScore();

    // A resumed game never had the flag set: it celebrates only a best it really raised.
    bool IEndlessGame.RaisedBest => !_IsFirstBest && _BestScore > __bestScore;

    void IEndlessGame.OpenResult()
    {
        if (HexElsGameOverWnd.Exist)
            return;
        HexElsGameOverWnd.Instance.Show(_Score, _BestScore, BestPage > 0);
    }

    /// <summary>A new game: score 0 (or the kept score) with one revival, an empty board, three new pieces.</summary>
    public void ReStart()
    {
        _game++;
        _ending = false;
        Yindao.Stop();
        for (int i = 0; i < Slots; i++)
        {
            PoolsMgr.Reset(_ELsGroup[i]);
            _ELsGroup[i] = null;
        }
        foreach (ElsGroup view in _ShowUnit.Values)
            PoolsMgr.Reset(view);
        _ShowUnit.Clear();
        _DrawData.Clear();
        SetTips(null);
        ClearAllBlockBgColor();
        GameOver();
        if (isGuide)
        {
            GuideStep();
            Board.CreateDefultBtmBox();
        }
        Board.CheckBtmBoxNum();
        // A tutorial step's tray meets a prepared board: what fits nowhere there shows so at once.
        ShowStuck();
        // The new game is what the player sees from now on: committed whole, never half over the old one.
        PlayerPrefsMgr.CommitAction();
    }

    /// <summary>Resets the score (to the kept score, if one was bought) and the revival allowance, and empties the board.</summary>
    public void GameOver()
    {
        int carried = _CarryScore;
        _CarryScore = 0;
        Board.Restart(carried);
        Score();
    }

    /// <summary>The revival: three single cells fly into the tray and the board regains its colours.</summary>
    public void Refash3One()
    {
        Stage.Touchable = false;
        _ending = false;
        Update3One();
        PlayerPrefsMgr.CommitAction();
        Gray(false);
        GameEngine.Current.Tweens.Delay(1.8f).OnComplete(static () => SoundMgr.Play(RechargeSound));
    }

    public void Update3One() => Board.Refash3One();

    /// <summary>The next tutorial step, or the closing invitation once the tutorial is over.</summary>
    public void GuideStep()
    {
        bool done = _parts.Tutorial.StepNext(Board, isGuide);
        if (!done)
        {
            SetGuideLab(true);
            UpdateShowUnit();
            return;
        }
        isGuide = false;
        Board.isGuide = false;
        if (_GuideLab == null)
            return;
        _GuideLab.Text = LgeLib.Get(LgeLib.Please, AppParam.Lge);
        _GuideLab.Visible = true;
        _GuideLab.Alpha = 0;
        _GuideLab.TweenFade(1, 1f).SetDelay(1f);
    }

    public void SetGuideLab(bool isTrue)
    {
        if (_GuideLab == null)
            return;
        _GuideLab.Text = isTrue ? LgeLib.Get(LgeLib.MoveBlock, AppParam.Lge) : "";
        _GuideLab.Alpha = 1;
        _GuideLab.Visible = true;
    }

    public override void Update(int t1, float t2)
    {
        if (!Visible)
            return;
        Yindaoing();
    }

    /// <summary>While the player is idle in the tutorial, the hand shows the move from slot A to the board.</summary>
    public void Yindaoing()
    {
        bool touching = Stage.TouchCount > 0;
        if (touching || _parts.Popups.PauseOpen || _parts.Popups.TaskWndOpen)
        {
            yindaotime = 3;
            Yindao.Stop();
            if (!isGuide && _GuideLab != null && _GuideLab.Text.Length > 0)
            {
                GameEngine.Current.Tweens.Kill(_GuideLab);
                _GuideLab.Text = "";
                _GuideLab.Alpha = 0;
            }
        }
        yindaotime -= GameEngine.Current.Clock.DeltaTime;
        if (yindaotime >= 0 || Yindao._Touching || !isGuide || touching)
            return;
        if (GuidePath(out Vector2 from, out Vector2 to))
            Yindao.OnTouchMove(from, to, 1.8f);
    }

    /// <summary>
    /// The finger's path, in screen coordinates, that drops slot A's piece where it fits (over
    /// <see cref="GuideCell"/> when it can): pressed in its slot, let go below that place by the lift, since a
    /// picked-up piece floats above the finger. False when the piece fits nowhere.
    /// </summary>
    public bool GuidePath(out Vector2 press, out Vector2 release)
    {
        press = release = Vector2.Zero;
        if (_ELsGroup[0] is not { } piece)
            return false;
        int anchor = -1;
        for (int i = 0; i < Board._Nodes.Count; i++)
        {
            if (!Board._Nodes[i].CanPull())
                continue;
            List<int> cells = HexUtils.GetDrawRect(i, piece, Board._Nodes, ClassicBoard._Width, ClassicBoard._Height);
            if (cells.Count != piece._Num)
                continue;
            bool over = cells.Contains(GuideCell);
            if (anchor == -1 || over)
                anchor = i;
            if (over)
                break;
        }
        if (anchor == -1)
            return false;
        // The dragged piece is at the drag scale, not the board's: its centre sits that much nearer its anchor.
        Vector2 topLeft = OnTouchLayer(_PanelRoot, _Panel._MinXY + (_Panel._BlockDatas[anchor]._XY + new Vector2(0, piece._OffY)) * ElsGroup._DefultSize);
        Vector2 centre = topLeft + new Vector2(piece._Root.Width * 0.5f, piece._Root.Height * 0.5f) * ElsGroup._RunSize;
        press = touchPanel.LocalToRoot(piece._SmallCenter);
        release = touchPanel.LocalToRoot(centre + new Vector2(0, ElsGroup.LiftFromTray));
        return true;
    }
}
