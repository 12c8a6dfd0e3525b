using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.Text;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>
/// The UI root's host: scales the 640 x 1136 design into the window (letterboxed), steps transitions and
/// other per-frame UI work, draws the tree with its render layers, and dispatches the pointer as touch 0.
/// </summary>
public sealed class Stage
{
    public const float DesignWidth = 640, DesignHeight = 1136;
    const float DragThreshold = 6f;

    readonly GameEngine _engine;
    readonly DrawContext _drawContext;
    readonly EventContext _event = new();
    readonly List<Transition> _playing = new(), _playingScratch = new();
    readonly List<ITicker> _tickers = new(), _tickerScratch = new();
    readonly List<GObject> _chain = new();
    readonly List<GObject> _captured = new();
    readonly List<ScrollPane> _monitors = new();
    readonly List<Deferred> _deferred = new();
    readonly SKPaint _layerPaint = new();
    readonly SKPaint _grayPaint = new();
    readonly SKPaint _barPaint = new() { IsAntialias = false };
    static readonly EventContext Shared = new();

    GObject? _downTarget, _dragTarget, _dragCandidate;
    Vector2 _downPos, _dragStartObjPos, _dragStartParentPoint;
    bool _pressed, _clickCancelled;
    float _scale = 1, _offsetX, _offsetY;
    int _pixelWidth = (int)DesignWidth, _pixelHeight = (int)DesignHeight;

    struct Deferred
    {
        public GObject Object;
        public SKMatrix Matrix;
        public float Alpha;
        public int Layer;
    }

    // Set by every change to what the tree shows; a frame with nothing new need not be drawn again.
    static bool s_changed = true;

    internal Stage(GameEngine engine)
    {
        s_changed = true;
        _engine = engine;
        _drawContext = new DrawContext(this);
        Root = new GRoot(this);
        Overlay = new GRoot(this) { Name = "Overlay" };
        InlineImages = new PackageImageDrawer();
        Focus = new FocusNavigator(this);
        _grayPaint.ColorFilter = SKColorFilter.CreateColorMatrix(
        [
            0.30f, 0.59f, 0.11f, 0, 0,
            0.30f, 0.59f, 0.11f, 0, 0,
            0.30f, 0.59f, 0.11f, 0, 0,
            0, 0, 0, 1, 0,
        ]);
    }

    public GRoot Root { get; }

    /// <summary>Keyboard and gamepad focus over the items that can be tapped.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>
    /// Views the platform puts over the game (ads, consent forms): drawn after the whole tree, first to take a touch,
    /// and not blocked by the game's touch switch, as a system overlay would not be.
    /// </summary>
    public GRoot Overlay { get; }

    /// <summary>
    /// Layers from 1 up to below this draw above the rest of their own window (a child of the root) only, so the
    /// windows opened over it cover them too; layers at or above it draw above every window. 0: every layer above 0
    /// draws above every window.
    /// </summary>
    public int WindowLayerCeiling { get; set; }

    GRoot? _treeRoot;

    /// <summary>Colour of the letterbox bars around the design area.</summary>
    public SKColor LetterboxColor
    {
        get => _letterboxColor;
        set
        {
            _letterboxColor = value;
            s_changed = true;
        }
    }
    SKColor _letterboxColor = new(0x11, 0x16, 0x2B);

    /// <summary>Notes that something the next frame shows has changed since the last one drawn.</summary>
    public static void Invalidate() => s_changed = true;

    /// <summary>
    /// Whether the next frame would differ from the last one drawn: something changed, or something moves on its
    /// own (a transition, a particle effect, a scroll gliding or a bar filling). A host may skip drawing otherwise.
    /// </summary>
    public bool NeedsRedraw => s_changed || _playing.Count > 0 || _tickers.Count > 0;

    /// <summary>The global touch switch: when false no new touch reaches any object.</summary>
    public bool Touchable { get => Root.Touchable; set => Root.Touchable = value; }

    /// <summary>Number of touches down (the pointer is touch 0).</summary>
    public int TouchCount => _pressed ? 1 : 0;

    /// <summary>Last pointer position in design units.</summary>
    public Vector2 TouchPosition { get; private set; }

    /// <summary>Device pixels per design unit in the last rendered frame.</summary>
    public float ContentScaleFactor => _scale;

    /// <summary>The window's size in pixels at the last render.</summary>
    public int PixelWidth => _pixelWidth;
    public int PixelHeight => _pixelHeight;

    /// <summary>Real seconds since start, for velocity measurements.</summary>
    internal double Time => _engine.Clock.UnscaledTime;

    internal IInlineImageDrawer InlineImages { get; }

    /// <summary>Converts a window pixel to design units.</summary>
    public Vector2 WindowToDesign(Vector2 px) => new((px.X - _offsetX) / _scale, (px.Y - _offsetY) / _scale);

    /// <summary>Converts design units to a window pixel.</summary>
    public Vector2 DesignToWindow(Vector2 p) => new(p.X * _scale + _offsetX, p.Y * _scale + _offsetY);

    /// <summary>Recomputes the letterbox for a window of the given pixel size.</summary>
    public void SetWindowSize(int pixelWidth, int pixelHeight)
    {
        pixelWidth = Math.Max(1, pixelWidth);
        pixelHeight = Math.Max(1, pixelHeight);
        if (pixelWidth != _pixelWidth || pixelHeight != _pixelHeight)
            s_changed = true;
        _pixelWidth = pixelWidth;
        _pixelHeight = pixelHeight;
        _scale = Math.Min(_pixelWidth / DesignWidth, _pixelHeight / DesignHeight);
        _offsetX = (_pixelWidth - DesignWidth * _scale) / 2;
        _offsetY = (_pixelHeight - DesignHeight * _scale) / 2;
    }

    internal static EventContext SharedContext(GObject sender)
    {
        Shared.Reset(sender, GameEngine.Current?.Stage.TouchPosition ?? Vector2.Zero, null);
        return Shared;
    }

    internal void AddPlaying(Transition t)
    {
        if (!_playing.Contains(t))
            _playing.Add(t);
    }

    /// <summary>Steps <paramref name="ticker"/> every frame until it returns false.</summary>
    public void AddTicker(ITicker ticker)
    {
        if (!_tickers.Contains(ticker))
            _tickers.Add(ticker);
    }

    internal void Update(float dt)
    {
        // Callbacks may start or stop others: step a copy, keep what still runs.
        _playingScratch.Clear();
        _playingScratch.AddRange(_playing);
        _playing.Clear();
        foreach (Transition t in _playingScratch)
        {
            float step = t.IgnoreTimeScale ? _engine.Clock.UnscaledDeltaTime : dt;
            if (t.Advance(step) && !_playing.Contains(t))
                _playing.Add(t);
        }
        _tickerScratch.Clear();
        _tickerScratch.AddRange(_tickers);
        _tickers.Clear();
        foreach (ITicker t in _tickerScratch)
        {
            if (t.Tick(dt) && !_tickers.Contains(t))
                _tickers.Add(t);
        }
    }

    // ---- drawing ----

    internal void Render(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        SetWindowSize(pixelWidth, pixelHeight);
        s_changed = false;
        canvas.Clear(_letterboxColor);
        canvas.Save();
        canvas.Translate(_offsetX, _offsetY);
        canvas.Scale(_scale);
        canvas.ClipRect(new SKRect(0, 0, DesignWidth, DesignHeight), SKClipOperation.Intersect, true);
        _drawContext.PixelScale = _scale;
        DrawTree(canvas, Root);
        if (Overlay.NumChildren > 0)
            DrawTree(canvas, Overlay);
        Focus.Draw(canvas);
        canvas.Restore();
    }

    void DrawTree(SKCanvas canvas, GRoot root)
    {
        _deferred.Clear();
        _treeRoot = root;
        DrawObject(canvas, root, 1f, 0);
        _treeRoot = null;
        if (_deferred.Count > 0)
        {
            SortDeferred();
            SKMatrix baseMatrix = canvas.TotalMatrix;
            // Deferred objects keep the matrix they had in the tree; the base is already in it.
            for (int i = 0; i < _deferred.Count; i++)
            {
                Deferred d = _deferred[i];
                canvas.Save();
                canvas.SetMatrix(d.Matrix);
                DrawContent(canvas, d.Object, d.Alpha, d.Layer);
                canvas.Restore();
            }
            canvas.SetMatrix(baseMatrix);
        }
    }

    // Draws the layered objects of the window just drawn that stay below the windows over it, lowest layer first;
    // what they defer in turn is drawn here too when it stays below the ceiling.
    void DrawWindowLayers(SKCanvas canvas)
    {
        while (true)
        {
            SortDeferred();
            int next = -1;
            for (int i = 0; i < _deferred.Count; i++)
            {
                if (_deferred[i].Layer < WindowLayerCeiling)
                {
                    next = i;
                    break;
                }
            }
            if (next < 0)
                return;
            Deferred d = _deferred[next];
            _deferred.RemoveAt(next);
            canvas.Save();
            canvas.SetMatrix(d.Matrix);
            DrawContent(canvas, d.Object, d.Alpha, d.Layer);
            canvas.Restore();
        }
    }

    void SortDeferred()
    {
        // Insertion sort: stable and allocation-free for the few layered objects of a frame.
        for (int i = 1; i < _deferred.Count; i++)
        {
            Deferred d = _deferred[i];
            int j = i - 1;
            while (j >= 0 && _deferred[j].Layer > d.Layer)
            {
                _deferred[j + 1] = _deferred[j];
                j--;
            }
            _deferred[j + 1] = d;
        }
    }

    static SKMatrix ToSk(in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    void DrawObject(SKCanvas canvas, GObject o, float parentAlpha, int layer)
    {
        if (!o.IsShown)
            return;
        float alpha = parentAlpha * o.Alpha;
        if (alpha <= 0.001f)
            return;
        canvas.Save();
        SKMatrix local = ToSk(o.LocalMatrix);
        canvas.Concat(in local);
        if (o.Layer > layer)
        {
            _deferred.Add(new Deferred { Object = o, Matrix = canvas.TotalMatrix, Alpha = alpha, Layer = o.Layer });
            canvas.Restore();
            return;
        }
        DrawContent(canvas, o, alpha, layer);
        canvas.Restore();
    }

    void DrawContent(SKCanvas canvas, GObject o, float alpha, int layer)
    {
        bool grayLayer = o.Grayed;
        if (grayLayer)
            canvas.SaveLayer(_grayPaint);
        if (o is GComponent comp)
        {
            // A fading group fades as one picture, so overlapping children do not show through each other.
            bool group = alpha < 0.999f && comp.NumChildren > 1;
            float inner = alpha;
            if (group)
            {
                _layerPaint.Color = SKColors.White.WithAlpha((byte)(alpha * 255));
                // The layer covers only the group (with room for shadows and glows), not the whole window.
                SKRect bounds = new SKRect(0, 0, comp.Width, comp.Height);
                SKRect content = comp.ContentBounds();
                if (!content.IsEmpty)
                {
                    content.Offset(-comp.ContentOffset.X, -comp.ContentOffset.Y);
                    bounds.Union(content);
                }
                bounds.Inflate(48, 48);
                canvas.SaveLayer(bounds, _layerPaint);
                inner = 1;
            }
            _drawContext.Alpha = inner;
            comp.Draw(canvas, _drawContext);
            if (comp.NumChildren > 0)
            {
                canvas.Save();
                if (comp.Overflow)
                    canvas.ClipRect(new SKRect(0, 0, comp.Width, comp.Height), SKClipOperation.Intersect, true);
                if (comp.ContentOffset != Vector2.Zero)
                    canvas.Translate(-comp.ContentOffset.X, -comp.ContentOffset.Y);
                List<GObject> children = comp.ChildList;
                for (int i = 0; i < children.Count; i++)
                {
                    DrawObject(canvas, children[i], inner, Math.Max(layer, o.Layer));
                    if (o == _treeRoot && WindowLayerCeiling > 0 && _deferred.Count > 0)
                        DrawWindowLayers(canvas);
                }
                canvas.Restore();
            }
            if (group)
                canvas.Restore();
        }
        else
        {
            _drawContext.Alpha = alpha;
            o.Draw(canvas, _drawContext);
        }
        if (grayLayer)
            canvas.Restore();
    }

    // ---- touch ----

    /// <summary>The deepest shown, touchable object under a design point, or null.</summary>
    public GObject? HitTest(Vector2 designPoint) => HitTest(Overlay, designPoint) ?? HitTest(Root, designPoint);

    static GObject? HitTest(GObject o, Vector2 parentPoint)
    {
        if (!o.IsShown || !o.Touchable || o.Alpha <= 0)
            return null;
        if (!Matrix3x2.Invert(o.LocalMatrix, out Matrix3x2 inv))
            return null;
        Vector2 local = Vector2.Transform(parentPoint, inv);
        if (o is GComponent comp)
        {
            bool inside = local.X >= 0 && local.Y >= 0 && local.X < comp.Width && local.Y < comp.Height;
            if (!comp.Overflow || inside)
            {
                Vector2 childPoint = local + comp.ContentOffset;
                List<GObject> children = comp.ChildList;
                for (int i = children.Count - 1; i >= 0; i--)
                {
                    GObject? hit = HitTest(children[i], childPoint);
                    if (hit != null)
                        return hit;
                }
            }
            return comp.HitTestLocal(local) && !(comp is GRoot) ? comp : null;
        }
        return o.HitTestLocal(local) ? o : null;
    }

    bool InOverlay(GObject o)
    {
        for (GObject? p = o; p != null; p = p.Parent)
            if (p == Overlay)
                return true;
        return false;
    }

    void BuildChain(GObject? target)
    {
        _chain.Clear();
        for (GObject? o = target; o != null; o = o.Parent)
            _chain.Add(o);
    }

    internal void PointerDown(Vector2 windowPixel)
    {
        Vector2 p = WindowToDesign(windowPixel);
        TouchPosition = p;
        Focus.Hide();
        if (_pressed)
            PointerUp(windowPixel);
        _pressed = true;
        _clickCancelled = false;
        _captured.Clear();
        _monitors.Clear();
        _dragTarget = null;
        _dragCandidate = null;
        _downPos = p;
        GObject? target = HitTest(p);
        _downTarget = target;
        if (target == null)
            return;
        BuildChain(target);
        _event.Reset(target, p, null);
        foreach (GObject o in _chain)
        {
            if (o.TouchBeginListener == null)
                continue;
            _event.Sender = o;
            _event.CaptureRequested = false;
            o.TouchBeginListener.Call(_event);
            if (_event.CaptureRequested && !_captured.Contains(o))
                _captured.Add(o);
            if (_event.Stopped)
                break;
        }
        foreach (GObject o in _chain)
        {
            if (o.Draggable)
            {
                _dragCandidate = o;
                break;
            }
        }
    }

    internal void PointerMove(Vector2 windowPixel)
    {
        Vector2 p = WindowToDesign(windowPixel);
        TouchPosition = p;
        if (!_pressed)
            return;
        for (int i = 0; i < _monitors.Count; i++)
            _monitors[i].TouchMove(p, this);
        if (_dragCandidate != null && _dragTarget == null && Vector2.Distance(p, _downPos) >= DragThreshold && !_clickCancelled)
            StartDrag(_dragCandidate, _downPos);
        if (_dragTarget != null)
            MoveDrag(p);
        for (int i = 0; i < _captured.Count; i++)
        {
            GObject o = _captured[i];
            if (o.TouchMoveListener == null || o.IsDisposed)
                continue;
            _event.Reset(o, p, null);
            _event.Initiator = _downTarget;
            o.TouchMoveListener.Call(_event);
        }
    }

    internal void PointerUp(Vector2 windowPixel)
    {
        Vector2 p = WindowToDesign(windowPixel);
        TouchPosition = p;
        if (!_pressed)
            return;
        _pressed = false;
        for (int i = 0; i < _monitors.Count; i++)
            _monitors[i].TouchEnd(this);
        _monitors.Clear();
        if (_dragTarget != null)
            EndDrag(p);
        GObject? target = _downTarget;
        _downTarget = null;
        if (target == null)
            return;
        BuildChain(target);
        _event.Reset(target, p, null);
        foreach (GObject o in _chain)
        {
            if (o.TouchEndListener == null || o.IsDisposed)
                continue;
            _event.Sender = o;
            o.TouchEndListener.Call(_event);
            if (_event.Stopped)
                break;
        }
        for (int i = 0; i < _captured.Count; i++)
        {
            GObject o = _captured[i];
            if (!_chain.Contains(o) && o.TouchEndListener != null && !o.IsDisposed)
            {
                _event.Reset(o, p, null);
                o.TouchEndListener.Call(_event);
            }
        }
        _captured.Clear();
        if (_clickCancelled || target.IsDisposed || (!Touchable && !InOverlay(target)))
            return;
        // A click needs the release over the pressed object (or inside it).
        GObject? under = HitTest(p);
        bool over = false;
        for (GObject? o = under; o != null; o = o.Parent)
        {
            if (o == target)
            {
                over = true;
                break;
            }
        }
        if (!over)
            return;
        BuildChain(target);
        _event.Reset(target, p, null);
        foreach (GObject o in _chain)
        {
            if (o.ClickListener == null || o.IsDisposed)
                continue;
            _event.Sender = o;
            o.ClickListener.Call(_event);
            if (_event.Stopped)
                break;
        }
    }

    internal void Wheel(Vector2 windowPixel, float delta)
    {
        Vector2 p = WindowToDesign(windowPixel);
        for (GObject? o = HitTest(p); o != null; o = o.Parent)
        {
            if (o is GComponent { ScrollPane: { } pane })
            {
                pane.OnWheel(delta);
                return;
            }
        }
    }

    /// <summary>The current touch will not end in a click (it became a scroll or a drag).</summary>
    public void CancelClick()
    {
        _clickCancelled = true;
        for (GObject? o = _downTarget; o != null; o = o.Parent)
            if (o is GButton b)
                b.CancelPress();
    }

    internal void MonitorTouch(ScrollPane pane)
    {
        if (!_monitors.Contains(pane))
            _monitors.Add(pane);
    }

    /// <summary>Starts dragging <paramref name="obj"/> with the current touch (for objects that decide late).</summary>
    public void StartDrag(GObject obj)
    {
        if (_pressed)
            StartDrag(obj, TouchPosition);
    }

    void StartDrag(GObject obj, Vector2 p)
    {
        _dragTarget = obj;
        _clickCancelled = true;
        for (GObject? o = _downTarget; o != null; o = o.Parent)
            if (o is GButton b)
                b.CancelPress();
        _dragStartObjPos = obj.Position;
        _dragStartParentPoint = obj.Parent?.RootToLocal(p) ?? p;
        if (obj.DragStartListener != null)
        {
            _event.Reset(obj, p, null);
            obj.DragStartListener.Call(_event);
        }
    }

    void MoveDrag(Vector2 p)
    {
        GObject obj = _dragTarget!;
        if (obj.IsDisposed)
        {
            _dragTarget = null;
            return;
        }
        Vector2 now = obj.Parent?.RootToLocal(p) ?? p;
        Vector2 pos = _dragStartObjPos + (now - _dragStartParentPoint);
        if (obj.DragBounds is SKRect b)
            pos = new Vector2(Math.Clamp(pos.X, b.Left, b.Right), Math.Clamp(pos.Y, b.Top, b.Bottom));
        obj.SetPosition(pos.X, pos.Y);
        if (obj.DragMoveListener != null)
        {
            _event.Reset(obj, p, null);
            obj.DragMoveListener.Call(_event);
        }
    }

    void EndDrag(Vector2 p)
    {
        GObject obj = _dragTarget!;
        _dragTarget = null;
        if (obj.IsDisposed || obj.DragEndListener == null)
            return;
        _event.Reset(obj, p, null);
        obj.DragEndListener.Call(_event);
    }

    /// <summary>Stops the current drag without an end event.</summary>
    public void StopDrag() => _dragTarget = null;

    /// <summary>The object being dragged, or null.</summary>
    public GObject? DraggingObject => _dragTarget;

    internal static void ReleaseCapture(GObject o)
    {
        Stage? s = GameEngine.Current?.Stage;
        if (s == null)
            return;
        s._captured.Remove(o);
        if (s._dragTarget == o)
            s._dragTarget = null;
        if (s._dragCandidate == o)
            s._dragCandidate = null;
    }
}
