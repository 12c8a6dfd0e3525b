/*
 * Stands in for the Classic window with just the board, three tray slots and drag handling.
 * ClassicBoard holds the rules and reports tray changes to OnSlot, which swaps the piece views;
 * the pieces call TouchUpdate while dragged and TouchEnd when let go. A valid drop is entered in
 * the rules at once, and Landed clears lines and updates the views when the landing animation
 * ends. Target carries the current drop cells from one callback to the next, and ShowUnit maps
 * each filled cell to its view. Static game state is changed during setup and put back in Dispose.
 */
using System.Numerics;
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Shell;
using HexGame.Tests.Shell;
using SkiaSharp;

namespace HexGame.Tests.Classic;

/// <summary>
/// The whole game headless with a bare Classic screen: the board laid out above three tray slots, the rules of
/// <see cref="ClassicBoard"/> behind it, and the drag handling the tray pieces report to.
/// </summary>
sealed class TrayHost : IElsHost, IDisposable
{
    /// <summary>
    /// Slot centres on the touch layer, which measures 640 by 1136. Revived pieces start 260 units
    /// higher, at FlyFrom, and fly down to these points.
    /// </summary>
    public static readonly Vector2[] SlotXY = [new(130, 960), new(320, 960), new(510, 960)];
    public static readonly Vector2[] FlyFrom = [new(130, 700), new(320, 700), new(510, 700)];

    public readonly HeadlessHost Host;
    public readonly List<string> Sounds = new();
    public readonly GComponent Wnd = new() { Name = "classic" };
    public readonly GComponent PanelRoot = new() { Name = "_PanelRoot" };
    public readonly GComponent TouchPanel = new() { Name = "touchPanel" };
    public readonly HexBlocksPanel Panel;
    public readonly ClassicBoard Board;
    public readonly ElsGroup?[] Slots = new ElsGroup?[3];
    /// <summary>
    /// Keyed by board cell. A cell leaves the map as soon as its line clears, although its view
    /// stays on screen until its burst delay is over.
    /// </summary>
    public readonly Dictionary<int, ElsGroup> ShowUnit = new();
    public readonly DrawData Target = new();
    readonly List<int> _tips = new();

    /// <summary>
    /// The before callback can paint cells or change the rules before any view exists; tray changes
    /// made there reach no view, because SlotChanged is connected last.
    /// </summary>
    public TrayHost(Action<ClassicBoard>? before = null)
    {
        Host = GameHost.Start(sound: new SoundLog(Sounds.Add));
        Host.StepUntil(() => MainWnd.Exist, 5);
        MainWnd.Instance.Hide();
        HexPools.Register();
        ClassicSetup.Register();
        MyData._TYPE = ELS_TYPE.HEX;

        var bg = new GGraph { Touchable = false };
        bg.DrawRect(640, 1136, new SKColor(0x1B, 0x24, 0x47));
        Wnd.SetSize(640, 1136);
        Wnd.AddChild(bg);
        Wnd.AddChild(PanelRoot);
        TouchPanel.SetSize(640, 1136);
        Wnd.AddChild(TouchPanel);
        Host.Root.AddChild(Wnd);
        var point = new GComponent { Name = "_Point" };
        point.SetPosition(320, 110);
        Panel = new HexBlocksPanel(PanelRoot, point, 820, true);
        Panel.CrateSize(9, 9);
        // Must be set before the first cell view is made, since views with slot -1 take their
        // scale from this static field.
        ElsGroup._BigSize = Panel._BigSize;
        Target.Clear();

        Board = new ClassicBoard(Host.Engine.Random);
        // Runs ahead of FilledCells below, so cells painted by the test are picked up and drawn.
        before?.Invoke(Board);
        HexUtils.PanelInitStatus(Panel._BlockDatas, Board._Step, Board._Nodes);
        var filled = new List<int>();
        Board.FilledCells(filled);
        foreach (int c in filled)
            CreateShowUnit(c, CellCentre(c), Board._Nodes[c]._NowSign);
        Board.SlotChanged += OnSlot;
    }

    /// <summary>Centre of board cell <paramref name="cell"/> on the touch layer.</summary>
    public Vector2 CellCentre(int cell)
    {
        GComponent bg = Panel._BlockDatas[cell]._Bg;
        return TouchPanel.RootToLocal(bg.LocalToRoot(new Vector2(bg.Width * 0.5f, bg.Height * 0.5f)));
    }

    void OnSlot(int slot, SlotChange change)
    {
        ElsGroup? old = Slots[slot];
        Slots[slot] = null;
        // A dropped piece is only let go of here, not reset: it is still flying to its cells, and
        // Landed needs its cell list before returning it to the pool.
        if (change == SlotChange.Emptied)
            return;
        int entry = Board.SlotEntry[slot];
        Vector2 at = change == SlotChange.Revived ? FlyFrom[slot] : SlotXY[slot];
        ElsGroup piece = ElsGroup.CreateElsGroup(TouchPanel, Board._Select_Can_Node[entry]._Nodes, at, slot, Board.SlotColor[slot], host: this);
        Slots[slot] = piece;
        if (change == SlotChange.Dealt)
        {
            PoolsMgr.Reset(old);
            piece.ShowMove();
        }
        else if (change == SlotChange.Revived)
        {
            // The old piece is handed to the flight instead of being reset here, unlike in the
            // other two branches. It is null when the slot was empty.
            piece.ShowGroup(SlotXY[slot], old, slot);
        }
        else
        {
            PoolsMgr.Reset(old);
        }
    }

    void CreateShowUnit(int index, Vector2 xy, int sign)
    {
        // One view per cell: a second call for the same cell changes nothing, not even the colour.
        if (ShowUnit.ContainsKey(index))
            return;
        ElsGroup view = ElsGroup.CreateElsGroup(TouchPanel, Board._Select_Can_Node[ClassicCatalogue.SingleCell]._Nodes, xy, -1, sign);
        view.HideShadow();
        ShowUnit[index] = view;
    }

    /// <summary>
    /// Asks the board for hint cells for this piece and marks them. SetTips wipes the earlier marks
    /// first, and TouchEnd removes them by passing null.
    /// </summary>
    public void OnlyOnce(ElsGroup group)
    {
        Board.OnlyOnce(group, _tips);
        SetTips(_tips);
    }

    void SetTips(List<int>? cells)
    {
        foreach (HexBlock block in Panel._BlockDatas)
            block.SetTip(0);
        if (cells != null)
            foreach (int c in cells)
                Panel._BlockDatas[c].SetTip(1);
    }

    public void TouchUpdate(ElsGroup group, GComponent selectBox)
    {
        int index = HexUtils.GetNearest(group, selectBox, PanelRoot, TouchPanel, Panel._BlockDatas, Target, ElsGroup._DefultSize, out bool resetDis);
        ResetLight(group);
        if (index != -1)
        {
            List<int> cells = HexUtils.GetDrawRect(index, group, Board._Nodes, 9, 9);
            // A piece that sticks out of the board or covers a filled cell gives fewer cells than
            // it has, and then the target is not moved here.
            if (cells.Count == group._Num)
            {
                Target.SetData(cells);
                Target._MinUnit = index;
                ClearAllBlockBgColor();
                // Shifted by one because 0 means no tint; colour 0 is thus shown as 1.
                SetBgColor(group._Sign + 1);
                HightLight(group);
                return;
            }
        }
        // Without resetDis this method leaves the last good target and its tint alone, so letting
        // go between cells can still drop the piece there.
        if (resetDis)
        {
            Target.Clear();
            ClearAllBlockBgColor();
        }
    }

    void ResetLight(ElsGroup group)
    {
        group.SetLight(0);
        foreach (ElsGroup view in ShowUnit.Values)
            view.SetLight(0);
    }

    void HightLight(ElsGroup group)
    {
        // Cells of a line that are already filled have a view to light. The remaining ones are the
        // target's own, so the matching cell of the dragged piece is lit, which needs Target and
        // the piece's list in the same order.
        foreach (int c in Board.GetLightBox(Target, out _))
        {
            if (ShowUnit.TryGetValue(c, out ElsGroup? view))
                view.SetLight(1);
            else
                group._list[Target.GetSlotIndex(c)].SetLight(1);
        }
    }

    void ClearAllBlockBgColor()
    {
        foreach (HexBlock block in Panel._BlockDatas)
            block.SetBgColor(0);
    }

    void SetBgColor(int index)
    {
        for (int i = 0; i < Target._Count; i++)
            Panel._BlockDatas[Target[i]].SetBgColor(index);
    }

    /// <summary>Where the piece's root centre goes for its anchor cell to sit on board cell <paramref name="cell"/>.</summary>
    public Vector2 End(ElsGroup group, GComponent com, int cell) =>
        Panel._MinXY + (new Vector2(com.Width * 0.5f, com.Height * 0.5f + group._OffY) + Panel._BlockDatas[cell]._XY) * ElsGroup._DefultSize;

    /// <summary>
    /// Place is tried only with a target, and fills the cells and takes the piece from the tray
    /// before any animation. If there is no target or Place refuses, the piece shrinks back to its
    /// slot.
    /// </summary>
    public void TouchEnd(ElsGroup group, GComponent com)
    {
        SetTips(null);
        // A new list for each drop, because the landing callback keeps it until later, when
        // another drag may already be running.
        var placed = new List<int>();
        if (Target._MinUnit != -1 && Target._Count > 0 && Board.Place(group._SlotIndex, Target._MinUnit, placed))
        {
            Vector2 end = End(group, com, Target._MinUnit);
            ClearAllBlockBgColor();
            Sounds.Add("Sound/youxi_luoxia");
            HexUtils.TouchRelease(end, com, ElsGroup._RunSize, ElsGroup._BigSize, () => Landed(group, placed));
        }
        else
        {
            HexUtils.ChangeStatusEnd(com, ElsGroup._SmallSize, group._SmallCenter);
            Sounds.Add("Sound/youxi_songshou");
        }
        // Cleared last, since both the call to Place and the end point above read _MinUnit.
        Target.Clear();
    }

    void Landed(ElsGroup group, List<int> placed)
    {
        // placed[i] and _list[i] describe the same cell. The views take their positions from the
        // piece as it lies now, so the piece may be reset only after this loop.
        for (int i = 0; i < placed.Count; i++)
        {
            GComponent cell = group._list[i]._Com;
            CreateShowUnit(placed[i], TouchPanel.RootToLocal(cell.LocalToRoot(new Vector2(cell.Width * 0.5f, cell.Height * 0.5f))), group._Sign);
        }
        Board.CheckBom(placed);
        foreach (int c in Board.Cleared)
        {
            if (!ShowUnit.Remove(c, out ElsGroup? view))
                continue;
            // Bursts spread outwards: the dropped cell waits 2 × 0.036 = 0.072 seconds and a cell
            // four steps away 0.216.
            float delay = (Board._Nodes[c]._MinDisBom + 2) * 0.036f;
            Host.Engine.Tweens.Delay(delay).OnComplete(() => PoolsMgr.Reset(view));
        }
        PoolsMgr.Reset(group);
        // Comes after the clearing, which may have made room, and before SlotFits is read to grey
        // out and lock the pieces that no longer fit.
        bool over = Board.CheckGameOver();
        for (int s = 0; s < 3; s++)
        {
            if (Slots[s] is { } piece)
            {
                piece._Root.Touchable = Board.SlotFits[s];
                piece._Root.Grayed = !Board.SlotFits[s];
            }
        }
        if (over)
            Sounds.Add("game over");
        Board.Save();
    }

    /// <summary>Screen point of the piece in <paramref name="slot"/>.</summary>
    public Vector2 TrayPoint(int slot) => TouchPanel.LocalToRoot(SlotXY[slot]);

    /// <summary>The finger position that holds a lifted piece with its anchor over <paramref name="cell"/>.</summary>
    public Vector2 FingerOver(int slot, int cell)
    {
        ElsGroup piece = Slots[slot]!;
        // A lifted piece floats 220 units above the finger so the hand does not cover it; the
        // finger therefore goes that far below the wanted spot.
        return TouchPanel.LocalToRoot(End(piece, piece._Root, cell) + new Vector2(0, 220));
    }

    /// <summary>
    /// Presses the piece and moves in equal steps with one frame each, ending exactly on the goal
    /// because the last fraction is 1. The finger stays down, so a test can look at the preview
    /// before it calls Release.
    /// </summary>
    public void Hold(int slot, Vector2 to, int steps = 12)
    {
        Vector2 from = TrayPoint(slot);
        Host.TouchDown(from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.TouchMove(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
    }

    /// <summary>
    /// The default wait leaves time for the landing and for the longest burst delay that follows
    /// it.
    /// </summary>
    public void Release(Vector2 at, float settle = 0.8f)
    {
        Host.TouchUp(at);
        Host.Step();
        Host.StepSeconds(settle);
    }

    public void Shot(string name)
    {
        Directory.CreateDirectory(GameHost.ShotDir);
        Host.SavePng(Path.Combine(GameHost.ShotDir, name));
    }

    /// <summary>
    /// Puts back the static state that would otherwise reach the next test: view scale, stage
    /// touch, preferences and game type. The empty store is opened before Load so that MyData drops
    /// this game's values, and the host goes last because the stage belongs to it.
    /// </summary>
    public void Dispose()
    {
        ElsGroup._BigSize = 1;
        Board.SlotChanged -= OnSlot;
        Host.Engine.Stage.Touchable = true;
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        MyData.Load();
        MyData._TYPE = ELS_TYPE.CLASSIC;
        Host.Dispose();
    }
}
