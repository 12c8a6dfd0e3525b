/*
 * Pairs a piece's tile with a lower layer, each under its own parent, and drives their looks
 * through controller pages. A use starts with SetValue, which attaches both and sets colour and
 * status, followed by SetXY to bring them out of the parked position. Lock, light and status can
 * then change while the piece is in play, until Reset detaches the views for the next use.
 */
using System.Numerics;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Hex;

/// <summary>A pooled piece cell view: the tile and the layer under it that shows where the piece is.</summary>
public sealed class HexUnit : IPool
{
    static readonly Vector2 Parked = new(-99999, 99999);

    public readonly GComponent _Com;
    public readonly GComponent _LastCom;
    public GComponent? _Root;
    public GComponent? _LastRoot;

    readonly Controller _color;
    readonly Controller _lock;
    readonly Controller _light;
    readonly Controller _elsNull;
    readonly Controller _status;
    readonly GObject? _star;

    public float _X, _Y;

    /// <summary>Colour for Classic pieces, piece number for Jigsaw pieces.</summary>
    public int _Sign;

    public HexUnit()
    {
        _Com = HexItems.Create("HexUnit");
        _LastCom = HexItems.Create("LastHexUnit");
        _color = HexItems.Ctl(_Com, "ColorStatus", 10);
        _lock = HexItems.Ctl(_Com, "lock", 2);
        _light = HexItems.Ctl(_Com, "light", 2);
        _elsNull = HexItems.Ctl(_Com, "ElsNull", 2);
        _status = HexItems.Ctl(_LastCom, "status", 3);
        // Optional, unlike the controllers, which Ctl replaces when missing; CrashPos therefore
        // checks it for null.
        _star = _Com.GetChild("star");
        _Com.Touchable = false;
        _LastCom.Touchable = false;
        _Com.Position = Parked;
        _LastCom.Position = Parked;
    }

    public PoolType _PoolType => PoolType.HexUnit;

    public bool _Reseted { get; set; }

    /// <summary>
    /// Colour, the empty look and status are set afresh here, but lock and light are not: those
    /// rely on Reset. Position also stays unchanged until SetXY.
    /// </summary>
    public HexUnit SetValue(GComponent root, GComponent lastComs, int n, int size, int color = 0, bool _null = false)
    {
        _Sign = n;
        _Root = root;
        _LastRoot = lastComs;
        root.AddChild(_Com);
        lastComs.AddChild(_LastCom);
        SetColor(color);
        _elsNull.SelectedIndex = _null ? 1 : 0;
        Run(GroupStatus.Btm);
        return this;
    }

    /// <summary>
    /// Wraps any number onto pages 0 to 9. Adding 10 before the second remainder handles negatives:
    /// 23 gives 3, 10 gives 0, and -1 gives -1 + 10 = 9.
    /// </summary>
    public void SetColor(int index) => _color.SelectedIndex = ((index % 10) + 10) % 10;

    public int GetColor() => _color.SelectedIndex;

    /// <summary>
    /// The enum value is used directly as the page index, so the order of GroupStatus must match
    /// the pages of the status controller.
    /// </summary>
    public void Run(GroupStatus isShow) => _status.SelectedIndex = (int)isShow;

    public GroupStatus Status => (GroupStatus)_status.SelectedIndex;

    public void Lock(bool isLock) => _lock.SelectedIndex = isLock ? 1 : 0;

    public bool IsLocked => _lock.SelectedIndex == 1;

    public void SetLight(int v) => _light.SelectedIndex = v;

    /// <summary>
    /// Both layers get the same coordinates, so they line up only if their two parents share an
    /// origin and scale.
    /// </summary>
    public void SetXY(float x, float y)
    {
        _X = x;
        _Y = y;
        _Com.SetPosition(x, y);
        _LastCom.SetPosition(x, y);
    }

    /// <summary>World position of the tile.</summary>
    public Vector2 _XY => _Com.Parent != null ? _Com.Parent.LocalToRoot(_Com.Position) : _Com.Position;

    /// <summary>Centre of the tile's glint in UI-root coordinates: where its burst effect starts.</summary>
    public Vector2 CrashPos()
    {
        // Without a star the middle of the tile is used, so an effect still starts on the cell.
        if (_star == null)
            return _Com.LocalToRoot(new Vector2(_Com.Width * 0.5f, _Com.Height * 0.5f));
        return _star.LocalToRoot(new Vector2(_star.Width * 0.5f, _star.Height * 0.5f));
    }

    /// <summary>
    /// Colour and status keep their last pages because SetValue overwrites them. Lock and light
    /// must be cleared here, or the next piece would inherit them.
    /// </summary>
    public void Reset()
    {
        _light.SelectedIndex = 0;
        _Com.RemoveFromParent();
        _LastCom.RemoveFromParent();
        _Com.Position = Parked;
        _LastCom.Position = Parked;
        _lock.SelectedIndex = 0;
        _elsNull.SelectedIndex = 0;
        _Root = null;
        _LastRoot = null;
    }

    public void Dispose() => Reset();
}
