using System.Drawing;
using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Presentation;
using HexGame.Shell;
using SkiaSharp;

namespace HexGame.Jigsaw;

/// <summary>
/// The Jigsaw tray: lays the pieces out in slots, lets the player pick them up, drag them over the board and drop
/// them, and sends them back to their slots when they do not fit.
/// </summary>
public sealed class HexBlocksBtm
{
    public const string ReturnSound = "Sound/youxi_songshou";

    const float StartScale = 0.4f, ScaleStep = 0.05f, MinScale = 0.05f;
    const float SlotGapX = 10, SlotGapY = 15, SlotDrop = 15;
    const float LiftFromTray = 220, LiftFromBoard = 60;

    /// <summary>Tray scale of the pieces.</summary>
    public static float _SmallSize = StartScale;

    readonly HexBlocksWnd _wnd;

    public readonly List<GComponent> _PanelGroupUnit = new();
    public readonly List<HexUnit> _GroupUnit = new();
    public readonly List<HexShadow> _ShadowsData = new();
    public readonly List<GComponent> _Shadows = new();
    public readonly List<SKRect> _Other = new();
    public GComponent? _SelectCom;
    public readonly GComponent _TouchPanel;
    public readonly GComponent _BtmBox;
    public Vector2 _PanelXY;
    public float _PanelOffY, _PanelWidth, _PanelHeight;

    readonly List<SKRect> _search = new();
    readonly List<SKRect> _rows = new();
    HexBlocksCtrl? _ctrl;

    // Where the dragged piece sits relative to the finger.
    Vector2 _grab;

    public HexBlocksBtm(HexBlocksWnd wnd, GComponent com, GComponent btmBox, float panelOffY, float panelWidth, float panelHeight)
    {
        _wnd = wnd;
        _TouchPanel = com;
        _BtmBox = btmBox;
        _PanelXY = btmBox.Position;
        _PanelOffY = panelOffY;
        _PanelWidth = panelWidth;
        _PanelHeight = panelHeight;
    }

    /// <summary>The container of piece <paramref name="p"/>, or null.</summary>
    public GComponent? Piece(int p) => (uint)p < (uint)_PanelGroupUnit.Count ? _PanelGroupUnit[p] : null;

    public void Create(HexBlocksCtrl context)
    {
        Reset();
        _ctrl = context;
        JsPostion(context);
        for (int p = 0; p < context._GroupNum; p++)
            CreateGroup(context, p);
    }

    /// <summary>Finds a slot for every piece, shrinking the pieces until all fit.</summary>
    void JsPostion(HexBlocksCtrl ctrl)
    {
        _SmallSize = StartScale;
        bool balanced = false;
        while (true)
        {
            _search.Clear();
            bool all = true;
            for (int i = 0; i < ctrl._GroupNum; i++)
            {
                if (!SortUI(_search, ctrl.OrderGroup(i)._Box, _SmallSize))
                {
                    all = false;
                    break;
                }
            }
            if (all)
                break;
            // Rows of even counts may hold at this size what filling row by row could not.
            _rows.Clear();
            for (int i = 0; i < ctrl._GroupNum; i++)
                _rows.Add(Scaled(ctrl.OrderGroup(i)._Box, _SmallSize));
            if (BalanceRows(_rows))
            {
                _search.Clear();
                _search.AddRange(_rows);
                balanced = true;
                break;
            }
            // A piece wider than the tray never fits; stop shrinking rather than loop forever.
            if (_SmallSize - ScaleStep < MinScale)
            {
                Log.Warning($"the tray cannot hold the {ctrl._GroupNum} pieces of level {ctrl._BlocksStep?._ID}; they overlap");
                while (_search.Count < ctrl._GroupNum)
                    _search.Add(Scaled(ctrl.OrderGroup(_search.Count)._Box, _SmallSize));
                break;
            }
            _SmallSize -= ScaleStep;
        }
        if (!balanced && !BalanceRows(_search))
            FineAdjustment(_search);
        _Other.Clear();
        for (int i = 0; i < _search.Count; i++)
            _Other.Add(SKRect.Empty);
        for (int i = 0; i < _search.Count; i++)
        {
            int p = ctrl._BlocksStep!._Order[i];
            if ((uint)p < (uint)_Other.Count)
                _Other[p] = _search[i];
        }
    }

    static SKRect Scaled(RectangleF box, float size) => new(0, 0, box.Width * size, box.Height * size);

    /// <summary>Places the next slot after the others, left to right in rows; false when it runs out of the tray.</summary>
    public bool SortUI(List<SKRect> slots, RectangleF box, float size)
    {
        SKRect r = Scaled(box, size);
        // A move past one slot can land on one checked before it: pass again until the place is clear. Every pass
        // moves the slot right or a row down, so it ends, at the latest below the tray.
        do
        {
            for (int i = 0; i < slots.Count; i++)
            {
                if (!Overlaps(r, slots[i]))
                    continue;
                r = MoveTo(r, slots[i].Right + SlotGapX, r.Top);
                if (r.Right > _PanelWidth)
                {
                    r = MoveTo(r, 0, r.Top);
                    r = SortList(slots, r);
                    if (r.Bottom > _PanelHeight - SlotGapY)
                        return false;
                }
            }
        }
        while (OverlapsAny(slots, r));
        // A piece taller or wider than the room left does not fit even alone in its row: the tray shrinks instead.
        if (r.Bottom > _PanelHeight - SlotGapY || r.Right > _PanelWidth)
            return false;
        slots.Add(r);
        return true;
    }

    static SKRect SortList(List<SKRect> slots, SKRect r)
    {
        // Moving below one slot can land on an earlier one, as in SortUI.
        do
        {
            for (int i = 0; i < slots.Count; i++)
            {
                if (Overlaps(r, slots[i]))
                    r = MoveTo(r, r.Left, slots[i].Bottom + SlotGapY);
            }
        }
        while (OverlapsAny(slots, r));
        return r;
    }

    static bool OverlapsAny(List<SKRect> slots, SKRect r)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (Overlaps(r, slots[i]))
                return true;
        }
        return false;
    }

    /// <summary>Centres a single row in the tray and spreads it out; several rows move right as a block.</summary>
    public void FineAdjustment(List<SKRect> slots)
    {
        if (slots.Count == 0)
            return;
        bool allCentred = true;
        float maxRight = 0;
        for (int k = 0; k < slots.Count; k++)
        {
            SKRect r = slots[k];
            SKRect centred = MoveTo(r, r.Left, _PanelHeight * 0.5f - r.Height * 0.5f);
            bool clash = false;
            for (int j = 0; j < slots.Count; j++)
            {
                if (j != k && Overlaps(centred, slots[j]))
                {
                    clash = true;
                    break;
                }
            }
            if (clash)
                allCentred = false;
            else
                slots[k] = centred;
            maxRight = MathF.Max(maxRight, slots[k].Right);
        }
        int n = slots.Count;
        if (allCentred)
        {
            float last = slots[n - 1].Right;
            for (int k = 0; k < n; k++)
            {
                SKRect r = slots[k];
                slots[k] = MoveTo(r, r.Left + (_PanelWidth - last) / (n + 1) * (k + 1), r.Top);
            }
        }
        else
        {
            float shift = (_PanelWidth - maxRight - slots[0].Left) * 0.5f;
            for (int k = 0; k < n; k++)
            {
                SKRect r = slots[k];
                slots[k] = MoveTo(r, r.Left + shift, r.Top);
            }
        }
    }

    /// <summary>
    /// Lays pieces that need more than one row out in rows of nearly equal counts, in tray order, each row spread
    /// evenly across the tray and the rows spread evenly down it. False, leaving the slots as they are, when they
    /// fit in one row or no such rows fit at their size.
    /// </summary>
    public bool BalanceRows(List<SKRect> slots)
    {
        int n = slots.Count;
        if (n < 2 || RowWidth(slots, 0, n) <= _PanelWidth)
            return false;
        for (int rows = 2; rows <= n; rows++)
        {
            float height = -SlotGapY;
            bool fits = true;
            for (int row = 0; row < rows && fits; row++)
            {
                (int first, int count) = RowRange(n, rows, row);
                fits = RowWidth(slots, first, count) <= _PanelWidth;
                height += RowHeight(slots, first, count) + SlotGapY;
            }
            if (!fits || height > _PanelHeight - SlotGapY)
                continue;
            // The pieces drop a little below their slots, into the margin kept at the tray's foot.
            float gapY = (_PanelHeight - SlotGapY - height) / (rows + 1);
            float top = gapY;
            for (int row = 0; row < rows; row++)
            {
                (int first, int count) = RowRange(n, rows, row);
                float rowHeight = RowHeight(slots, first, count);
                float gapX = (_PanelWidth - RowWidth(slots, first, count) + (count - 1) * SlotGapX) / (count + 1);
                float left = gapX;
                for (int k = first; k < first + count; k++)
                {
                    SKRect r = slots[k];
                    slots[k] = MoveTo(r, left, top + (rowHeight - r.Height) * 0.5f);
                    left += r.Width + gapX;
                }
                top += rowHeight + SlotGapY + gapY;
            }
            return true;
        }
        return false;
    }

    // The earlier rows take the one piece more when the count does not divide evenly.
    static (int First, int Count) RowRange(int n, int rows, int row)
    {
        int size = n / rows, extra = n % rows;
        return (row * size + Math.Min(row, extra), size + (row < extra ? 1 : 0));
    }

    static float RowWidth(List<SKRect> slots, int first, int count)
    {
        float w = (count - 1) * SlotGapX;
        for (int k = first; k < first + count; k++)
            w += slots[k].Width;
        return w;
    }

    static float RowHeight(List<SKRect> slots, int first, int count)
    {
        float h = 0;
        for (int k = first; k < first + count; k++)
            h = MathF.Max(h, slots[k].Height);
        return h;
    }

    static bool Overlaps(SKRect a, SKRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    static SKRect MoveTo(SKRect r, float x, float y) => new(x, y, x + r.Width, y + r.Height);

    void CreateGroup(HexBlocksCtrl ctrl, int p)
    {
        HexBlocksGroup g = ctrl[p];
        SKRect slot = _Other[p];
        var pos = new Vector2(_PanelXY.X + slot.MidX, slot.MidY + _PanelOffY + SlotDrop);

        var com = new GComponent { Name = "group" + p, Data = p, Opaque = true };
        com.OnTouchBegin.Add(TouchBegin);
        com.OnTouchMove.Add(TouchUpdate);
        com.OnTouchEnd.Add(TouchEnd);
        var lower = new GComponent { Name = "BtmPanel", Touchable = false };
        com.AddChild(lower);
        var shadows = new GComponent { Name = "shadow" + p, Touchable = false };

        HexPieceCells.Fill(g, com, lower, shadows, p, p, _GroupUnit, _ShadowsData);

        _TouchPanel.AddChild(shadows);
        _TouchPanel.AddChild(com);
        foreach (GComponent c in (ReadOnlySpan<GComponent>)[shadows, com])
        {
            c.SetSize(g._Box.Width, g._Box.Height);
            c.SetPivot(0.5f, 0.5f, true);
            c.SetScale(_SmallSize, _SmallSize);
            c.Position = pos;
        }
        g._SmallCenter = pos;
        _PanelGroupUnit.Add(com);
        _Shadows.Add(shadows);

        com.SetScale(0, 0);
        com.TweenScale(new Vector2(_SmallSize, _SmallSize), 0.5f).SetEase(Ease.BackOut).SetDelay(p * 0.2f);
    }

    void TouchBegin(EventContext context)
    {
        if (context.Sender is not GComponent com || !com.Touchable)
            return;
        context.CaptureTouch();
        Begin(com, context.Position);
    }

    void Begin(GComponent com, Vector2 rootPos)
    {
        _wnd._DrawData.Clear();
        _SelectCom = com;
        int p = (int)com.Data!;
        SetRun(GroupStatus.Run, p);
        _TouchPanel.SetChildIndex(com, _TouchPanel.NumChildren - 1);
        _wnd._ClearPanelIndex?.Invoke(p);

        float run = HexBlocksWnd._RunScale;
        Vector2 touch = _TouchPanel.RootToLocal(rootPos);
        Vector2 lift = com.ScaleX < run ? touch + Lift(com) : com.Position + Lift(com);
        _grab = lift - touch;
        com.SetScale(run, run);
        HexUtils.TouchStart(com, lift, 1, run);
    }

    /// <summary>
    /// How far above the finger a pick-up puts the piece's centre: well clear of the finger from the tray, a nudge
    /// for a piece taken off the board (measured from its centre there, wherever it was pressed).
    /// </summary>
    public static Vector2 Lift(GComponent com) =>
        new(0, com.ScaleX < HexBlocksWnd._RunScale ? -LiftFromTray : -LiftFromBoard);

    void TouchUpdate(EventContext context) => Move(context.Position);

    void Move(Vector2 rootPos)
    {
        GComponent? com = _SelectCom;
        if (com == null || com.IsDisposed)
            return;
        GameEngine.Current.Tweens.Kill(com, true);
        com.Position = _TouchPanel.RootToLocal(rootPos) + _grab;
        int min = _wnd.GetNearest(com, out bool resetDis);
        _wnd.SetColorTile(min, (int)com.Data!, resetDis);
    }

    void TouchEnd(EventContext context) => End();

    void End()
    {
        GComponent? com = _SelectCom;
        if (com == null || com.IsDisposed || _ctrl == null)
        {
            _SelectCom = null;
            return;
        }
        int p = (int)com.Data!;
        GroupStatus state;
        if (_wnd._DrawData._Count > 0)
        {
            Vector2 end = _wnd.TouchEnd(com);
            HexUtils.TouchRelease(end, com, HexBlocksWnd._RunScale, HexBlocksWnd._BigSize);
            state = GroupStatus.Panel;
        }
        else
        {
            HexUtils.ChangeStatusEnd(com, _SmallSize, _ctrl[p]._SmallCenter);
            SoundMgr.Play(ReturnSound);
            state = GroupStatus.Btm;
        }
        SetRun(state, p);
        _SelectCom = null;
    }

    /// <summary>A touch on the tray between pieces picks the nearest piece still in the tray.</summary>
    public void MinDis(EventContext context)
    {
        Vector2 touch = _TouchPanel.RootToLocal(context.Position);
        GComponent? best = null;
        float bestDist = float.MaxValue;
        foreach (GComponent com in _PanelGroupUnit)
        {
            // Pieces on the board lie above the tray; hinted or landing pieces are untouchable.
            if (com.Y < _PanelOffY || !com.Touchable)
                continue;
            float d = Vector2.DistanceSquared(com.Position, touch);
            if (d < bestDist)
            {
                bestDist = d;
                best = com;
            }
        }
        if (best == null)
            return;
        context.CaptureTouch();
        Begin(best, context.Position);
    }

    public void PanelTouchUpdate(EventContext context) => Move(context.Position);

    public void PanelTouchEnd(EventContext context)
    {
        End();
        _BtmBox.Position = _PanelXY;
    }

    /// <summary>Switches every cell view of piece <paramref name="sign"/> to <paramref name="isShow"/>.</summary>
    public void SetRun(GroupStatus isShow, int sign)
    {
        foreach (HexUnit unit in _GroupUnit)
        {
            if (unit._Sign == sign)
                unit.Run(isShow);
        }
    }

    public void Reset()
    {
        TweenManager tweens = GameEngine.Current.Tweens;
        foreach (HexUnit unit in _GroupUnit)
            PoolsMgr.Reset(unit);
        foreach (HexShadow shadow in _ShadowsData)
            PoolsMgr.Reset(shadow);
        foreach (GComponent com in _PanelGroupUnit)
        {
            tweens.Kill(com);
            com.Dispose();
        }
        foreach (GComponent com in _Shadows)
            com.Dispose();
        _GroupUnit.Clear();
        _ShadowsData.Clear();
        _PanelGroupUnit.Clear();
        _Shadows.Clear();
        _Other.Clear();
        _SelectCom = null;
    }
}
