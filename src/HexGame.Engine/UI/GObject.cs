using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>
/// A node of the UI tree: position, size, scale, rotation and pivot in design units, alpha, visibility,
/// touch and drag. Components hold children; leaves draw themselves.
/// </summary>
public class GObject : ITweenTarget
{
    float _x, _y, _width, _height;
    float _scaleX = 1, _scaleY = 1, _rotation, _pivotX, _pivotY, _alpha = 1;
    bool _pivotAsAnchor, _visible = true, _touchable = true, _grayed, _matrixDirty = true;
    Matrix3x2 _matrix;
    internal GearBase?[]? Gears;
    internal bool GearHidden
    {
        get => _gearHidden;
        set
        {
            if (_gearHidden == value)
                return;
            _gearHidden = value;
            UI.Stage.Invalidate();
        }
    }
    bool _gearHidden;
    internal bool ApplyingGear;
    Relations? _relations;
    EventListener? _onClick, _onTouchBegin, _onTouchMove, _onTouchEnd, _onDragStart, _onDragMove, _onDragEnd, _onSizeChanged;

    /// <summary>Name used by <see cref="GComponent.GetChild"/>.</summary>
    public string Name { get; set; } = "";

    /// <summary>Free slot for the owner's data.</summary>
    public object? Data { get; set; }

    public GComponent? Parent { get; internal set; }

    /// <summary>Mark used to hide and re-show sibling windows around a pop-up.</summary>
    public bool _SignVisible;

    /// <summary>Which list pool the object returns to.</summary>
    internal string? PoolKey;

    /// <summary>Render layer; objects above 0 draw after the whole tree, in layer order.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
                return;
            _layer = value;
            UI.Stage.Invalidate();
        }
    }
    int _layer;

    /// <summary>Higher orders stay above lower ones among siblings.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
                return;
            _sortingOrder = value;
            Parent?.ChildSortingChanged(this);
        }
    }
    int _sortingOrder;

    public bool IsDisposed { get; private set; }

    public float X { get => _x; set => SetPosition(value, _y); }
    public float Y { get => _y; set => SetPosition(_x, value); }
    public Vector2 Position { get => new(_x, _y); set => SetPosition(value.X, value.Y); }

    public float Width { get => _width; set => SetSize(value, _height); }
    public float Height { get => _height; set => SetSize(_width, value); }
    public Vector2 Size { get => new(_width, _height); set => SetSize(value.X, value.Y); }

    public float ScaleX { get => _scaleX; set => SetScale(value, _scaleY); }
    public float ScaleY { get => _scaleY; set => SetScale(_scaleX, value); }

    /// <summary>Degrees, clockwise.</summary>
    public float Rotation
    {
        get => _rotation;
        set
        {
            if (_rotation == value)
                return;
            _rotation = value;
            _matrixDirty = true;
            UI.Stage.Invalidate();
            UpdateGear(GearType.Rotation);
        }
    }

    public float PivotX => _pivotX;
    public float PivotY => _pivotY;

    /// <summary>When true the position names where the pivot sits, not the top-left corner.</summary>
    public bool PivotAsAnchor => _pivotAsAnchor;

    public float Alpha
    {
        get => _alpha;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (_alpha == value)
                return;
            _alpha = value;
            UI.Stage.Invalidate();
            UpdateGear(GearType.Alpha);
        }
    }

    /// <summary>The object's own visibility flag (a display gear may still hide it).</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value)
                return;
            _visible = value;
            UI.Stage.Invalidate();
        }
    }

    /// <summary>Visible by its flag and by its display gear.</summary>
    public bool IsShown => _visible && !_gearHidden;

    /// <summary>Whether touches reach this object and its children.</summary>
    public bool Touchable { get => _touchable; set => _touchable = value; }

    /// <summary>Drawn in grey; a grayed object still takes touches unless made untouchable.</summary>
    public bool Grayed
    {
        get => _grayed;
        set
        {
            if (_grayed == value)
                return;
            _grayed = value;
            UI.Stage.Invalidate();
        }
    }

    /// <summary>When true a press and move drags the object with the pointer.</summary>
    public bool Draggable { get; set; }

    /// <summary>Limits of a drag in the parent's coordinates, or null for none.</summary>
    public SKRect? DragBounds { get; set; }

    public EventListener OnClick => _onClick ??= new();
    public EventListener OnTouchBegin => _onTouchBegin ??= new();
    public EventListener OnTouchMove => _onTouchMove ??= new();
    public EventListener OnTouchEnd => _onTouchEnd ??= new();
    public EventListener OnDragStart => _onDragStart ??= new();
    public EventListener OnDragMove => _onDragMove ??= new();
    public EventListener OnDragEnd => _onDragEnd ??= new();
    public EventListener OnSizeChanged => _onSizeChanged ??= new();

    internal EventListener? ClickListener => _onClick;

    /// <summary>
    /// Runs the click handlers as a tap on this object would (keyboard shortcuts); false when it could not be tapped:
    /// hidden (itself or a parent), untouchable (itself, a parent or the whole stage) or without handlers.
    /// </summary>
    public bool PerformClick()
    {
        for (GObject? o = this; o != null; o = o.Parent)
        {
            if (!o.IsShown || !o.Touchable || o.Alpha <= 0)
                return false;
        }
        if (_onClick == null || _onClick.IsEmpty)
            return false;
        _onClick.Call(UI.Stage.SharedContext(this));
        return true;
    }
    internal EventListener? TouchBeginListener => _onTouchBegin;
    internal EventListener? TouchMoveListener => _onTouchMove;
    internal EventListener? TouchEndListener => _onTouchEnd;
    internal EventListener? DragStartListener => _onDragStart;
    internal EventListener? DragMoveListener => _onDragMove;
    internal EventListener? DragEndListener => _onDragEnd;

    /// <summary>The stage this object hangs under, or null when detached.</summary>
    public Stage? Stage
    {
        get
        {
            GObject o = this;
            while (o.Parent != null)
                o = o.Parent;
            return (o as GRoot)?.Stage;
        }
    }

    public bool OnStage => Stage != null;

    public virtual void SetPosition(float x, float y)
    {
        if (_x == x && _y == y)
            return;
        _x = x;
        _y = y;
        _matrixDirty = true;
        UI.Stage.Invalidate();
        UpdateGear(GearType.XY);
    }

    public void SetPosition(Vector2 p) => SetPosition(p.X, p.Y);

    public void SetSize(float width, float height)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        if (_width == width && _height == height)
            return;
        float dw = width - _width, dh = height - _height;
        _width = width;
        _height = height;
        _matrixDirty = true;
        UI.Stage.Invalidate();
        OnSizeChangedInternal(dw, dh);
        UpdateGear(GearType.Size);
        _onSizeChanged?.Call(Stage.SharedContext(this));
    }

    /// <summary>Called after the size changed by (dw, dh); components move related children here.</summary>
    protected virtual void OnSizeChangedInternal(float dw, float dh) { }

    public void SetScale(float sx, float sy)
    {
        if (_scaleX == sx && _scaleY == sy)
            return;
        _scaleX = sx;
        _scaleY = sy;
        _matrixDirty = true;
        UI.Stage.Invalidate();
        UpdateGear(GearType.Size);
    }

    /// <summary>Sets the pivot as fractions of the size; with <paramref name="asAnchor"/> the position names the pivot.</summary>
    public void SetPivot(float x, float y, bool asAnchor = false)
    {
        _pivotX = x;
        _pivotY = y;
        _pivotAsAnchor = asAnchor;
        _matrixDirty = true;
        UI.Stage.Invalidate();
    }

    /// <summary>Centres the object in its parent (or the root).</summary>
    public void Center()
    {
        GObject? p = (GObject?)Parent ?? Stage?.Root;
        if (p == null)
            return;
        float ax = _pivotAsAnchor ? _pivotX * _width : 0, ay = _pivotAsAnchor ? _pivotY * _height : 0;
        SetPosition((p.Width - _width) / 2 + ax, (p.Height - _height) / 2 + ay);
    }

    /// <summary>Sizes the object to the whole design area.</summary>
    public void MakeFullScreen() => SetSize(Stage.DesignWidth, Stage.DesignHeight);

    /// <summary>Keeps this object attached to an edge or the size of <paramref name="target"/> (its parent or a sibling).</summary>
    public void AddRelation(GObject target, RelationType type)
    {
        _relations ??= new Relations(this);
        _relations.Add(target, type);
    }

    internal Relations? RelationList => _relations;

    /// <summary>Transform from this object's coordinates to its parent's.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (_matrixDirty)
            {
                float px = _pivotX * _width, py = _pivotY * _height;
                float tx = _pivotAsAnchor ? _x : _x + px, ty = _pivotAsAnchor ? _y : _y + py;
                _matrix = Matrix3x2.CreateTranslation(-px, -py)
                    * Matrix3x2.CreateScale(_scaleX, _scaleY)
                    * Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(tx, ty);
                _matrixDirty = false;
            }
            return _matrix;
        }
    }

    /// <summary>Transform from this object's coordinates to the root's (design units).</summary>
    public Matrix3x2 RootMatrix
    {
        get
        {
            Matrix3x2 m = LocalMatrix;
            for (GObject? p = Parent; p != null; p = p.Parent)
                m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>A point of this object in root (design) coordinates.</summary>
    public Vector2 LocalToRoot(Vector2 p) => Vector2.Transform(p, RootMatrix);

    /// <summary>A root (design) point in this object's coordinates.</summary>
    public Vector2 RootToLocal(Vector2 p) => Matrix3x2.Invert(RootMatrix, out Matrix3x2 inv) ? Vector2.Transform(p, inv) : p;

    /// <summary>Same as <see cref="LocalToRoot"/>: global coordinates are design units of the root.</summary>
    public Vector2 LocalToGlobal(Vector2 p) => LocalToRoot(p);

    public Vector2 GlobalToLocal(Vector2 p) => RootToLocal(p);

    /// <summary>A point of this object in the coordinates of <paramref name="other"/>.</summary>
    public Vector2 TransformPoint(Vector2 p, GObject other) => other.RootToLocal(LocalToRoot(p));

    /// <summary>True when a point in local coordinates lies on the object (its rectangle unless overridden).</summary>
    public virtual bool HitTestLocal(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < _width && p.Y < _height;

    /// <summary>Draws the object's own content in its local coordinates. Children are drawn by the renderer.</summary>
    protected internal virtual void Draw(SKCanvas canvas, DrawContext context) { }

    /// <summary>Brings the object's looks in line with the controller pages of its gears.</summary>
    internal void ApplyGear(GearType type)
    {
        GearBase? gear = Gears?[(int)type];
        if (gear == null)
            return;
        ApplyingGear = true;
        try
        {
            gear.Apply();
        }
        finally
        {
            ApplyingGear = false;
        }
    }

    /// <summary>The gear of a type, created on first use and bound to <paramref name="controller"/>.</summary>
    public GearBase GetGear(GearType type, Controller controller)
    {
        Gears ??= new GearBase?[(int)GearType.Count];
        GearBase? gear = Gears[(int)type];
        if (gear == null)
        {
            gear = GearBase.Create(this, type);
            Gears[(int)type] = gear;
        }
        gear.Controller = controller;
        return gear;
    }

    public GearBase? FindGear(GearType type) => Gears?[(int)type];

    /// <summary>Keeps the current page's stored value in step with a change made from code.</summary>
    protected internal void UpdateGear(GearType type)
    {
        if (ApplyingGear || Gears == null)
            return;
        Gears[(int)type]?.UpdateState();
    }

    internal void OnControllerChanged(Controller c)
    {
        if (Gears == null)
            return;
        ApplyingGear = true;
        try
        {
            foreach (GearBase? g in Gears)
                if (g != null && g.Controller == c)
                    g.Apply();
        }
        finally
        {
            ApplyingGear = false;
        }
    }

    static TweenManager Tweens => GameEngine.Current.Tweens;

    /// <summary>Moves to <paramref name="end"/> (parent coordinates) in <paramref name="duration"/> seconds.</summary>
    public Tweener TweenMove(Vector2 end, float duration) => Tweens.To(this, TweenProperty.Position, end, duration);

    public Tweener TweenMoveX(float end, float duration) => Tweens.To(this, TweenProperty.X, end, duration);

    public Tweener TweenMoveY(float end, float duration) => Tweens.To(this, TweenProperty.Y, end, duration);

    public Tweener TweenScale(Vector2 end, float duration) => Tweens.To(this, TweenProperty.Scale, end, duration);

    public Tweener TweenResize(Vector2 end, float duration) => Tweens.To(this, TweenProperty.Size, end, duration);

    public Tweener TweenFade(float end, float duration) => Tweens.To(this, TweenProperty.Alpha, end, duration);

    /// <summary>Rotates to <paramref name="end"/> degrees.</summary>
    public Tweener TweenRotate(float end, float duration) => Tweens.To(this, TweenProperty.Rotation, end, duration);

    /// <summary>Shakes around the current position; it is restored at the end.</summary>
    public Tweener Shake(float amplitude, float duration) => Tweens.Shake(this, amplitude, duration);

    /// <summary>Detaches the object from its parent and releases it; it must not be used afterwards.</summary>
    public virtual void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        Parent?.RemoveChild(this);
        GameEngine.Current?.Tweens.Kill(this);
        Stage.ReleaseCapture(this);
    }

    /// <summary>Removes the object from its parent without disposing it.</summary>
    public void RemoveFromParent() => Parent?.RemoveChild(this);

    public override string ToString() => $"{GetType().Name} '{Name}'";

    // Tween support: tweens drive these properties through the target interface.
    Vector4 ITweenTarget.GetTweenValue(TweenProperty property) => GetTweenValue(property);

    void ITweenTarget.SetTweenValue(TweenProperty property, Vector4 value) => SetTweenValue(property, value);

    bool ITweenTarget.IsTweenTargetAlive => !IsDisposed;

    protected virtual Vector4 GetTweenValue(TweenProperty property) => property switch
    {
        TweenProperty.X => new Vector4(_x, 0, 0, 0),
        TweenProperty.Y => new Vector4(_y, 0, 0, 0),
        TweenProperty.Position => new Vector4(_x, _y, 0, 0),
        TweenProperty.Width => new Vector4(_width, 0, 0, 0),
        TweenProperty.Height => new Vector4(_height, 0, 0, 0),
        TweenProperty.Size => new Vector4(_width, _height, 0, 0),
        TweenProperty.ScaleX => new Vector4(_scaleX, 0, 0, 0),
        TweenProperty.ScaleY => new Vector4(_scaleY, 0, 0, 0),
        TweenProperty.Scale => new Vector4(_scaleX, _scaleY, 0, 0),
        TweenProperty.Rotation => new Vector4(_rotation, 0, 0, 0),
        TweenProperty.Alpha => new Vector4(_alpha, 0, 0, 0),
        TweenProperty.Color when this is IColored c => ColorUtil.ToVector(c.Color),
        _ => Vector4.Zero,
    };

    protected virtual void SetTweenValue(TweenProperty property, Vector4 v)
    {
        switch (property)
        {
            case TweenProperty.X: X = v.X; break;
            case TweenProperty.Y: Y = v.X; break;
            case TweenProperty.Position: SetPosition(v.X, v.Y); break;
            case TweenProperty.Width: Width = v.X; break;
            case TweenProperty.Height: Height = v.X; break;
            case TweenProperty.Size: SetSize(v.X, v.Y); break;
            case TweenProperty.ScaleX: ScaleX = v.X; break;
            case TweenProperty.ScaleY: ScaleY = v.X; break;
            case TweenProperty.Scale: SetScale(v.X, v.Y); break;
            case TweenProperty.Rotation: Rotation = v.X; break;
            case TweenProperty.Alpha: Alpha = v.X; break;
            case TweenProperty.Color when this is IColored c: c.Color = ColorUtil.FromVector(v); break;
        }
    }
}
