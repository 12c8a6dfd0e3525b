using System.Drawing;
using System.Numerics;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Presentation;
using HexGame.Shell;

namespace HexGame.Arcade;

/// <summary>
/// One square piece: its cells laid out from the shape's rotation table, shown in a tray slot, dragged above the
/// finger, previewed on the board, placed or sent back, and turned with the paid rotation tool.
/// </summary>
public abstract class Group : IPool, IShapeWeight
{
    public const float TrayScale = 0.6f;
    public const float DragScale = 0.85f;
    public const float Lift = 220f;

    public static readonly Vector2 _ResetPos = new(-5000, -5000);

    /// <summary>The window's tools allow rotating (set again when the window builds its tools).</summary>
    public static bool _CanRotate = true;

    /// <summary>The plain variant without tools.</summary>
    public static bool _IsPutongModel;

    /// <summary>Rotation index when the rotate tool was first used on the piece; -1 = never rotated in the tray.</summary>
    public int _IsFirstOnclick = -1;

    /// <summary>-1 none, 0 pressed and not yet moved, 1 moving, 2 released.</summary>
    public int _OnTouch = -1;

    public readonly GComponent _Root = new() { Name = "group" };
    public GComponent? _PanelRoot;
    public float _MinWidth, _MaxWidth, _MinHeight, _MaxHeight;
    public bool _Release;
    public Vector2 _CenterPos;
    public Vector2 _BigOffSetData;
    public readonly List<UnitBase> _CtrlUnit = new();
    public readonly List<UnitBase> _BomlUnit = new();
    public UnitBase? _MinDisUnit;
    public ColorIndex _ColorIndex = ColorIndex.Huang;
    public UnitBase[] _ContentUnits = Array.Empty<UnitBase>();
    public int _BomLine;
    public bool _Rotateing;
    public Vector2 _TouchPos;

    int __rindex;
    readonly int[][,] _Offset1;
    readonly List<UnitBase> unitsSort = new();
    readonly Action<Tweener> _OnChangeScale;
    readonly Action<object?> _OnRelease;

    protected Group()
    {
        ResetBounds();
        OffSet1 = Array.Empty<int[,]>();
        _Offset1 = OffSet1;
        if (_Offset1.Length == 0)
            throw new InvalidOperationException($"{GetType().Name} has no rotation table");
        OffSet = null;
        _Root.Touchable = false;
        Init();
        _OnRelease = static s => ((Group)s!).OnRelease();
        _OnChangeScale = OnChangeScale;
    }

    public virtual bool _Reseted { get; set; }

    public abstract PoolType _PoolType { get; }

    /// <summary>Pool kind of the piece's cells.</summary>
    public virtual PoolType _UnitBox => PoolType.ZfxUnit;

    /// <summary>The shape's rotation tables: per rotation, the step (dx, dy) from cell k - 1 to cell k, row 0 being (0, 0).</summary>
    public abstract int[][,] OffSet1 { get; set; }

    /// <summary>The current rotation's table; setting it does nothing.</summary>
    public virtual int[,]? OffSet
    {
        get => _Offset1[__rindex % _Offset1.Length];
        set { }
    }

    public int RotationCount => _Offset1.Length;

    /// <summary>Every rotation's table, as the rules' fit test takes them.</summary>
    public int[][,] Rotations => _Offset1;

    readonly List<SquareCell> _covered = new(9);

    public int _RotateIndex
    {
        get => __rindex;
        set => __rindex = Math.Max(0, value);
    }

    /// <summary>Draw weight per mille; 0 for a piece that is never drawn.</summary>
    public virtual int ShowPermillage(int num) => 0;

    public Vector2 XY => _ContentUnits.Length > 0 ? _ContentUnits[0].XY : _Root.Position;

    /// <summary>
    /// Room a piece may fill in a tray slot, in the panel's units; the board sets it from its slots. Long pieces
    /// shrink below <see cref="TrayScale"/> to stay inside it.
    /// </summary>
    public static Vector2 TrayRoom = new(float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>The slot's rotate button in its top-right corner, relative to the slot's centre; empty when none.</summary>
    public static RectangleF TrayButton = RectangleF.Empty;

    const float ButtonGap = 4;

    // Where the slot is; the piece's home may sit off its centre to keep clear of the rotate button.
    Vector2 _SlotCentre;

    /// <summary>Scale in the tray: <see cref="TrayScale"/>, or less for a piece that would not fit its slot.</summary>
    public float _Scale => TrayFit().Scale;

    /// <summary>
    /// The tray scale of the piece in its current rotation and its home's shift from the slot's centre: centred
    /// when that clears the rotate button, else beside or under the button, whichever shows the piece bigger.
    /// </summary>
    public (float Scale, Vector2 Shift) TrayFit()
    {
        float w = _MaxWidth - _MinWidth + ZfxLayout.Pitch, h = _MaxHeight - _MinHeight + ZfxLayout.Pitch;
        float Fit(float roomW, float roomH) => MathF.Min(TrayScale, MathF.Min(roomW / w, roomH / h));
        float s = Fit(TrayRoom.X, TrayRoom.Y);
        if (TrayButton.IsEmpty || float.IsInfinity(TrayRoom.X) || float.IsInfinity(TrayRoom.Y))
            return (s, Vector2.Zero);
        if (!new RectangleF(-w * s / 2, -h * s / 2, w * s, h * s).IntersectsWith(TrayButton))
            return (s, Vector2.Zero);
        float left = -TrayRoom.X / 2, right = TrayButton.Left - ButtonGap;
        float top = TrayButton.Bottom + ButtonGap, bottom = TrayRoom.Y / 2;
        float beside = Fit(right - left, TrayRoom.Y), under = Fit(TrayRoom.X, bottom - top);
        return under > beside ? (under, new Vector2(0, (top + bottom) / 2)) : (beside, new Vector2((left + right) / 2, 0));
    }

    // Puts a piece resting in its slot at its home for its current rotation.
    void PlaceInSlot()
    {
        (float scale, Vector2 shift) = TrayFit();
        _CenterPos = _SlotCentre + shift;
        _Root.SetScale(scale, scale);
        _Root.Position = _CenterPos;
    }

    public static bool CAN_ROTATE => _CanRotate && !_IsPutongModel && AppParam.CanRotate;

    static GameLayout? Board => GameLayout._Inst;

    static IArcadeWindow Wnd => GameLayout._Inst?.Window ?? SilentArcadeWindow.Instance;

    public virtual void Dispose() => throw new NotImplementedException("pooled pieces are not disposed");

    public virtual void Reset()
    {
        // Taken back mid-drag (the bomb rebuilds the tray): the preview must not stay on the board.
        if (!_Release)
        {
            foreach (UnitBase c in _CtrlUnit)
                if (c.GetStatus == BoxStatus.LIGHT)
                    c.SetStatus(BoxStatus.NONE, ColorIndex.NULL, _ColorIndex);
            _CtrlUnit.Clear();
            foreach (UnitBase c in _BomlUnit)
                c.SetBom(false);
            _BomlUnit.Clear();
        }
        ResetPos();
        _OnTouch = -1;
        _Release = false;
    }

    public void ResetPos()
    {
        GameEngine.Current.Tweens.Kill(_Root);
        GameEngine.Current.Tweens.Kill(this);
        _Rotateing = false;
        _IsFirstOnclick = -1;
        SetRotate(0);
        _Root.Position = _ResetPos;
        ReSize();
        _Root.RemoveFromParent();
        _MinDisUnit = null;
    }

    void ResetBounds()
    {
        _MinWidth = _MinHeight = 9999;
        _MaxWidth = _MaxHeight = -9999;
    }

    void Widen(Vector2 p)
    {
        _MinWidth = MathF.Min(_MinWidth, p.X);
        _MaxWidth = MathF.Max(_MaxWidth, p.X);
        _MinHeight = MathF.Min(_MinHeight, p.Y);
        _MaxHeight = MathF.Max(_MaxHeight, p.Y);
    }

    /// <summary>Creates one cell per row of the current table and centres them on the piece's origin.</summary>
    public virtual void Init()
    {
        int[,] table = OffSet!;
        int n = table.GetLength(0);
        _ContentUnits = new UnitBase[n];
        Vector2 pos = Vector2.Zero;
        for (int k = 0; k < n; k++)
        {
            int dx = table[k, 0], dy = table[k, 1];
            pos += new Vector2(ZfxLayout.Pitch * dx, ZfxLayout.Pitch * dy);
            var cell = PoolsMgr.Get<UnitBase>(_UnitBox)
                ?? throw new InvalidOperationException($"pool {_UnitBox} does not make square cells");
            cell.SetValue(k, dx, dy, _Root, pos, ColorIndex.NULL, BoxStatus.NONE);
            _ContentUnits[k] = cell;
            Widen(pos);
        }
        SmallCenterXY();
        LayoutSort(_ContentUnits);
        SetOffCenter();
    }

    /// <summary>Lays the existing cells out in the current rotation.</summary>
    public void ResetContentUnit()
    {
        int[,] table = OffSet!;
        ResetBounds();
        Vector2 pos = Vector2.Zero;
        for (int k = 0; k < _ContentUnits.Length && k < table.GetLength(0); k++)
        {
            int dx = table[k, 0], dy = table[k, 1];
            pos += new Vector2(ZfxLayout.Pitch * dx, ZfxLayout.Pitch * dy);
            UnitBase cell = _ContentUnits[k];
            cell._Index = k;
            cell._X = dx;
            cell._Y = dy;
            if (cell.box != null)
                cell.box.Position = pos;
            cell.SetStatus(BoxStatus.NONE, _ColorIndex);
            Widen(pos);
        }
        SmallCenterXY();
        LayoutSort(_ContentUnits);
        SetOffCenter();
    }

    public void SmallCenterXY() =>
        _BigOffSetData = new Vector2(-(ZfxLayout.Pitch + _MaxWidth + _MinWidth) / 2, -(ZfxLayout.Pitch + _MaxHeight + _MinHeight) / 2);

    public void SetOffCenter()
    {
        foreach (UnitBase c in _ContentUnits)
            c.SetXY(_BigOffSetData);
    }

    /// <summary>Lower rows draw over upper ones.</summary>
    public void LayoutSort(UnitBase[] cells)
    {
        unitsSort.Clear();
        unitsSort.AddRange(cells);
        unitsSort.Sort(ByPlace);
        for (int i = 0; i < unitsSort.Count; i++)
            if (unitsSort[i].box != null)
                _Root.SetChildIndex(unitsSort[i].box!, i);
        unitsSort.Clear();
    }

    static readonly Comparison<UnitBase> ByPlace = static (a, b) => SortKey(a).CompareTo(SortKey(b));

    static int SortKey(UnitBase u) => (int)(u.xy.X + 10 * u.xy.Y);

    public void SetRotate(int index)
    {
        _Root.Rotation = 0;
        _RotateIndex = index;
        ResetContentUnit();
        // In the tray (a piece on the finger is at full size) a turned piece may need another size and place.
        if (_Root.ScaleX < 1 && _PanelRoot != null && _Root.Parent == _PanelRoot)
            PlaceInSlot();
    }

    public void ChangeScale(float size)
    {
        foreach (UnitBase c in _ContentUnits)
            c.SetScale(size);
    }

    public void ReSize() => ChangeScale(1);

    public void OnChangeScale(Tweener t) => ChangeScale(t.Value.X);

    /// <summary>Shows the piece in a tray slot at <paramref name="pos"/> of the panel <paramref name="root"/>.</summary>
    public Group SetValue(GComponent root, Vector2 pos)
    {
        _PanelRoot = root;
        _SlotCentre = pos;
        _CenterPos = pos + TrayFit().Shift;
        root.AddChild(_Root);
        InitPos(false);
        _ColorIndex = ColorIndex.Huang;
        foreach (UnitBase c in _ContentUnits)
            c.SetStatus(BoxStatus.OK, ColorIndex.Huang);
        SetChildIndex(true);
        return this;
    }

    public void InitPos(bool endBack)
    {
        if (!endBack)
        {
            _Root.SetScale(_Scale, _Scale);
            _Root.Position = _CenterPos;
            return;
        }
        _Root.TweenScale(new Vector2(_Scale, _Scale), 0.1f).SetEase(Ease.Linear);
        ChangeStatusEnd(_CenterPos, DragScale, 1);
    }

    public void SetChildIndex(bool isbtm)
    {
        if (_PanelRoot == null || _Root.Parent != _PanelRoot)
            return;
        int last = _PanelRoot.NumChildren - 1;
        _PanelRoot.SetChildIndex(_Root, isbtm ? Math.Min(1, last) : last);
    }

    /// <summary>Slides in from the right.</summary>
    public void ShowMove()
    {
        GameEngine.Current.Tweens.Kill(_Root);
        float x = _Root.X;
        _Root.X = x + 800;
        _Root.TweenMoveX(x, 0.3f);
    }

    Tweener ScaleCells(float from, float to, float duration, Ease ease) =>
        GameEngine.Current.Tweens.To(from, to, duration).SetEase(ease).SetTarget(this).OnUpdate(_OnChangeScale);

    public void ChangeStatusEnd(Vector2 pos, float from, float to)
    {
        _Root.TweenMove(pos, 0.1f).SetEase(Ease.Linear);
        ScaleCells(from, to, 0.1f, Ease.Linear);
    }

    /// <summary>Where the piece is drawn for a touch: well above the finger.</summary>
    public Vector2 SetPosition(Vector2 touch)
    {
        Vector2 p = touch - new Vector2(0, Lift);
        return _PanelRoot != null ? _PanelRoot.RootToLocal(p) : p;
    }

    public void OnMoveBegin(EventContext context)
    {
        SetChildIndex(false);
        _TouchPos = context.Position;
        context.StopPropagation();
        _OnTouch = 0;
        GameEngine.Current.Tweens.Kill(_Root, true);
        GameEngine.Current.Tweens.Kill(this, true);
        SoundMgr.Play(SoundMgr.youxi_dianji);
        TouchCanMove(context.Position);
        _Root.SetScale(1, 1);
        Check();
        OnlyOnce();
    }

    void TouchCanMove(Vector2 touch)
    {
        _Root.Touchable = false;
        _Root.TweenMove(SetPosition(touch), 0.1f).SetEase(Ease.Linear).OnComplete(static s => ((Group)s!).Lifted(), this);
        ScaleCells(1, DragScale, 0.1f, Ease.BackOut);
    }

    void Lifted()
    {
        _Root.Touchable = true;
        if (_OnTouch == 0)
            _Root.Shake(4, 0.15f);
    }

    public void OnMove(EventContext context)
    {
        context.StopPropagation();
        if (_Rotateing || _OnTouch is -1 or 2)
            return;
        if (Vector2.Distance(context.Position, _TouchPos) < 1)
            return;
        GameEngine.Current.Tweens.Kill(_Root);
        _Root.Touchable = true;
        _OnTouch = 1;
        // Move first, then look for the target: a release right after a quick move must land where the piece is shown.
        _Root.Position = SetPosition(context.Position);
        Check();
    }

    /// <summary>Finds the board cell under the anchor and previews the cover and the lines it would complete.</summary>
    public void Check()
    {
        GameLayout? board = Board;
        if (board == null)
            return;
        UnitBase? cell = board.GetMinDis(this, XY);
        if (cell == _MinDisUnit)
            return;
        _MinDisUnit = cell;
        ClearConfirm();
        foreach (UnitBase c in _BomlUnit)
            c.SetBom(false);
        _BomlUnit.Clear();
        if (cell == null)
            return;
        Confirm(cell, false);
        SetBoxColorStatus(BoxStatus.LIGHT);
        _BomLine = board.GetBomBlock(_CtrlUnit, _BomlUnit);
        foreach (UnitBase c in _BomlUnit)
            c.SetBom(true);
    }

    void OnlyOnce()
    {
        GameLayout? board = Board;
        if (board == null)
            return;
        List<List<UnitBase>> all = board.AllConfirm(this);
        if (all.Count == 1)
            Wnd.SetTips(all);
    }

    /// <summary>Pressed or being dragged, and not yet let go.</summary>
    public bool Held => _OnTouch is 0 or 1 && !_Release;

    /// <summary>
    /// A window came over the board mid-drag: the preview leaves the board and the piece goes back to its slot. The
    /// rest of that touch does nothing.
    /// </summary>
    public void CancelDrag()
    {
        if (!Held)
            return;
        _OnTouch = -1;
        GameEngine.Current.Tweens.Kill(_Root);
        GameEngine.Current.Tweens.Kill(this);
        _Root.Touchable = true;
        _MinDisUnit = null;
        ClearConfirm();
        foreach (UnitBase c in _BomlUnit)
            c.SetBom(false);
        _BomlUnit.Clear();
        Wnd.SetTip(true);
        InitPos(true);
        SetChildIndex(true);
    }

    public void OnMoveEnd(EventContext context)
    {
        if (_OnTouch is -1 or 2)
            return;
        context.StopPropagation();
        _OnTouch = 2;
        GameEngine.Current.Tweens.Kill(_Root);
        _Root.Touchable = true;
        Wnd.SetTip(true);
        GameLayout? board = Board;
        if (!Confirmed() || board == null || _MinDisUnit == null)
        {
            // The board may change before the next drag, so the same cell must be tried afresh then.
            _MinDisUnit = null;
            foreach (UnitBase c in _BomlUnit)
                c.SetBom(false);
            _BomlUnit.Clear();
            InitPos(true);
            SoundMgr.Play(SoundMgr.youxi_songshou);
            SetChildIndex(true);
            _OnTouch = -1;
            return;
        }
        _Release = true;
        // A turn is paid with the drop it belongs to, in the same commit.
        SetCoin();
        board.AcceptDrop(this);
        SoundMgr.Play(SoundMgr.youxi_luoxia);
        SetBoxColorStatus(BoxStatus.OK, true, true);
        TouchRelease(_MinDisUnit.XY - _BigOffSetData);
    }

    void TouchRelease(Vector2 target)
    {
        _Root.TweenMove(target, 0.15f).SetEase(Ease.Linear).OnComplete(static s => ((Group)s!).Landed(), this);
    }

    /// <summary>A piece still flying onto the board is placed at once, so that nothing takes it back halfway.</summary>
    public void FinishLanding()
    {
        if (!_Release || _Reseted)
            return;
        GameEngine.Current.Tweens.Kill(_Root);
        GameEngine.Current.Tweens.Kill(this);
        OnRelease();
    }

    void Landed() => ScaleCells(DragScale, 1, 0.25f, Ease.BackOut).OnComplete(_OnRelease, this);

    /// <summary>The piece has landed: its cells become board cells, lines clear, the tray refills, the board is saved.</summary>
    public void OnRelease()
    {
        Vector2 p = HexUtils.UpdateFontPos(_Root.Position, Wnd.GoodXY);
        SetBoxColorStatus(BoxStatus.OK);
        PoolsMgr.Reset(this);
        Board?.OnceEnd(this, p);
        _CtrlUnit.Clear();
    }

    /// <summary>Can the current rotation be laid with its anchor on <paramref name="unit"/>? Unless only checking, the covered cells become the target.</summary>
    public virtual bool Confirm(UnitBase unit, bool OnlyCheck = false)
    {
        SquareBoard? rules = Board?.Rules;
        _covered.Clear();
        if (rules == null || !rules.Fits(OffSet!, unit.Cell, OnlyCheck ? null : _covered))
        {
            if (!OnlyCheck)
                ClearConfirm();
            return false;
        }
        foreach (SquareCell c in _covered)
            _CtrlUnit.Add(ZfxLayout.View(c));
        _covered.Clear();
        return true;
    }

    /// <summary>
    /// The rotation that fits on <paramref name="unit"/> (the current one first), or -1; other rotations are tried
    /// only when rotating is possible or <paramref name="justToAllindex"/>. <paramref name="islight"/> says the fit
    /// needs another rotation.
    /// </summary>
    public int ConfirmAll(UnitBase unit, bool justToAllindex, ref bool islight)
    {
        islight = false;
        SquareBoard? rules = Board?.Rules;
        if (rules == null)
            return -1;
        int r = rules.FitRotation(_Offset1, __rindex, unit.Cell, CAN_ROTATE || justToAllindex, out bool light);
        islight = light;
        // The current rotation is reported as it is set, not reduced to the table's length.
        return r == __rindex % _Offset1.Length ? __rindex : r;
    }

    public bool Confirmed() => _CtrlUnit.Count > 0;

    public void ClearConfirm()
    {
        SetBoxColorStatus(BoxStatus.NONE);
        _CtrlUnit.Clear();
    }

    public void SetBoxColorStatus(BoxStatus _I, bool isCtrlUnit = true, bool isPre = false)
    {
        if (!isCtrlUnit)
        {
            foreach (UnitBase c in _ContentUnits)
                c.SetStatus(_I, _ColorIndex, ColorIndex.Huang);
            return;
        }
        foreach (UnitBase c in _CtrlUnit)
        {
            if (isPre)
                c.PreBoxStatus(_I);
            else
                c.SetStatus(_I, _I == BoxStatus.OK ? _ColorIndex : ColorIndex.NULL, _ColorIndex);
        }
    }

    /// <summary>The rotate button of the piece's slot: turns it, or opens the shop when no rotation can be paid.</summary>
    public void OnRotate()
    {
        Wnd.RotateUsed();
        if (AppParam.CanRotate)
            OnClick();
        else
            Wnd.OpenShop();
    }

    /// <summary>A quarter turn clockwise.</summary>
    public void OnClick()
    {
        if (_Rotateing)
            return;
        if (_IsFirstOnclick == -1)
        {
            if (!CAN_ROTATE || _Offset1.Length < 2)
                return;
            _IsFirstOnclick = __rindex;
        }
        _Rotateing = true;
        _Root.TweenRotate(_Root.Rotation + 90, 0.2f).OnComplete(static s => ((Group)s!).Turned(), this);
    }

    void Turned()
    {
        _Rotateing = false;
        SetRotate((__rindex + 1) % _Offset1.Length);
        Wnd.SetTip(true);
        Board?.EndSave();
    }

    /// <summary>A piece placed in another rotation than the one it came with pays for the turn.</summary>
    public void SetCoin()
    {
        if (_IsFirstOnclick == -1 || _IsFirstOnclick == __rindex)
            return;
        if (AppParam.SubCoinSwitch())
            Wnd.RotationPaid();
    }

    /// <summary>
    /// The fly-in of a single cell after a revival: it lights up where it stands, then flies to the slot at
    /// <paramref name="xy"/> while the piece <paramref name="g"/> it replaces shrinks away.
    /// </summary>
    public void ShowGroup(Vector2 xy, Group? g, int curIndex)
    {
        _SlotCentre = xy;
        _CenterPos = xy + TrayFit().Shift;
        _Root.SetScale(1, 1);
        GObject? light = null;
        if (_ContentUnits.Length > 0 && _ContentUnits[0].box is GComponent first)
        {
            light = HexItems.Create("lightCom1010", ZfxLayout.Pitch, ZfxLayout.Pitch);
            light.Touchable = false;
            first.AddChild(light);
            first.SetScale(0, 0);
            SoundMgr.Play(SoundMgr.els_fk_31chuxian3);
            first.TweenScale(Vector2.One, 0.2f).SetEase(Ease.BackOut)
                .OnComplete(static s => ((FlyIn)s!).Start(), new FlyIn(this, g, curIndex, light));
        }
        else
        {
            new FlyIn(this, g, curIndex, null).Start();
        }
    }

    /// <summary>The second half of a fly-in, started when the cell has popped up.</summary>
    sealed class FlyIn(Group piece, Group? old, int slot, GObject? light)
    {
        public void Start()
        {
            TweenManager tweens = GameEngine.Current.Tweens;
            piece._Root.TweenMove(piece._CenterPos, 1f).SetEase(Ease.BackIn).SetDelay(0.6f)
                .OnComplete(static s => ((FlyIn)s!).Arrived(), this);
            piece._Root.TweenScale(new Vector2(piece._Scale, piece._Scale), 0.2f).SetDelay(0.6f + 0.8f);
            if (old != null)
                old._Root.TweenScale(new Vector2(old._Scale, old._Scale), 0.5f).SetDelay(0.6f + 0.6f)
                    .OnComplete(static s => ((FlyIn)s!).Done(), this);
            else
                tweens.Delay(0.6f + 1.1f).OnComplete(static s => ((FlyIn)s!).Done(), this);
        }

        void Arrived()
        {
            if (slot == 0)
                SoundMgr.Play(SoundMgr.els_fk_luoxia);
        }

        void Done()
        {
            if (old != null)
                PoolsMgr.Reset(old);
            light?.Dispose();
            Wnd.CanTouch();
        }
    }
}
