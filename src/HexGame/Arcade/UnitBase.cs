using System.Numerics;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Platform;
using HexGame.Presentation;
using HexGame.Shell;

namespace HexGame.Arcade;

/// <summary>
/// One square cell of the board or of a piece: its model (place, status, colour) and its pooled view, the package
/// item named after the cell's pool kind.
/// </summary>
public abstract class UnitBase : IPool, ISavedCell
{
    public const int ColorPages = 9;
    public const float BurstStep = 0.036f;

    static readonly Vector2 Parked = new(5000, 5000);

    public GComponent? box;
    public GComponent? colors;

    readonly SquareCell _own = new();

    /// <summary>The cell's model: a board cell of the rules while bound, else the view's own.</summary>
    public SquareCell Cell { get; private set; }

    protected UnitBase() => Cell = _own;

    /// <summary>Makes <paramref name="cell"/> (a board cell of the rules) this view's model.</summary>
    public void Bind(SquareCell cell) => Cell = cell;

    /// <summary>Board cell: y × 10 + x. Piece cell: its row in the shape's table.</summary>
    public int _Index
    {
        get => Cell.Index;
        set => Cell.Index = value;
    }

    /// <summary>Board cell: column and row. Piece cell: the step from the previous cell of the shape.</summary>
    public int _X
    {
        get => Cell.X;
        set => Cell.X = value;
    }

    public int _Y
    {
        get => Cell.Y;
        set => Cell.Y = value;
    }

    public int m_ColorIndex
    {
        get => Cell.Color;
        set => Cell.Color = value;
    }

    public BoxStatus _BoxStatus
    {
        get => Cell.Status;
        set => Cell.Status = value;
    }

    /// <summary>Distance in cells from the piece that caused a clear; sets the delay of this cell's burst.</summary>
    public int _MinDisBom;

    public Tips tips;

    Controller? _ActiveStatus, _ReadyBom, _Color, _ColorShadow, _TipsCtrl;
    Transition? _TipsTransition;
    TweenHandle _grayWait;
    bool _grayTarget;

    public virtual bool _Reseted { get; set; }

    public abstract PoolType _PoolType { get; }

    /// <summary>Pooled cells are never disposed one by one.</summary>
    public virtual void Dispose() => throw new NotImplementedException("pooled cells are not disposed");

    public virtual void Reset()
    {
        // A pooled view no longer speaks for a board cell: clearing it must not empty the rules' cell.
        Cell = _own;
        _grayWait.Kill();
        if (box != null)
        {
            box.Position = Parked;
            box.RemoveFromParent();
        }
        Clear();
    }

    public int SavedIndex => _Index;

    public int SavedStatus => (int)_BoxStatus;

    public int SavedColor => m_ColorIndex;

    public BoxStatus GetStatus => _BoxStatus;

    /// <summary>A piece may cover the cell.</summary>
    public bool CanPush => Cell.CanPush;

    /// <summary>The colour page the cell shows (the model colour may already be gone, see <see cref="PerColorIsNull"/>).</summary>
    public int ShownColor => _Color?.SelectedIndex ?? m_ColorIndex;

    public bool IsBomMarked => _ReadyBom?.SelectedIndex == 1;

    public bool IsGrayed => box?.Grayed ?? false;

    public ColorIndex _ColorIndex
    {
        get => (ColorIndex)m_ColorIndex;
        set
        {
            m_ColorIndex = (int)value;
            if (_Color != null)
                _Color.SelectedIndex = (int)value;
            if (_ColorShadow != null)
                _ColorShadow.SelectedIndex = (int)value;
        }
    }

    public Tips _Tips
    {
        set => SetTip(value);
    }

    public UnitBase SetValue(int index, int x, int y, GComponent root, Vector2 pos,
        ColorIndex __ColorIndex = ColorIndex.NULL, BoxStatus __status = BoxStatus.NONE)
    {
        if (box == null)
            CreateBox();
        root.AddChild(box!);
        box!.Position = pos;
        _Index = index;
        _X = x;
        _Y = y;
        SetStatus(__status, __ColorIndex, ColorIndex.Huang);
        return this;
    }

    void CreateBox()
    {
        string item = _PoolType.ToString();
        box = HexItems.Create(item, ZfxLayout.Pitch, ZfxLayout.Pitch);
        box.Touchable = false;
        colors = box.FindChild("colors") as GComponent;
        if (colors == null)
        {
            Log.WarningOnce($"UI item \"{item}\" has no component \"colors\"");
            colors = new GComponent { Name = "colors" };
            box.AddChild(colors);
        }
        _ActiveStatus = HexItems.Ctl(box, "Active", 4);
        _ReadyBom = HexItems.Ctl(box, "ReadyBom", 2);
        _ColorShadow = HexItems.Ctl(box, "ColorShadow", ColorPages);
        _TipsCtrl = HexItems.Ctl(box, "Tips", 2);
        _Color = HexItems.Ctl(colors, "Color", ColorPages);
        _TipsTransition = box.GetTransition("show");
    }

    public void SetStatus(BoxStatus _i, ColorIndex c, ColorIndex _onlyShowShadow = ColorIndex.Huang)
    {
        if (_ActiveStatus != null)
            _ActiveStatus.SelectedIndex = (int)_i;
        _BoxStatus = _i;
        if (_i == BoxStatus.NONE)
        {
            SetBom(false);
            if (box != null)
                box.Grayed = false;
            _ColorIndex = c;
            return;
        }
        _ColorIndex = c;
        if (_i == BoxStatus.LIGHT && _ColorShadow != null)
            _ColorShadow.SelectedIndex = (int)_onlyShowShadow;
    }

    public void SetColor(ColorIndex c) => _ColorIndex = c;

    /// <summary>Changes the status only; the look follows later (a placed piece's cells, before its colour shows).</summary>
    public void PreBoxStatus(BoxStatus _i) => _BoxStatus = _i;

    public void SetTip(Tips t)
    {
        tips = t;
        if (_TipsCtrl != null)
            _TipsCtrl.SelectedIndex = (int)t;
        if (_TipsTransition == null)
            return;
        if (t == Tips.NONE)
            _TipsTransition.Stop(true, false);
        else if (!_TipsTransition.Playing)
            _TipsTransition.Play(null, -1, 0);
    }

    public void SetBom(bool isBom)
    {
        if (_ReadyBom != null)
            _ReadyBom.SelectedIndex = isBom ? 1 : 0;
    }

    /// <summary>Position of the view in its parent.</summary>
    public Vector2 xy => box?.Position ?? Vector2.Zero;

    /// <summary>
    /// Position in the coordinates of the parent's parent: board cells and piece cells share that grandparent (the
    /// game panel), so their values compare.
    /// </summary>
    public Vector2 XY
    {
        get
        {
            GComponent? parent = box?.Parent;
            if (parent == null)
                return xy;
            Vector2 global = parent.LocalToRoot(box!.Position);
            return parent.Parent != null ? parent.Parent.RootToLocal(global) : global;
        }
    }

    public void SetXY(Vector2 bigOffSetData)
    {
        if (box != null)
            box.Position += bigOffSetData;
    }

    public void SetScale(float runScale) => box?.SetScale(runScale, runScale);

    public void Clear()
    {
        SetStatus(BoxStatus.NONE, ColorIndex.NULL);
        SetBom(false);
        if (box != null)
            box.Grayed = false;
        SetTip(Tips.NONE);
    }

    /// <summary>Forgets the colour in the model only, so a second bomb does not count the cell again.</summary>
    public void PerColorIsNull() => m_ColorIndex = (int)ColorIndex.NULL;

    /// <summary>Greys the view (or lifts the grey) after <paramref name="t"/> seconds.</summary>
    public void Gray(float t, bool isGray)
    {
        _grayWait.Kill();
        _grayTarget = isGray;
        _grayWait = GameEngine.Current.Tweens.Delay(t).OnComplete(static s => ((UnitBase)s!).ApplyGray(), this);
    }

    void ApplyGray()
    {
        if (box != null)
            box.Grayed = _grayTarget;
    }

    /// <summary>A stand-in from the same pool that keeps this cell's look and bursts in its place.</summary>
    public UnitBase Clone()
    {
        var c = PoolsMgr.Get<UnitBase>(_PoolType)
            ?? throw new InvalidOperationException($"pool {_PoolType} does not make square cells");
        c._MinDisBom = _MinDisBom;
        GComponent? parent = box?.Parent;
        if (parent != null)
            c.SetValue(_Index, _X, _Y, parent, xy, (ColorIndex)ShownColor, _BoxStatus);
        else
            c._BoxStatus = _BoxStatus;
        c.SetBom(true);
        return c;
    }

    /// <summary>Bursts after a delay that grows with the distance from the piece that cleared the cell.</summary>
    public void HightTop(int _TxtNum = 0) =>
        GameEngine.Current.Tweens.Delay((_MinDisBom + 2) * BurstStep).OnComplete(static s => ((UnitBase)s!).Carsh(), this);

    /// <summary>Plays the burst of the shown colour and goes back to the pool.</summary>
    public void Carsh()
    {
        if (box?.Parent != null)
        {
            Vector2 centre = box.Parent.LocalToRoot(box.Position + box.Size * 0.5f);
            var burst = PoolsMgr.Get<CrashBox>((PoolType)((int)PoolType.lizi_hex_fk_1 + ShownColor));
            burst?.SetValue(centre, SDKUtils._VersionNum < 24 ? "Min_Huang" : "Huang");
        }
        SetStatus(BoxStatus.NONE, ColorIndex.NULL);
        PoolsMgr.Reset(this);
    }
}
