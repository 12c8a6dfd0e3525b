/*
 * Lets tests play a HexBlocksCtrl through its window interface without the real window. The
 * controller hands over its callbacks in SetFunc and calls for the board with Show, which lays out
 * the panel from the current step and then builds a tray of draggable pieces. A test then searches
 * for a target with Hover or drops a piece with Place, and both go back to the controller through
 * those callbacks. SetFunc must therefore run before a piece is picked up, hovered, placed or
 * cleared. The Draw object is shared: Hover leaves the found target in it, and Place overwrites it
 * and passes it on.
 */
using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Jigsaw;
using HexGame.Shell;

namespace HexGame.Tests.JigsawModel;

/// <summary>
/// A stand-in for the Jigsaw window: the real board layout and pooled views, a plain tray, and drops through the
/// controller's callbacks. Records what the controller asks of it.
/// </summary>
sealed class TestJigsawWnd : IHexBlocksWnd
{
    /// <summary>
    /// TrayY is the top of the tray in design units, and the piece slots lie 120 below it, at 980.
    /// </summary>
    public const float TrayY = 860, TrayScale = 0.4f;

    readonly HexBlocksCtrl _ctrl;
    /// <summary>
    /// Views that HexPieceCells.Fill adds for the tray. They belong to the pool, so BuildTray gives
    /// them back before it fills the lists again.
    /// </summary>
    readonly List<HexUnit> _units = new();
    readonly List<HexShadow> _shadows = new();

    /// <summary>
    /// Entries keep call order and carry their arguments as text, such as "ClearPanel 2", so a test
    /// can compare plain strings.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly GComponent Root;
    public readonly GComponent PanelRoot;
    public readonly GComponent TouchPanel;
    public readonly HexBlocksPanel Panel;
    /// <summary>
    /// Indexed by piece number (the group's _Sign), not by position in the tray.
    /// </summary>
    public readonly List<GComponent> Pieces = new();
    public readonly DrawData Draw = new();

    /// <summary>
    /// The three callbacks are null until SetFunc has run, and they are called without a null
    /// check.
    /// </summary>
    public Func<int, int, List<int>>? DrawRect;
    public Action<DrawData, int>? SetEnd;
    public Action<int>? ClearPanelIndex;

    public TestJigsawWnd(HexBlocksCtrl ctrl)
    {
        _ctrl = ctrl;
        Root = new GComponent { Name = "TestJigsawWnd" };
        Root.SetSize(Stage.DesignWidth, Stage.DesignHeight);
        var bg = new GGraph();
        bg.SetSize(Stage.DesignWidth, Stage.DesignHeight);
        bg.Color = new SkiaSharp.SKColor(0x22, 0x2D, 0x5A);
        Root.AddChild(bg);
        PanelRoot = new GComponent { Name = "_PanelRoot" };
        Root.AddChild(PanelRoot);
        var point = new GGraph { Name = "_Point" };
        point.SetPosition(320, 130);
        Root.AddChild(point);
        TouchPanel = new GComponent { Name = "touchPanel" };
        TouchPanel.SetSize(Stage.DesignWidth, Stage.DesignHeight);
        Root.AddChild(TouchPanel);
        GameEngine.Current.Stage.Root.AddChild(Root);
        Panel = new HexBlocksPanel(PanelRoot, point, TrayY, false);
    }

    public float BigSize => Panel._BigSize;

    /// <summary>
    /// Stays at -1 until Place first succeeds; a drop that does not fit leaves it as it was.
    /// </summary>
    public int _LastColorIndex { get; private set; } = -1;

    public IReadOnlyList<HexUnit> _GroupUnit => _units;

    public IReadOnlyList<HexShadow> Shadows => _shadows;

    public void SetFunc(Func<int, int, List<int>> drawRect, Action<DrawData, int> func, Action<int> fuc2)
    {
        DrawRect = drawRect;
        SetEnd = func;
        ClearPanelIndex = fuc2;
        Calls.Add("SetFunc");
    }

    /// <summary>
    /// Needs a started step, since _BlocksStep is read without a null check. The panel is sized
    /// first because PanelInitStatus then works on its blocks. A second call replaces the tray.
    /// </summary>
    public void Show()
    {
        Calls.Add("Show");
        HexBlocksStep step = _ctrl._BlocksStep!;
        Panel.CrateSize(step._Width, step._Height);
        HexUtils.PanelInitStatus(Panel._BlockDatas, step, _ctrl._BlockNodes);
        BuildTray();
    }

    /// <summary>
    /// Pooled views go back to the pool before the boxes that held them are disposed and the lists
    /// cleared.
    /// </summary>
    void BuildTray()
    {
        foreach (HexUnit u in _units)
            PoolsMgr.Reset(u);
        foreach (HexShadow s in _shadows)
            PoolsMgr.Reset(s);
        _units.Clear();
        _shadows.Clear();
        foreach (GComponent c in Pieces)
            c.Dispose();
        Pieces.Clear();
        int n = _ctrl._GroupNum;
        for (int i = 0; i < n; i++)
        {
            // OrderGroup maps the tray slot to a group, so slot i may hold any piece number; from
            // here on p names the piece and i only its place.
            HexBlocksGroup g = _ctrl.OrderGroup(i);
            int p = g._Sign;
            var shadowBox = new GComponent { Touchable = false };
            var box = new GComponent { Data = p, Opaque = true };
            box.OnTouchBegin.Add(PickUp);
            foreach (GComponent c in (ReadOnlySpan<GComponent>)[shadowBox, box])
            {
                c.SetSize(g._GroupWidth, g._GroupHeight);
                // The pivot in the middle also serves as the anchor, so Position means the centre
                // of the box, which the slots and EndPosition rely on.
                c.SetPivot(0.5f, 0.5f, true);
            }
            var lower = new GComponent();
            var upper = new GComponent();
            box.AddChild(lower);
            box.AddChild(upper);
            HexPieceCells.Fill(g, upper, lower, shadowBox, p, p, _units, _shadows);
            // Divides the width into n + 1 gaps: three pieces stand at about a quarter, a half and
            // three quarters of it.
            var slot = new Vector2(Stage.DesignWidth / (n + 1) * (i + 1), TrayY + 120);
            // Kept on the group because GuidePath takes its press point from here.
            g._SmallCenter = slot;
            foreach (GComponent c in (ReadOnlySpan<GComponent>)[shadowBox, box])
            {
                c.SetScale(TrayScale, TrayScale);
                c.Position = slot;
                TouchPanel.AddChild(c);
            }
            // Tray order can bring a high number first, so the list is padded: if piece 2 comes
            // first, three nulls are added and the last one is replaced.
            while (Pieces.Count <= p)
                Pieces.Add(null!);
            Pieces[p] = box;
        }
    }

    public float RunScale => BigSize * 0.9f;

    /// <summary>
    /// Picking up drops the old target, raises the box above its siblings and has the controller
    /// free the cells the piece held.
    /// </summary>
    void PickUp(EventContext context)
    {
        int p = (int)context.Sender.Data!;
        Draw.Clear();
        SetRun(p, GroupStatus.Run);
        TouchPanel.SetChildIndex(context.Sender, TouchPanel.NumChildren - 1);
        ClearPanelIndex!(p);
        HexUtils.ResetSize(context, RunScale);
    }

    /// <summary>What the tray does on every move: snap search and target highlight.</summary>
    public int Hover(int piece)
    {
        int min = HexUtils.GetNearest(_ctrl[piece], Pieces[piece], PanelRoot, TouchPanel, Panel._BlockDatas, Draw, BigSize, out bool resetDis);
        if (min != -1)
        {
            List<int> cells = DrawRect!(min, piece);
            // DrawRect returns fewer cells than the piece has when it does not fit at that anchor,
            // so only a full count becomes the target.
            if (cells.Count == _ctrl[piece]._Num)
            {
                Draw.SetData(cells);
                Draw._MinUnit = min;
                ColourTarget(piece);
                return min;
            }
        }
        // Without resetDis an earlier target stays in Draw and is returned again, even though this
        // move found no new one.
        if (resetDis)
        {
            Draw.Clear();
            ColourTarget(piece);
        }
        return Draw._MinUnit;
    }

    /// <summary>
    /// Colour 0 is the plain cell, so piece colours are shifted by one: piece 0 paints with 1. With
    /// an empty Draw this only wipes the board.
    /// </summary>
    void ColourTarget(int piece)
    {
        foreach (HexBlock b in Panel._BlockDatas)
            b.SetBgColor(0);
        for (int i = 0; i < Draw._Count; i++)
            Panel._BlockDatas[Draw[i]].SetBgColor(piece + 1);
    }

    /// <summary>The centre a piece container needs for its anchor cell to sit on board cell <paramref name="cell"/>.</summary>
    public Vector2 EndPosition(int piece, int cell)
    {
        // Works out the box centre in panel space from the cell's _XY, half the box size and the
        // group's _OffY, then converts through root space because box and board have different
        // parents.
        HexBlocksGroup g = _ctrl[piece];
        GComponent box = Pieces[piece];
        Vector2 xy = Panel._BlockDatas[cell]._XY;
        Vector2 local = new Vector2(box.Width * 0.5f, box.Height * 0.5f + g._OffY) + xy;
        return TouchPanel.RootToLocal(PanelRoot.LocalToRoot(local));
    }

    /// <summary>Drops piece <paramref name="piece"/> with its anchor on <paramref name="cell"/> the way the window does; false when it does not fit.</summary>
    public bool Place(int piece, int cell)
    {
        // The piece's own cells are freed first so that they cannot block its new place. When it
        // does not fit, it stays off the board.
        ClearPanelIndex!(piece);
        List<int> cells = DrawRect!(cell, piece);
        if (cells.Count != _ctrl[piece]._Num)
            return false;
        Draw.SetData(cells);
        Draw._MinUnit = cell;
        SetEnd!(Draw, piece);
        _LastColorIndex = piece;
        GComponent box = Pieces[piece];
        box.Position = EndPosition(piece, cell);
        box.SetScale(BigSize, BigSize);
        SetRun(piece, GroupStatus.Panel);
        return true;
    }

    /// <summary>
    /// The unit list mixes the cells of different pieces, so they are picked out by _Sign.
    /// </summary>
    public void SetRun(int piece, GroupStatus status)
    {
        foreach (HexUnit u in _units)
        {
            if (u._Sign == piece)
                u.Run(status);
        }
    }

    public void ClearPanel(int oldNum)
    {
        // Recorded even for a negative number, which means no piece and clears nothing.
        Calls.Add("ClearPanel " + oldNum);
        if (oldNum < 0)
            return;
        ClearPanelIndex!(oldNum);
    }

    public void SetBgColorUnit(int index, int color, out Vector2 pos)
    {
        Calls.Add($"SetBgColorUnit {index} {color}");
        HexBlock b = Panel._BlockDatas[index];
        // Same shift by one as in ColourTarget, so a color of -1 gives the plain cell.
        b.SetBgColor(color + 1);
        pos = b._Center;
    }

    /// <summary>Pressed at the piece's slot, let go 220 above where it would lie on its own cells.</summary>
    public void GuidePath(int piece, out Vector2 press, out Vector2 release)
    {
        HexBlocksGroup g = _ctrl[piece];
        press = TouchPanel.LocalToRoot(g._SmallCenter);
        // The anchor cell is column plus row times board width: _MinX 1, _MinY 2 and _Size 4 give
        // cell 9. The offset adds 220 to y.
        release = TouchPanel.LocalToRoot(EndPosition(piece, g._MinX + g._MinY * _ctrl._Size) + new Vector2(0, 220));
    }

    public void SetYinDaoLabel(int v) => Calls.Add("SetYinDaoLabel " + v);

    public void PlayGood() => Calls.Add("PlayGood");

    public void OnTip() { }

    public void Close() => Root.Dispose();

    public void Hide() => Root.Visible = false;

    public void SetGlobalData(int coin_num, int star_num) { }
}
