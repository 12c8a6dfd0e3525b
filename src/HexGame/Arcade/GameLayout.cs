using System.Drawing;
using System.Globalization;
using System.Numerics;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Presentation;
using HexGame.Shell;

namespace HexGame.Arcade;

/// <summary>
/// The rules of one Arcade board: the tray of three pieces and how they are drawn, placement and line scores, the
/// game-over test, the bomb, the single-cell refill after a revival, a new game, and saving and restoring the game.
/// </summary>
public class GameLayout : IEndlessGame
{
    public const int Slots = 3;
    public const int MaxRedraws = 200;

    /// <summary>The current board; pieces and the tutorial reach it here.</summary>
    public static GameLayout? _Inst;

    public bool isGameOver;
    public bool isGuide = true;
    public readonly GComponent _Root;
    public GComponent _GamePanel = null!;
    public GComponent _View = null!;
    public GProgressBar? _ScoreLab, _BestLab, _PreviousLab;
    public Controller? BestScoreCtrl;
    public Transition? BestShow;
    public readonly int _Model;
    public bool _IsFirstBest;
    public int __bestScore;
    public int _BestScore;
    public readonly GComponent[] _BOX = new GComponent[Slots];
    public readonly GComponent[] _P = new GComponent[Slots];
    public readonly Group?[] _BtmData = new Group?[Slots];
    public readonly GComponent[] _BoxCtrl = new GComponent[Slots];
    public readonly Vector2[] _BoxCtrlPos = new Vector2[Slots];
    public ZfxLayout inst = null!;

    /// <summary>The board's rules over its plain cells; the layout's views show them.</summary>
    public readonly SquareBoard Rules = new();
    public float _AdsTime;
    public int interstitial;

    /// <summary>Score the player bought to carry into the next game; taken by the next new game.</summary>
    public int _CarryScore;

    public readonly IArcadeWindow Window;

    int __score;

    // Between a tutorial placement and the next step the board briefly leaves the tutorial; it is not a game to end.
    bool _guideRestarting;
    readonly List<int> nums = new(ZfxLayout.Size * ZfxLayout.Size);
    readonly List<int> _SortNums = new(ZfxLayout.Size * ZfxLayout.Size);
    readonly List<List<SquareCell>> _Random3x3 = new();
    readonly Action _showBest, _gameOverOk;
    readonly EndlessGameEnd _end;

    public GameLayout(GComponent _box, int model, IArcadeWindow? window = null)
    {
        _Inst = this;
        _Model = model;
        _Root = _box;
        Window = window ?? SilentArcadeWindow.Instance;
        _showBest = ShowBest;
        _end = new EndlessGameEnd(this);
        _gameOverOk = GameOverOk;
        Init();
    }

    public void Init()
    {
        isGuide = PlayerPrefsMgr.GetInt(SaveKeys.ZLSGuide(_Model), 0) == 0;
        MyData.LoadZfxDic();
        BestScoreCtrl = _Root.GetController("BestScore");
        BestShow = _Root.GetTransition("BestShow");
        _GamePanel = _Root.Require<GComponent>("GamePanel");
        _View = _Root.Require<GComponent>("GamePanel.GameView");
        // The board's corner is where the art of the board ("qipan") is.
        GObject qipan = _Root.Require<GObject>("GamePanel.qipan");
        inst = new ZfxLayout(_View, -qipan.Position, Rules);
        InitInfo();
    }

    GProgressBar Label(string name)
    {
        GProgressBar bar = _Root.Require<GProgressBar>(name);
        if (bar.FindChild("name") is ITextHolder title)
        {
            string language = AppParam.Lge;
            title.Text = name switch
            {
                "scoreLab" => LgeLib.Get(LgeLib.Score, language),
                "bestLab" => LgeLib.Get(LgeLib.Best, language),
                _ => LgeLib.Get(LgeLib.PREVIOUS, language),
            };
        }
        return bar;
    }

    public void InitInfo()
    {
        _ScoreLab = Label("scoreLab");
        _BestLab = Label("bestLab");
        _PreviousLab = Label("previousLab");
        _PreviousLab?.OnClick.Add(MainBtmWnd.OnbPhb);
        string[] boxes = ["A", "B", "C"], markers = ["p1", "p2", "p3"], areas = ["__A", "__B", "__C"];
        for (int i = 0; i < Slots; i++)
        {
            _BOX[i] = _Root.Require<GComponent>(boxes[i]);
            _P[i] = _Root.Require<GComponent>(markers[i]);
            _BoxCtrl[i] = _Root.Require<GComponent>(areas[i]);
            CoverSlot(_BoxCtrl[i], _BOX[i]);
            _BoxCtrlPos[i] = _BoxCtrl[i].Position;
            _BoxCtrl[i].Draggable = true;
            _BoxCtrl[i].Opaque = true;
            int slot = i;
            _BoxCtrl[i].OnTouchBegin.Add(ctx => SlotTouchBegin(slot, ctx));
            _BoxCtrl[i].OnTouchMove.Add(ctx => SlotTouchMove(slot, ctx));
            _BoxCtrl[i].OnTouchEnd.Add(ctx => SlotTouchEnd(slot, ctx));
        }
        // A piece keeps a small margin inside its slot; a slot without a size sets no bound.
        Vector2 room = _BOX[0].Size - new Vector2(2 * TrayMargin, 2 * TrayMargin);
        Group.TrayRoom = room.X > 0 && room.Y > 0 ? room : new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        Group.TrayButton = _BOX[0].FindChild("tipBtn") is GObject button ? ButtonRect(button, SlotHome(0)) : RectangleF.Empty;
    }

    // A tall piece reaches up beside the rotate button, so the touch area spans the whole slot; it lies just under
    // the slot, whose only hit target is that button, so the button keeps its press.
    static void CoverSlot(GComponent area, GComponent slot)
    {
        if (area.Parent != slot.Parent || slot.Parent == null || slot.Width <= 0 || slot.Height <= 0)
            return;
        area.Position = slot.Position;
        area.SetSize(slot.Width, slot.Height);
        GComponent parent = slot.Parent;
        int at = parent.GetChildIndex(slot), from = parent.GetChildIndex(area);
        if (from > at)
            parent.SetChildIndex(area, at);
    }

    // The button's box in the panel, relative to the slot's centre.
    RectangleF ButtonRect(GObject button, Vector2 centre)
    {
        Vector2 a = _GamePanel.RootToLocal(button.LocalToRoot(Vector2.Zero)) - centre;
        Vector2 b = _GamePanel.RootToLocal(button.LocalToRoot(button.Size)) - centre;
        return RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    const float TrayMargin = 6;

    void SlotTouchBegin(int slot, EventContext ctx)
    {
        ctx.CaptureTouch();
        if (!BtmDataIsNull(slot))
            _BtmData[slot]!.OnMoveBegin(ctx);
    }

    void SlotTouchMove(int slot, EventContext ctx)
    {
        if (BtmDataIsNull(slot))
            return;
        if (Covered())
            _BtmData[slot]!.CancelDrag();
        else
            _BtmData[slot]!.OnMove(ctx);
    }

    void SlotTouchEnd(int slot, EventContext ctx)
    {
        _BoxCtrl[slot].Position = _BoxCtrlPos[slot];
        if (BtmDataIsNull(slot))
            return;
        if (Covered())
            _BtmData[slot]!.CancelDrag();
        else
            _BtmData[slot]!.OnMoveEnd(ctx);
    }

    /// <summary>Every tick: a touch area drags only over a piece, and a drag under a window that came over the board ends.</summary>
    public void OnUpdate()
    {
        // Looked at only while a piece is held: the walk over the windows is not paid on every frame.
        bool? covered = null;
        for (int i = 0; i < Slots; i++)
        {
            _BoxCtrl[i].Draggable = !BtmDataIsNull(i);
            if (!BtmDataIsNull(i) && _BtmData[i]!.Held && (covered ??= Covered()))
                _BtmData[i]!.CancelDrag();
        }
    }

    /// <summary>
    /// A window opened over the board: one that hid it, or a full-screen ad. A held piece cannot be dropped on a board
    /// the player no longer sees.
    /// </summary>
    bool Covered()
    {
        for (GObject? o = _Root; o != null; o = o.Parent)
        {
            if (!o.IsShown)
                return true;
        }
        // A full-screen card takes the touches over the board; a banner passing over the top (a notice, an
        // achievement) is as large but lets them through, and must not end the drag.
        Stage stage = GameEngine.Current.Stage;
        GObject? hit = null;
        bool tested = false;
        foreach (GObject card in stage.Overlay.Children)
        {
            if (!card.IsShown || card.Width < stage.Root.Width || card.Height < stage.Root.Height)
                continue;
            if (!tested)
            {
                hit = stage.HitTest(_Root.LocalToRoot(_Root.Size * 0.5f));
                tested = true;
            }
            for (GObject? o = hit; o != null; o = o.Parent)
            {
                if (o == card)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Builds the board from the saved cells.</summary>
    public void InitBg()
    {
        inst.InitBg();
        if (isGuide)
            return;
        // Previews and tutorial masks are never what a game holds; one saved in passing must not block a cell for good.
        bool odd = false;
        foreach (UnitBase c in inst.Cells)
        {
            if (c.GetStatus is not (BoxStatus.LIGHT or BoxStatus.NOUSE))
                continue;
            c.SetStatus(BoxStatus.NONE, ColorIndex.NULL);
            odd = true;
        }
        if (odd)
            Log.Warning("Saved Arcade board held previewed or masked cells; they start empty");
    }

    public float SingleDistance => inst._Dis;

    public UnitBase?[] Bgs() => inst.GetBgs;

    public Vector2 _CenterBlock => inst._CenterBlock;

    public UnitBase? GetMinDis(Group unit, Vector2 pos) => inst.GetMinDis(unit, pos);

    public Vector2 Layout(int x, int y, Vector2 pos) => inst.Layout(x, y, pos);

    /// <summary>Empty, resting in its pool, or being placed.</summary>
    public bool BtmDataIsNull(int index)
    {
        Group? g = _BtmData[index];
        return g == null || g._Reseted || g._Release;
    }

    bool InPoolOrNull(int index) => _BtmData[index] == null || _BtmData[index]!._Reseted;

    /// <summary>Home of a slot's piece in the game panel: the centre of the slot area.</summary>
    public Vector2 SlotHome(int index) => PanelPoint(_BOX[index]);

    Vector2 PanelPoint(GComponent c) => _GamePanel.RootToLocal(c.LocalToRoot(c.Size * 0.5f));

    /// <summary>Draws three new pieces, or, with any kind given, puts those kinds back (0 leaves a slot empty).</summary>
    public void UpdateBox(int b1 = 0, int b2 = 0, int b3 = 0)
    {
        if (b1 != 0 || b2 != 0 || b3 != 0)
        {
            UpdateDefult(b1, b2, b3);
            return;
        }
        CommonUtils._Keyed.Clear();
        for (int i = 0; i < Slots; i++)
        {
            Group piece = Draw(i, out PoolType kind);
            bool light = false;
            int a = CheckCanPush(piece, true, ref light);
            // The middle slot may keep a piece that fits nowhere; the outer two try again.
            if (i != 1)
            {
                for (int redraw = 0; a == -1 && redraw < MaxRedraws; redraw++)
                {
                    PoolsMgr.Reset(piece);
                    piece = Draw(i, out kind);
                    a = CheckCanPush(piece, true, ref light);
                }
            }
            piece.SetRotate(a < 0 ? 0 : a % piece.RotationCount);
            CommonUtils._Keyed[(int)kind] = CommonUtils._Keyed.TryGetValue((int)kind, out int n) ? n + 1 : 1;
            _BtmData[i] = piece;
            piece.ShowMove();
            MyData.SetZfx(i, (int)kind);
        }
    }

    Group Draw(int slot, out PoolType kind)
    {
        kind = CommonUtils.Random(out int idx, slot == 0);
        Group piece = TakePiece(kind);
        piece.SetValue(_GamePanel, SlotHome(slot));
        piece.SetRotate(idx % piece.RotationCount);
        return piece;
    }

    static Group TakePiece(PoolType kind) =>
        PoolsMgr.Get<Group>(kind) ?? throw new InvalidOperationException($"pool {kind} does not make square pieces");

    public void UpdateDefult(int b1, int b2, int b3)
    {
        Span<int> kinds = [b1, b2, b3];
        for (int i = 0; i < Slots; i++)
        {
            if (!InPoolOrNull(i))
                PoolsMgr.Reset(_BtmData[i]);
            _BtmData[i] = null;
            int kind = kinds[i];
            if (kind == 0)
                continue;
            if (kind < SaveKeys.SquareShapeFirst || kind > SaveKeys.SquareShapeLast)
            {
                Log.Warning($"Arcade tray slot {i + 1} names no piece ({kind}); leaving it empty");
                MyData.SetZfx(i, 0);
                continue;
            }
            Group piece = TakePiece((PoolType)kind);
            piece.SetValue(_GamePanel, SlotHome(i));
            piece.ShowMove();
            _BtmData[i] = piece;
        }
    }

    /// <summary>The saved tray back in its slots, each piece in its first rotation, and the game-over test.</summary>
    public void RestoreTray()
    {
        ClearBtmBox();
        UpdateBox(MyData._ZfxBox1, MyData._ZfxBox2, MyData._ZfxBox3);
        GameOver();
    }

    /// <summary>After each placement: empty slots are saved, and an empty tray is dealt again.</summary>
    public void UpdateBtmBoxData()
    {
        Window.OnTouch();
        if (isGuide)
        {
            Window.Restart();
            return;
        }
        int empty = 0;
        for (int i = 0; i < Slots; i++)
        {
            if (!InPoolOrNull(i))
                continue;
            MyData.SetZfx(i, 0);
            empty++;
        }
        if (empty == Slots)
            UpdateBox(0, 0, 0);
    }

    /// <summary>
    /// The game accepts a drop on release: its score (cells and lines), the board as it will be once the piece has
    /// landed and its lines cleared, the emptied slot and the line task are saved and committed now, in one
    /// transaction. The landing then only shows this; what it saves again is the same, plus the next deal.
    /// </summary>
    public void AcceptDrop(Group piece)
    {
        int lines = SquareRules.LineScore(piece._BomLine);
        foreach (UnitBase c in piece._CtrlUnit)
            _inFlight.Add(new InFlightCell(piece, c._Index, (int)BoxStatus.OK, (int)piece._ColorIndex));
        foreach (UnitBase c in piece._BomlUnit)
            _inFlight.Add(new InFlightCell(piece, c._Index, (int)BoxStatus.NONE, (int)ColorIndex.NULL));
        _Score += piece._CtrlUnit.Count + lines;
        if (lines > 0)
            Window.LinesScored(lines);
        // An emptied tray is saved empty; the next start deals afresh, as the landing does now. The tutorial keeps
        // no tray, but its board is saved with its score like any other, or the two would part.
        if (!isGuide)
        {
            for (int i = 0; i < Slots; i++)
            {
                if (_BtmData[i] == piece)
                    MyData.SetZfx(i, 0);
            }
        }
        SaveDic();
        PlayerPrefsMgr.CommitAction();
    }

    /// <summary>What happens once a piece has landed: the lines it cleared are shown, the tray refills, save.</summary>
    public void OnceEnd(Group piece, Vector2 p)
    {
        ClearLine(piece._CtrlUnit, piece._BomlUnit, p, piece._BomLine, scored: false);
        _inFlight.RemoveAll(c => c.Owner == piece);
        UpdateBtmBoxData();
        EndSave();
        // The next deal, so a restart brings back the pieces on screen.
        PlayerPrefsMgr.CommitAction();
    }

    /// <summary>A cell of an accepted drop as it will be once the drop has landed.</summary>
    readonly record struct InFlightCell(object Owner, int Index, int Status, int Color);

    readonly List<InFlightCell> _inFlight = new();
    readonly List<SavedSquare?> _savedBoard = new();

    /// <summary>What the board saves for one cell.</summary>
    sealed class SavedSquare : ISavedCell
    {
        public int SavedIndex { get; set; }
        public int SavedStatus { get; set; }
        public int SavedColor { get; set; }
    }

    public void EndSave()
    {
        GameOver();
        SaveDic();
    }

    /// <param name="scored">False when the drop's score and line task were already counted on release.</param>
    public bool ClearLine(List<UnitBase> list, List<UnitBase> boms, Vector2 touchPos, int _LineCount, bool scored = true)
    {
        int b = inst.ClearLine(list, boms, _LineCount);
        if (b != 0)
        {
            if (scored)
                _Score += b;
            GComponent? layer = Window.EffectLayer;
            if (layer != null && PoolsMgr.Get<HitTxt>(PoolType.HitTxt) is { } txt)
                txt.SetValue(touchPos, "+" + b.ToString(CultureInfo.InvariantCulture), 0.5f, _LineCount, layer);
        }
        Window.ShowEffect(_LineCount);
        if (b > 0 && scored)
            Window.LinesScored(b);
        return b > 0;
    }

    public void AddLayoutScore(int count) => _Score += count;

    public int GetBomBlock(List<UnitBase> ctrls, List<UnitBase> output) => inst.GetBomBlock(ctrls, output);

    /// <summary>
    /// The rotation in which <paramref name="item"/> fits somewhere, preferring its current one, or -1. With
    /// <paramref name="justToAllindex"/> every rotation counts even when rotating is not available.
    /// </summary>
    public int CheckCanPush(Group item, bool justToAllindex, ref bool islight)
    {
        int r = Rules.FitAnywhere(item.Rotations, item._RotateIndex, justToAllindex, Group.CAN_ROTATE, out islight);
        // The current rotation is reported as it is set, not reduced to the table's length.
        return r >= 0 && r == item._RotateIndex % item.RotationCount ? item._RotateIndex : r;
    }

    /// <summary>Every placement of the piece's current rotation, in board order.</summary>
    public List<List<UnitBase>> AllConfirm(Group group)
    {
        var all = new List<List<UnitBase>>();
        IReadOnlyList<UnitBase> cells = inst.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            List<UnitBase>? one = SingleData(group, cells[i]);
            if (one != null)
                all.Add(one);
        }
        return all;
    }

    public static List<UnitBase>? SingleData(Group group, UnitBase unit)
    {
        var covered = new List<SquareCell>(group.OffSet!.GetLength(0));
        if (_Inst == null || !_Inst.Rules.Fits(group.OffSet!, unit.Cell, covered))
            return null;
        var cells = new List<UnitBase>(covered.Count);
        foreach (SquareCell c in covered)
            cells.Add(ZfxLayout.View(c));
        return cells;
    }

    /// <summary>
    /// After every move: greys the pieces that fit nowhere, lights the tools, and starts the ending when no piece
    /// fits anywhere.
    /// </summary>
    public void GameOver()
    {
        Span<int> current = stackalloc int[Slots];
        for (int j = 0; j < Slots; j++)
        {
            Group? piece = InPoolOrNull(j) ? null : _BtmData[j];
            _trayTables[j] = piece?.Rotations;
            current[j] = piece?._RotateIndex ?? 0;
        }
        TrayTest test = Rules.TestTray(_trayTables, current, Group.CAN_ROTATE);
        for (int j = 0; j < Slots; j++)
        {
            if (_trayTables[j] != null)
                _BtmData[j]!.SetBoxColorStatus(test.SlotFits(j) ? BoxStatus.NONE : BoxStatus.NOUSE, false);
        }
        if (test.NoneFits && !isGameOver && !isGuide && !_guideRestarting)
        {
            Window.NoTouch();
            isGameOver = true;
            EndingPending = true;
            GameEngine.Current.Tweens.Delay(1f).OnComplete(static s => ((GameLayout)s!).StartEnding(), this);
        }
        Window.SetToolLights(test.Blocked > 0 ? 1 : 0, test.Light);
    }

    readonly int[][,]?[] _trayTables = new int[][,]?[Slots];

    /// <summary>The game has run out of moves and its greying and no-moves banner are on their way.</summary>
    public bool EndingPending { get; private set; }

    void StartEnding()
    {
        // A new game set up in the meantime has nothing to end.
        if (!isGameOver)
        {
            EndingPending = false;
            return;
        }
        float d = Gray(true);
        GameEngine.Current.Tweens.Delay(d).OnComplete(static s => ((GameLayout)s!).EndingShown(), this);
    }

    void EndingShown()
    {
        EndingPending = false;
        Window.CanTouch();
        if (isGameOver)
            UIGameOver();
    }

    /// <summary>Greys (or un-greys) the board cell by cell in random order; returns when the last one turns.</summary>
    public float Gray(bool isGray)
    {
        GameEngine.Current.Tweens.Delay(0.5f).OnComplete(static () => SoundMgr.Play(SoundMgr.els_fk_bianhui2));
        InitNums();
        UnitBase?[] bgs = inst.GetBgs;
        float t = 0.5f;
        for (int k = 1; k <= _SortNums.Count; k++)
        {
            t = 0.5f + 0.008f * k;
            bgs[_SortNums[k - 1]]?.Gray(t, isGray);
        }
        return t;
    }

    public void InitNums()
    {
        nums.Clear();
        for (int i = 0; i < ZfxLayout.Size * ZfxLayout.Size; i++)
            nums.Add(i);
        _SortNums.Clear();
        GameRandom random = GameEngine.Current.Random;
        while (nums.Count > 0)
        {
            int pick = random.Range(nums.Count);
            _SortNums.Add(nums[pick]);
            nums.RemoveAt(pick);
        }
    }

    /// <summary>The no-moves notice, then the revival or keep-score offer while the game still has one.</summary>
    public void UIGameOver() => _end.NoMoves();

    /// <summary>After the offers: the new-record window when this game raised the best, then the result.</summary>
    public void GameOverUIShow()
    {
        Window.NoTouch();
        if (Window.GameOverWndExists)
            return;
        Window.CanTouch();
        _end.ToResult();
    }

    /// <summary>The rating prompt when it is due, then the game-over window.</summary>
    public void GameOverShow() => _end.Result();

    IGameEndWindows IEndlessGame.End => Window.End;

    int IEndlessGame.Score => _Score;

    int IEndlessGame.Best => _BestScore;

    // A resumed game starts with the flag clear: it celebrates only a best it really raised.
    bool IEndlessGame.RaisedBest => !_IsFirstBest && _BestScore > __bestScore;

    void IEndlessGame.OpenResult()
    {
        bool show = BestScoreCtrl != null && BestScoreCtrl.SelectedIndex > 0;
        Window.ShowGameOver(_Score, _BestScore, show);
    }

    /// <summary>A new game: empty board and tray, the score back to the carried-over value, a fresh tray dealt.</summary>
    public void GameOverOk()
    {
        isGameOver = false;
        Window.SetTip(true);
        ClearBtmBox();
        inst.ResetBgBox();
        int carried = _CarryScore;
        _CarryScore = 0;
        MyData.ResetScore(carried);
        UpdateBox(0, 0, 0);
        SaveDic();
        // The new game is what the player sees from now on: committed whole, never half over the old one.
        PlayerPrefsMgr.CommitAction();
        Score();
        _AdsTime = (float)GameEngine.Current.Clock.Time;
    }

    /// <summary>The mode controller's restart.</summary>
    public void RestartBtn()
    {
        Window.SetToolLights(0, 0);
        if (!isGuide)
        {
            InitAds();
            return;
        }
        isGuide = false;
        _guideRestarting = true;
        Window.NoTouch();
        GameEngine.Current.Tweens.Delay(2f).OnComplete(static s => ((GameLayout)s!).GuideRestarted(), this);
    }

    void GuideRestarted()
    {
        _guideRestarting = false;
        Window.CanTouch();
        isGuide = true;
        GameOverOk();
        Window.GuideStep();
    }

    /// <summary>Reports the finished game and shows a full-screen ad on every second restart or after four minutes.</summary>
    public void InitAds()
    {
        float t = (float)GameEngine.Current.Clock.Time;
        if (_AdsTime > 1)
        {
            Window.ReportGame(((ELS_TYPE)_Model).ToString(), ((int)(t - _AdsTime)).ToString(CultureInfo.InvariantCulture),
                _Score.ToString(CultureInfo.InvariantCulture));
        }
        interstitial++;
        if (t - _AdsTime >= 240 || interstitial % 2 == 0)
            Window.ShowInterstitial(_gameOverOk);
        else
            GameOverOk();
    }

    /// <summary>The revival's reward: three single cells fly into the slots and the board loses its grey.</summary>
    public void Update3One()
    {
        isGameOver = false;
        for (int i = 0; i < Slots; i++)
        {
            Group? old = InPoolOrNull(i) ? null : _BtmData[i];
            Group piece = TakePiece(PoolType.Zfx1_1);
            piece.SetValue(_GamePanel, PanelPoint(_P[i]));
            _BtmData[i] = piece;
            // Saved as well, so a restart or a bomb brings back the reward and not the pieces it replaced.
            MyData.SetZfx(i, (int)PoolType.Zfx1_1);
            piece.ShowGroup(SlotHome(i), old, i);
        }
        Gray(false);
    }

    /// <summary>The bomb: clears the fullest 3 × 3 area (a random one among equals) after a star flies to it.</summary>
    public void Bom3x3(Vector2 xy)
    {
        Rules.FullestAreas(_Random3x3);
        if (_Random3x3.Count == 0)
            return;
        List<SquareCell> area = _Random3x3[GameEngine.Current.Random.Range(_Random3x3.Count)];
        UnitBase first = ZfxLayout.View(area[0]);
        if (!area[0].HasColor)
            area.RemoveAt(0);
        var list = new List<UnitBase>(area.Count);
        // A second bomb started before this one explodes must not count these cells again.
        foreach (SquareCell c in area)
        {
            c.Color = (int)ColorIndex.NULL;
            list.Add(ZfxLayout.View(c));
        }
        Vector2 to = first.box?.Parent != null ? first.box.Parent.LocalToRoot(first.xy) : first.xy;
        to += new Vector2(90, 90);
        var blast = new Blast(this, first, list);
        // The bomb is paid and accepted now: its cells are saved empty and its score counted before the star flies.
        foreach (UnitBase c in list)
            _inFlight.Add(new InFlightCell(blast, c._Index, (int)BoxStatus.NONE, (int)ColorIndex.NULL));
        _Score += list.Count;
        SaveDic();
        PlayerPrefsMgr.CommitAction();
        if (PoolsMgr.Get<FlyStar>(PoolType.FlyStar) is { } star)
            star.SetValue(xy, to, blast.Arrived);
        else
            blast.Arrived();
    }

    /// <summary>One bomb between the star's flight and the blast.</summary>
    sealed class Blast(GameLayout board, UnitBase first, List<UnitBase> cells)
    {
        GObject? _light;

        public void Arrived()
        {
            GComponent? parent = first.box?.Parent;
            if (parent != null)
            {
                _light = HexItems.Create("BomLight", ZfxLayout.Pitch * 3, ZfxLayout.Pitch * 3);
                _light.Touchable = false;
                _light.Position = first.xy;
                parent.AddChild(_light);
                CommonUtils.SetLayer(_light, AppParam.TopLayer);
            }
            GameEngine.Current.Tweens.Delay(0.5f).OnComplete(static s => ((Blast)s!).Explode(), this);
        }

        void Explode()
        {
            _light?.Dispose();
            // Counted when the bomb was paid; the cells clear now in view and model alike.
            board.inst.Bom(cells);
            board._inFlight.RemoveAll(c => c.Owner == this);
            board.GameOver();
            board.SaveDic();
            PlayerPrefsMgr.CommitAction();
            SoundMgr.Play(SoundMgr.els_baozha);
            board.Window.GuideStep();
        }
    }

    public void OnTipA() => OnTip(0);

    public void OnTipB() => OnTip(1);

    public void OnTipC() => OnTip(2);

    void OnTip(int slot)
    {
        SoundMgr.Play(SoundMgr.youxi_dianji);
        if (!AppParam.CanRotate)
            Window.OpenShop();
        else if (!BtmDataIsNull(slot))
            _BtmData[slot]!.OnRotate();
    }

    /// <summary>Saves the board, with every accepted drop still landing saved as it will be once it has landed.</summary>
    public void SaveDic()
    {
        UnitBase?[] cells = inst.GetBgs;
        if (_inFlight.Count == 0)
        {
            MyData.SaveZfxDic(cells);
            return;
        }
        while (_savedBoard.Count < cells.Length)
            _savedBoard.Add(new SavedSquare());
        for (int i = 0; i < cells.Length; i++)
        {
            UnitBase? c = cells[i];
            if (c == null)
            {
                _savedBoard[i] = null;
                continue;
            }
            SavedSquare s = _savedBoard[i] ??= new SavedSquare();
            (s.SavedIndex, s.SavedStatus, s.SavedColor) = (c.SavedIndex, c.SavedStatus, c.SavedColor);
        }
        foreach (InFlightCell f in _inFlight)
        {
            if ((uint)f.Index < (uint)cells.Length && _savedBoard[f.Index] is SavedSquare s)
                (s.SavedStatus, s.SavedColor) = (f.Status, f.Color);
        }
        MyData.SaveZfxDic(_savedBoard);
    }

    /// <summary>Best and current score from the saved data into the display.</summary>
    public void Score()
    {
        __bestScore = _BestScore = MyData.GetBestScore();
        if (_BestLab != null)
        {
            _BestLab.Max = Math.Max(_BestScore, 1);
            _BestLab.Value = _BestScore;
        }
        _Score = MyData.GetScore();
        if (_Score == 0)
            _IsFirstBest = true;
    }

    public int _Score
    {
        get => __score;
        set
        {
            if (value == __score)
                return;
            if (_ScoreLab != null)
            {
                _ScoreLab.Max = Math.Max(value, 1);
                _ScoreLab.Value = __score;
                _ScoreLab.TweenValue(value, 0.5f);
            }
            MyData.SaveScore(value);
            if (!isGuide)
                Window.ScoreChanged(value);
            if (_BestScore >= value || isGuide)
            {
                SetBestPage(0);
            }
            else
            {
                if (__bestScore != 0)
                    PlayBestScore();
                _BestScore = value;
                MyData.SaveBestScore(value);
                int toBeat = Window.ScoreToBeat;
                if (_Model == (int)ELS_TYPE.TOOLS && _BestScore < toBeat)
                {
                    if (_PreviousLab != null)
                    {
                        _PreviousLab.Max = toBeat;
                        _PreviousLab.Value = toBeat;
                    }
                    SetBestPage(2);
                }
                else
                {
                    SetBestPage(1);
                    if (_BestLab != null)
                    {
                        _BestLab.Max = Math.Max(value, 1);
                        _BestLab.TweenValue(value, 0.5f);
                    }
                }
            }
            __score = value;
        }
    }

    void SetBestPage(int page)
    {
        if (BestScoreCtrl != null)
            BestScoreCtrl.SelectedIndex = page;
    }

    public void PlayBestScore()
    {
        if (!_IsFirstBest)
        {
            ShowBest();
            return;
        }
        _IsFirstBest = false;
        GameEngine.Current.Tweens.Delay(0.07f).OnComplete(static s => ((GameLayout)s!).Window.End.ShowNewBest(((GameLayout)s!)._showBest), this);
    }

    public void ShowBest()
    {
        if (BestScoreCtrl == null || BestScoreCtrl.SelectedIndex > 0)
            return;
        BestScoreCtrl.SelectedIndex = 1;
        BestShow?.Play();
    }

    /// <summary>The three tray pieces back to their pools.</summary>
    public void ClearBtmBox()
    {
        // Landings finish first, with the whole tray in place for their game-over test.
        for (int i = 0; i < Slots; i++)
            if (!InPoolOrNull(i))
                _BtmData[i]!.FinishLanding();
        for (int i = 0; i < Slots; i++)
        {
            if (!InPoolOrNull(i))
                PoolsMgr.Reset(_BtmData[i]);
            _BtmData[i] = null;
        }
    }
}
