/*
 * Turns touches, wheel steps and direct calls into a content offset for one component. TouchBegin
 * registers the pane with the stage, TouchMove follows the finger while measuring its speed, and
 * TouchEnd leaves the rest to the ticker. Tick either eases towards _target or, when that is null,
 * coasts on _velocity and pulls overshoot back to the edge. Every change of offset passes through
 * Apply, which updates the owner and raises OnScroll.
 */
using System.Numerics;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>
/// Scrolls a component's children by drag (with inertia and a soft edge) and by mouse wheel, clipped to the
/// component's box.
/// </summary>
public sealed class ScrollPane : ITicker
{
    const float DragThreshold = 8f;
    /// <summary>
    /// Exponential rate per second: after one second of coasting about 1% of the speed is left.
    /// </summary>
    const float Deceleration = 4.5f;
    const float EdgeSpring = 14f;
    const float WheelStep = 90f;

    readonly GComponent _owner;
    Vector2 _pos, _velocity, _touchStart, _posAtTouch, _lastTouch;
    double _lastMoveTime;
    bool _tracking, _dragging, _ticking;
    /// <summary>
    /// Set only while an eased move is pending; a touch or an immediate SetPos clears it.
    /// </summary>
    Vector2? _target;
    EventListener? _onScroll;
    float _contentWidth, _contentHeight;
    /// <summary>
    /// Once true, the stored size replaces the bounds measured from the owner's children.
    /// </summary>
    bool _explicitContent;

    internal ScrollPane(GComponent owner, ScrollDirection direction)
    {
        _owner = owner;
        Direction = direction;
        owner.Overflow = true;
        owner.Opaque = true;
        owner.ScrollPane = this;
        owner.OnTouchBegin.Add(TouchBegin);
    }

    public GComponent Owner => _owner;

    public ScrollDirection Direction { get; }

    /// <summary>Scrolling past the ends springs back.</summary>
    public bool Bounce { get; set; } = true;

    /// <summary>Raised whenever the position changes.</summary>
    public EventListener OnScroll => _onScroll ??= new();

    public bool IsDragging => _dragging;

    public float ViewWidth => _owner.Width;
    public float ViewHeight => _owner.Height;

    public float ContentWidth => _explicitContent ? _contentWidth : _owner.ContentBounds().Right;
    public float ContentHeight => _explicitContent ? _contentHeight : _owner.ContentBounds().Bottom;

    /// <summary>Sets the scrolled area (lists set it from their layout).</summary>
    public void SetContentSize(float width, float height)
    {
        _explicitContent = true;
        _contentWidth = width;
        _contentHeight = height;
        Clamp();
    }

    /// <summary>
    /// Never below zero, so content smaller than the view stays at 0 and Math.Clamp gets a valid
    /// range.
    /// </summary>
    float MaxX => Math.Max(0, ContentWidth - ViewWidth);
    float MaxY => Math.Max(0, ContentHeight - ViewHeight);

    public float PosX { get => _pos.X; set => SetPos(new Vector2(value, _pos.Y), false); }
    public float PosY { get => _pos.Y; set => SetPos(new Vector2(_pos.X, value), false); }

    /// <summary>Vertical position as a fraction 0..1 of the scrollable range.</summary>
    public float PercY
    {
        get => MaxY <= 0 ? 0 : _pos.Y / MaxY;
        set => SetPos(new Vector2(_pos.X, value * MaxY), false);
    }

    public float PercX
    {
        get => MaxX <= 0 ? 0 : _pos.X / MaxX;
        set => SetPos(new Vector2(value * MaxX, _pos.Y), false);
    }

    /// <summary>Moves to a position, at once or with a short ease.</summary>
    public void SetPos(Vector2 pos, bool animated)
    {
        pos = new Vector2(Math.Clamp(pos.X, 0, MaxX), Math.Clamp(pos.Y, 0, MaxY));
        // Drops leftover inertia, which would otherwise carry the pane away from the requested
        // position.
        _velocity = Vector2.Zero;
        if (animated)
        {
            _target = pos;
            StartTicking();
        }
        else
        {
            _target = null;
            Apply(pos);
        }
    }

    public void ScrollTop(bool animated = false) => SetPos(new Vector2(_pos.X, 0), animated);

    public void ScrollBottom(bool animated = false) => SetPos(new Vector2(_pos.X, MaxY), animated);

    /// <summary>Scrolls the least needed so that <paramref name="rect"/> (content coordinates) is in view.</summary>
    public void ScrollToView(SKRect rect, bool animated = false)
    {
        Vector2 p = _pos;
        if (Direction != ScrollDirection.Horizontal)
        {
            // With a view of 300 at position 100, a rect from 350 to 450 moves the position to
            // 150. A rect already in view changes nothing.
            if (rect.Top < p.Y)
                p.Y = rect.Top;
            else if (rect.Bottom > p.Y + ViewHeight)
                p.Y = rect.Bottom - ViewHeight;
        }
        if (Direction != ScrollDirection.Vertical)
        {
            if (rect.Left < p.X)
                p.X = rect.Left;
            else if (rect.Right > p.X + ViewWidth)
                p.X = rect.Right - ViewWidth;
        }
        SetPos(p, animated);
    }

    public void ScrollToView(GObject child, bool animated = false) =>
        ScrollToView(SKRect.Create(child.X, child.Y, child.Width, child.Height), animated);

    void Apply(Vector2 pos)
    {
        // Setting the current position again raises no event.
        if (pos == _pos)
            return;
        _pos = pos;
        _owner.ContentOffset = pos;
        if (_onScroll != null)
            _onScroll.Call(Stage.SharedContext(_owner));
    }

    internal void OnOwnerResized() => Clamp();

    void Clamp()
    {
        // Skipped during a drag or while ticking, because the position may then lie past the ends
        // on purpose and clamping would cut the overshoot off.
        if (!_dragging && !_ticking)
            Apply(new Vector2(Math.Clamp(_pos.X, 0, MaxX), Math.Clamp(_pos.Y, 0, MaxY)));
    }

    Vector2 Mask(Vector2 v) => Direction switch
    {
        ScrollDirection.Vertical => new Vector2(0, v.Y),
        ScrollDirection.Horizontal => new Vector2(v.X, 0),
        _ => v,
    };

    void TouchBegin(EventContext context)
    {
        Stage? stage = _owner.Stage;
        if (stage == null)
            return;
        _tracking = true;
        _dragging = false;
        // Touching the pane halts an eased move or coasting; Tick also stops once it sees
        // _tracking.
        _target = null;
        _velocity = Vector2.Zero;
        _touchStart = _lastTouch = context.Position;
        _posAtTouch = _pos;
        _lastMoveTime = stage.Time;
        stage.MonitorTouch(this);
    }

    internal void TouchMove(Vector2 position, Stage stage)
    {
        if (!_tracking)
            return;
        // Start minus current, so a finger moving up gives a positive delta and scrolls further
        // down the content. Mask drops the axis that does not scroll, so sideways travel cannot
        // start a vertical drag.
        Vector2 delta = Mask(_touchStart - position);
        if (!_dragging)
        {
            if (delta.Length() < DragThreshold)
                return;
            _dragging = true;
            // A scroll is not a tap on whatever was under the finger.
            stage.CancelClick();
            // Measures the drag from here on, so the content does not jump by the distance used up
            // in reaching the threshold.
            _touchStart = position;
            _posAtTouch = _pos;
            delta = Vector2.Zero;
        }
        Vector2 p = _posAtTouch + delta;
        p = new Vector2(Resist(p.X, MaxX), Resist(p.Y, MaxY));
        double now = stage.Time;
        // The floor of one millisecond avoids dividing by zero when two moves share a timestamp.
        float dt = (float)Math.Max(1e-3, now - _lastMoveTime);
        Vector2 v = Mask(_lastTouch - position) / dt;
        // Blends 60% of the newest sample to smooth jitter: an old speed of 100 and a sample of
        // 200 give 160.
        _velocity = Vector2.Lerp(_velocity, v, 0.6f);
        _lastTouch = position;
        _lastMoveTime = now;
        Apply(p);
    }

    float Resist(float p, float max)
    {
        if (!Bounce)
            return Math.Clamp(p, 0, max);
        // Past an end the content follows at 40% of the finger's travel, so 50 units beyond show
        // as 20.
        if (p < 0)
            return p * 0.4f;
        if (p > max)
            return max + (p - max) * 0.4f;
        return p;
    }

    internal void TouchEnd(Stage stage)
    {
        if (!_tracking)
            return;
        _tracking = false;
        // A finger held still for over 0.1 seconds before lifting causes no fling.
        if (stage.Time - _lastMoveTime > 0.1)
            _velocity = Vector2.Zero;
        _dragging = false;
        // Needed even at zero speed, since the content may have been released past an end and must
        // spring back.
        StartTicking();
    }

    /// <summary>Mouse wheel over the pane; positive delta scrolls towards the start.</summary>
    public void OnWheel(float delta)
    {
        // Builds on the pending target, so quick wheel steps add up: two deltas of -1 from
        // position 0 aim at 180, range permitting.
        Vector2 basePos = _target ?? _pos;
        Vector2 step = Direction == ScrollDirection.Horizontal ? new Vector2(-delta * WheelStep, 0) : new Vector2(0, -delta * WheelStep);
        SetPos(basePos + step, true);
    }

    void StartTicking()
    {
        // Keeps the pane from being added to the stage's tickers twice. This relies on Tick
        // storing its return value in _ticking.
        if (_ticking)
            return;
        _ticking = true;
        (_owner.Stage ?? Core.GameEngine.Current.Stage).AddTicker(this);
    }

    bool ITicker.Tick(float dt)
    {
        if (_owner.IsDisposed || _tracking)
            return _ticking = false;
        Vector2 p = _pos;
        if (_target is Vector2 target)
        {
            // The exponential makes the easing independent of frame rate; at 60 frames per second
            // it covers about 23% of the remaining distance per tick.
            p = Vector2.Lerp(p, target, 1 - MathF.Exp(-dt * 16));
            if (Vector2.Distance(p, target) < 0.5f)
            {
                p = target;
                _target = null;
            }
            Apply(p);
            return _ticking = _target != null;
        }
        p += _velocity * dt;
        _velocity *= MathF.Exp(-dt * Deceleration);
        bool outside = false;
        float maxX = MaxX, maxY = MaxY;
        if (p.X < 0 || p.X > maxX)
        {
            float edge = p.X < 0 ? 0 : maxX;
            // With Bounce the overshoot decays: 50 units past the edge become about 40 after a
            // sixtieth of a second. Without it the position lands on the edge at once.
            p.X = Bounce ? edge + (p.X - edge) * MathF.Exp(-dt * EdgeSpring) : edge;
            _velocity.X *= 0.5f;
            // Within half a unit the position snaps to the edge, as the decay alone would never
            // quite reach it.
            outside = Math.Abs(p.X - edge) > 0.5f;
            if (!outside)
                p.X = edge;
        }
        if (p.Y < 0 || p.Y > maxY)
        {
            float edge = p.Y < 0 ? 0 : maxY;
            p.Y = Bounce ? edge + (p.Y - edge) * MathF.Exp(-dt * EdgeSpring) : edge;
            _velocity.Y *= 0.5f;
            bool o = Math.Abs(p.Y - edge) > 0.5f;
            if (!o)
                p.Y = edge;
            outside |= o;
        }
        Apply(p);
        // Ticking goes on while the content is still past an edge or moves faster than 5 units per
        // second.
        return _ticking = outside || _velocity.Length() > 5f;
    }
}
