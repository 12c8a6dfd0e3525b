using System.Numerics;
using HexGame.Engine.Core;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus over whatever can be tapped on the screen: every shown, touchable object with a click
/// action whose centre a tap would reach (so buttons under a pop-up or scrolled out of view are skipped). Tab order
/// is reading order, rows top to bottom and left to right in a row; arrows go to the nearest item that way. The
/// focused item is drawn with a ring until the pointer is used again.
/// </summary>
public sealed class FocusNavigator
{
    // Centres closer than this in height read as one row.
    const float RowTolerance = 30f;
    const float RingGap = 6f, RingWidth = 5f;

    readonly Stage _stage;
    readonly List<GObject> _items = new();
    readonly List<(GObject Item, Vector2 Centre)> _scratch = new();
    readonly SKPaint _ring = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = RingWidth };
    readonly SKPaint _glow = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = RingWidth + 6 };
    GObject? _focused;

    // Gold as the coins and stars, with a warm glow around it, so it reads on the dark background and on cards.
    static readonly SKColor RingColor = new(0xFF, 0xC8, 0x3D), GlowColor = new(0xFF, 0x9A, 0x1F, 0x70);

    internal FocusNavigator(Stage stage)
    {
        _stage = stage;
        _ring.Color = RingColor;
        _glow.Color = GlowColor;
        _glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
    }

    /// <summary>Whether the ring is shown (a key moved the focus and the pointer has not been used since).</summary>
    public bool Visible { get; private set; }

    /// <summary>The focused item while it can still be tapped, else null.</summary>
    public GObject? Focused
    {
        get
        {
            if (_focused != null && !Reachable(_focused, out _))
                _focused = null;
            return _focused;
        }
    }

    /// <summary>The items focus can go to, in Tab order.</summary>
    public IReadOnlyList<GObject> Items
    {
        get
        {
            Collect();
            return _items;
        }
    }

    /// <summary>Moves the focus or presses the focused item; false when the key means nothing here.</summary>
    public bool Handle(GameKey key)
    {
        switch (key)
        {
            case GameKey.Next:
            case GameKey.Previous:
                Step(key == GameKey.Next ? 1 : -1);
                return true;
            case GameKey.Up:
            case GameKey.Down:
            case GameKey.Left:
            case GameKey.Right:
                Move(key);
                return true;
            case GameKey.Confirm:
                return Press();
            default:
                return false;
        }
    }

    /// <summary>Focuses <paramref name="item"/> and shows the ring.</summary>
    public void Focus(GObject? item)
    {
        _focused = item;
        Visible = item != null;
        Stage.Invalidate();
    }

    /// <summary>Hides the ring; the focus is kept for the next key.</summary>
    public void Hide()
    {
        if (!Visible)
            return;
        Visible = false;
        Stage.Invalidate();
    }

    /// <summary>Taps the focused item as a click would; false when nothing is focused.</summary>
    public bool Press()
    {
        GObject? item = Focused;
        if (item == null)
        {
            // The first press shows where the focus is rather than tapping something unseen.
            Step(1);
            return _focused != null;
        }
        Visible = true;
        Stage.Invalidate();
        return item.PerformClick();
    }

    void Step(int direction)
    {
        Collect();
        if (_items.Count == 0)
        {
            Focus(null);
            return;
        }
        GObject? current = Focused;
        int at = current == null ? -1 : _items.IndexOf(current);
        int next = at < 0 ? (direction > 0 ? 0 : _items.Count - 1) : (at + direction + _items.Count) % _items.Count;
        Focus(_items[next]);
    }

    void Move(GameKey key)
    {
        Collect();
        GObject? current = Focused;
        if (current == null || !Reachable(current, out Vector2 from))
        {
            Step(1);
            return;
        }
        Vector2 dir = key switch
        {
            GameKey.Up => new Vector2(0, -1),
            GameKey.Down => new Vector2(0, 1),
            GameKey.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        GObject? best = Best(current, from, dir, out bool inLine);
        // At the edge of a list's view the list scrolls on, a row at a time, to bring its next item in before the
        // focus leaves the list.
        if (PaneOf(current) is { } pane && (best == null || !inLine || PaneOf(best) != pane))
        {
            var before = new Vector2(pane.PosX, pane.PosY);
            pane.SetPos(before + dir * (dir.X == 0 ? current.Height : current.Width), false);
            if (pane.PosX != before.X || pane.PosY != before.Y)
            {
                Collect();
                GObject? next = Best(current, Centre(current), dir, out bool nextInLine);
                if (next != null && nextInLine && PaneOf(next) == pane)
                    Focus(next);
                else
                    // A virtual list makes its next item on its next frame: the focus waits for the next press.
                    Focus(current);
                return;
            }
        }
        Focus(best ?? current);
    }

    GObject? Best(GObject current, Vector2 from, Vector2 dir, out bool bestInLine)
    {
        GObject? best = null;
        float bestScore = float.MaxValue;
        bestInLine = false;
        SKRect here = RootRect(current);
        bool vertical = dir.X == 0;
        foreach (var (item, centre) in _scratch)
        {
            if (item == current)
                continue;
            Vector2 d = centre - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f)
                continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // An item that lies in line (its span across the move overlaps this one's) beats any off to the side:
            // Down from a small corner button goes to the wide row below it, not to a button far down the edge.
            SKRect r = RootRect(item);
            bool inLine = vertical ? r.Left < here.Right && r.Right > here.Left : r.Top < here.Bottom && r.Bottom > here.Top;
            float score = inLine ? along + across * 0.1f : along + 2.5f * across;
            if ((inLine && !bestInLine) || (inLine == bestInLine && score < bestScore))
            {
                bestScore = score;
                best = item;
                bestInLine = inLine;
            }
        }
        return best;
    }

    static ScrollPane? PaneOf(GObject item)
    {
        for (GObject? o = item.Parent; o != null; o = o.Parent)
        {
            if (o is GComponent { ScrollPane: { } pane })
                return pane;
        }
        return null;
    }

    void Collect()
    {
        _scratch.Clear();
        // A view over the game that takes every tap (an ad, a service screen) hides the items below it from the
        // reach test; a banner over part of the screen hides only what it covers.
        Gather(_stage.Overlay);
        Gather(_stage.Root);
        // Reading order: sort by height, cut rows, each row left to right.
        _scratch.Sort(static (a, b) => a.Centre.Y.CompareTo(b.Centre.Y));
        int start = 0;
        for (int i = 1; i <= _scratch.Count; i++)
        {
            if (i == _scratch.Count || _scratch[i].Centre.Y - _scratch[start].Centre.Y > RowTolerance)
            {
                _scratch.Sort(start, i - start, RowOrder.Instance);
                start = i;
            }
        }
        _items.Clear();
        foreach (var (item, _) in _scratch)
            _items.Add(item);
    }

    sealed class RowOrder : IComparer<(GObject Item, Vector2 Centre)>
    {
        public static readonly RowOrder Instance = new();

        public int Compare((GObject Item, Vector2 Centre) a, (GObject Item, Vector2 Centre) b) => a.Centre.X.CompareTo(b.Centre.X);
    }

    void Gather(GObject o)
    {
        if (!o.IsShown || !o.Touchable || o.Alpha <= 0.01f)
            return;
        if (o.ClickListener is { IsEmpty: false } && Reachable(o, out Vector2 centre))
            _scratch.Add((o, centre));
        if (o is GComponent c)
        {
            List<GObject> children = c.ChildList;
            for (int i = 0; i < children.Count; i++)
                Gather(children[i]);
        }
    }

    /// <summary>Whether a tap at the item's centre would reach it: shown, inside the design area, not covered.</summary>
    bool Reachable(GObject item, out Vector2 centre)
    {
        centre = Centre(item);
        if (item.IsDisposed || centre.X < 0 || centre.Y < 0 || centre.X > Stage.DesignWidth || centre.Y > Stage.DesignHeight)
            return false;
        if (!_stage.Touchable && !InOverlay(item))
            return false;
        for (GObject? hit = _stage.HitTest(centre); hit != null; hit = hit.Parent)
        {
            if (hit == item)
                return true;
        }
        return false;
    }

    bool InOverlay(GObject o)
    {
        for (GObject? p = o; p != null; p = p.Parent)
        {
            if (p == _stage.Overlay)
                return true;
        }
        return false;
    }

    /// <summary>
    /// A point of <paramref name="item"/> in root units as it is drawn and hit: inside a scrolled list too, where
    /// <see cref="GObject.LocalToRoot"/> does not count the scroll.
    /// </summary>
    static Vector2 RootPoint(GObject item, Vector2 p)
    {
        p = Vector2.Transform(p, item.LocalMatrix);
        for (GComponent? parent = item.Parent; parent != null; parent = parent.Parent)
            p = Vector2.Transform(p - parent.ContentOffset, parent.LocalMatrix);
        return p;
    }

    static Vector2 Centre(GObject item) => RootPoint(item, new Vector2(item.Width / 2, item.Height / 2));

    static SKRect RootRect(GObject item)
    {
        Vector2 a = RootPoint(item, Vector2.Zero), b = RootPoint(item, new Vector2(item.Width, item.Height));
        return new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Draws the ring around the focused item, in design units.</summary>
    internal void Draw(SKCanvas canvas)
    {
        if (!Visible || Focused is not GObject item)
            return;
        SKRect rect = RootRect(item);
        rect.Inflate(RingGap, RingGap);
        float radius = MathF.Min(rect.Height, rect.Width) / 3f;
        canvas.DrawRoundRect(rect, radius, radius, _glow);
        canvas.DrawRoundRect(rect, radius, radius, _ring);
    }
}
