using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Presentation;
using HexGame.Shell;

namespace HexGame.Classic;

/// <summary>
/// A Classic piece on screen: hex cell views in one container that waits in a tray slot, follows the finger and lands
/// on the board. With slot -1 it is the still view of one filled board cell.
/// </summary>
public class ElsGroup : HexBlocksGroup, IPool
{
    public const string _PkgName = "HexGame";
    public const string RootItem = "NULL3", GlowItem = "lightCom";
    public const string AppearSound = "Sound/els_fk_31chuxian3", LandSound = "Sound/els_fk_luoxia";
    public const string ShowName = "OnlyShow", TrayName = "ElsGroup";

    /// <summary>How far above the finger a piece picked up from the tray floats.</summary>
    public const float LiftFromTray = 220;

    // A nudge when the piece is already at drag size.
    const float LiftAgain = 60;
    const float SlideIn = 800;

    static readonly Vector2 Parked = new(-500000, -500000);

    /// <summary>The Classic board scale; the Classic window sets it when it lays the board out.</summary>
    public static float _BigSize = 1;

    /// <summary>Size on the board.</summary>
    public static float _DefultSize => _BigSize;

    /// <summary>Size while dragged.</summary>
    public static float _RunSize => _BigSize * 0.9f;

    /// <summary>Size in the tray.</summary>
    public static float _SmallSize => _BigSize * 0.6f;

    /// <summary>The board this piece is dragged over, handed over by <see cref="SetValue"/>; none while pooled.</summary>
    public IElsHost? Host { get; private set; }

    /// <summary>Cell views in the order of <see cref="HexBlocksGroup.blocksNodes"/>.</summary>
    public readonly List<HexUnit> _list = new();

    /// <summary>Tray slot 0 .. 2, or -1 for a filled-cell view.</summary>
    public int _SlotIndex = -1;

    /// <summary>The piece's container; kept for the life of the pooled piece.</summary>
    public readonly GComponent _Root;

    /// <summary>Holds the cell views' lower layers, under the tiles.</summary>
    public readonly GComponent _LastComs;

    /// <summary>0 idle, 1 touched, 2 dragged.</summary>
    public int _TouchStatus;

    GComponent? _glow;

    // Counts set-ups, so a delayed step of an earlier life of this pooled piece leaves the new one alone.
    int _life;
    bool _flying;

    // Where the piece's centre sits relative to the finger while it is held.
    Vector2 _grab;

    public ElsGroup()
    {
        _Root = HexItems.Create(RootItem);
        if (_Root.GetChild("BtmPanel") is GComponent last)
        {
            _LastComs = last;
        }
        else
        {
            Log.WarningOnce($"UI item \"{RootItem}\" has no \"BtmPanel\"; the piece's lower layer is made in code");
            _LastComs = new GComponent { Name = "BtmPanel", Touchable = false };
            _Root.AddChildAt(_LastComs, 0);
        }
        // A press anywhere on the piece's box picks it up, not only on a tile.
        _Root.Opaque = true;
        _Root.SetPivot(0.5f, 0.5f, true);
        _Root.Position = Parked;
        _Root.OnTouchBegin.Add(TouchBegin);
        _Root.OnTouchMove.Add(TouchUpdate);
        _Root.OnTouchEnd.Add(TouchEnd);
    }

    public virtual PoolType _PoolType => PoolType.ElsGroup;

    public bool _Reseted { get; set; }

    /// <summary>Takes a piece from the pool and sets it up (<see cref="SetValue"/>).</summary>
    public static ElsGroup CreateElsGroup(GComponent touchPanel, List<HexBlocksNode> nodes, Vector2 xy, int slotIndex, int color, bool _lock = false, IElsHost? host = null)
    {
        var group = PoolsMgr.Get<ElsGroup>(PoolType.ElsGroup) ?? new ElsGroup();
        return group.SetValue(touchPanel, nodes, xy, slotIndex, color, _lock, host);
    }

    /// <summary>
    /// Builds the piece from a catalogue entry's cells in colour <paramref name="color"/> on <paramref name="root"/>
    /// at <paramref name="_XY"/>: a tray piece for slot 0 .. 2, a still filled-cell view for -1. A tray piece tells
    /// <paramref name="host"/> where it is dragged.
    /// </summary>
    public ElsGroup SetValue(GComponent root, List<HexBlocksNode> _BlocksNodels, Vector2 _XY, int index, int color, bool _lock = false, IElsHost? host = null)
    {
        Host = host;
        blocksNodes.Clear();
        blocksNodes.AddRange(_BlocksNodels);
        _Sign = color;
        InitData();
        _SmallCenter = _XY;
        CreateGroup(color, _lock);
        root.AddChild(_Root);
        _SlotIndex = index;
        _TouchStatus = 0;
        bool still = index == -1;
        _Root.Touchable = !still;
        _Root.Name = still ? ShowName : TrayName;
        float s = still ? _BigSize : _SmallSize;
        _Root.SetScale(s, s);
        _Root.Position = _SmallCenter;
        return this;
    }

    void CreateGroup(int color, bool _lock)
    {
        _list.Clear();
        _Root.Data = color;
        for (int i = 0; i < blocksNodes.Count; i++)
        {
            HexStandard.CreateSingle(blocksNodes[i]._X, blocksNodes[i]._Y, out float w, out float h);
            HexUnit unit = PoolExt.GetHex(_Root, _LastComs, color, 1, color, _lock);
            unit.SetXY(w - _MinW, h - _MinH);
            _list.Add(unit);
        }
        _Root.SetSize(_Box.Width, _Box.Height);
        _LastComs.SetSize(_Box.Width, _Box.Height);
    }

    /// <summary>Lifts the piece above the finger and asks the board to mark its only place, if it has one.</summary>
    public void TouchBegin(EventContext context)
    {
        if (_SlotIndex < 0 || !_Root.Touchable)
            return;
        context.CaptureTouch();
        _TouchStatus = 1;
        BringToFront();
        Vector2 finger = Finger(context);
        Vector2 target = _Root.ScaleX < _RunSize ? finger - new Vector2(0, LiftFromTray) : _Root.Position - new Vector2(0, LiftAgain);
        _grab = target - finger;
        HexUtils.TouchStart(_Root, target, 1, _RunSize);
        Host?.OnlyOnce(this);
    }

    /// <summary>Follows the finger and lets the board show where the piece would land.</summary>
    public void TouchUpdate(EventContext context)
    {
        if (_TouchStatus == 0)
            return;
        _TouchStatus = 2;
        BringToFront();
        // The lift glides for 0.1 s; once the finger moves the piece goes where the finger says.
        if (GameEngine.Current.Tweens.IsTweening(_Root, TweenProperty.Position))
            GameEngine.Current.Tweens.Kill(_Root, true);
        _Root.Position = Finger(context) + _grab;
        Host?.TouchUpdate(this, _Root);
    }

    /// <summary>Drops the piece on the board or sends it back; a release without a press does nothing.</summary>
    public void TouchEnd(EventContext context)
    {
        if (_TouchStatus != 0)
            Host?.TouchEnd(this, _Root);
        _TouchStatus = 0;
    }

    Vector2 Finger(EventContext context) => _Root.Parent != null ? _Root.Parent.RootToLocal(context.Position) : context.Position;

    void BringToFront()
    {
        GComponent? parent = _Root.Parent;
        if (parent != null)
            parent.SetChildIndex(_Root, parent.NumChildren - 1);
    }

    /// <summary>Entrance of a dealt piece: it slides in from the right.</summary>
    public void ShowMove()
    {
        GameEngine.Current.Tweens.Kill(_Root, true);
        float x = _Root.X;
        _Root.X = x + SlideIn;
        _Root.TweenMoveX(x, 0.3f);
    }

    /// <summary>
    /// Revival fly-in of a new single cell from its start point into the slot at <paramref name="xy"/>; the slot's old
    /// piece <paramref name="g"/>, if any, shrinks away. Touch on the whole UI is turned back on at the end.
    /// </summary>
    public void ShowGroup(Vector2 xy, ElsGroup? g, int curIndex)
    {
        TweenManager tweens = GameEngine.Current.Tweens;
        BringToFront();
        _SmallCenter = xy;
        _Root.SetScale(1, 1);
        GComponent? cell = _list.Count > 0 ? _list[0]._Com : null;
        if (cell != null)
        {
            _glow = HexItems.Create(GlowItem);
            _glow.Touchable = false;
            cell.AddChild(_glow);
            cell.SetPivot(0.5f, 0.5f);
            cell.SetScale(0, 0);
            cell.TweenScale(Vector2.One, 0.2f).SetEase(Ease.BackOut);
        }
        SoundMgr.Play(AppearSound);
        _flying = true;
        int life = _life;
        tweens.Delay(0.6f).OnComplete(() =>
        {
            if (life != _life)
                return;
            _Root.TweenMove(_SmallCenter, 1f).SetEase(Ease.BackIn).OnComplete(() =>
            {
                if (curIndex == 0)
                    SoundMgr.Play(LandSound);
            });
            if (g != null)
            {
                tweens.Delay(0.6f).OnComplete(() =>
                    g._Root.TweenScale(new Vector2(_SmallSize, _SmallSize), 0.5f).OnComplete(() =>
                    {
                        PoolsMgr.Reset(g);
                        EndFlight(life);
                    }));
            }
            else
            {
                tweens.Delay(1.1f).OnComplete(() => EndFlight(life));
            }
            tweens.Delay(0.8f).OnComplete(() =>
            {
                if (life == _life)
                    _Root.TweenScale(new Vector2(_SmallSize, _SmallSize), 0.2f);
            });
        });
    }

    void EndFlight(int life)
    {
        if (life != _life)
            return;
        _flying = false;
        DisposeGlow();
        GameEngine.Current.Stage.Touchable = true;
    }

    void DisposeGlow()
    {
        if (_glow == null)
            return;
        _glow.RemoveFromParent();
        _glow.Dispose();
        _glow = null;
    }

    /// <summary>After <paramref name="t"/> seconds the piece turns grey, or back to its colours.</summary>
    public void Gray(float t, bool isGray) =>
        GameEngine.Current.Tweens.Delay(t).OnComplete(static state =>
        {
            var (group, life, gray) = ((ElsGroup, int, bool))state!;
            if (group._life == life)
                group._Root.Grayed = gray;
        }, (this, _life, isGray));

    public void SetLight(int v)
    {
        for (int i = 0; i < _list.Count; i++)
            _list[i].SetLight(v);
    }

    public void HideShadow() => _LastComs.Visible = false;

    /// <summary>Where the burst of a cleared cell starts, in UI-root coordinates.</summary>
    public Vector2 CrashPos() => _list.Count > 0 ? _list[0].CrashPos() : _Root.LocalToRoot(new Vector2(_Root.Width * 0.5f, _Root.Height * 0.5f));

    public static void SetScale(GObject coms, float scale) => coms.SetScale(scale, scale);

    public static void SetWidth(GObject coms, float width) => coms.Width = width;

    public static void SetHeight(GObject coms, float height) => coms.Height = height;

    public void Reset()
    {
        Host = null;
        TweenManager tweens = GameEngine.Current.Tweens;
        tweens.Kill(_Root);
        _life++;
        DisposeGlow();
        // A fly-in cut short must not leave the whole UI untouchable.
        if (_flying)
        {
            _flying = false;
            GameEngine.Current.Stage.Touchable = true;
        }
        for (int i = 0; i < _list.Count; i++)
        {
            GComponent cell = _list[i]._Com;
            tweens.Kill(cell);
            cell.SetScale(1, 1);
            PoolsMgr.Reset(_list[i]);
        }
        _list.Clear();
        _LastComs.Visible = true;
        _Root.RemoveFromParent();
        _Root.Position = Parked;
        _Root.Grayed = false;
        _Root.Alpha = 1;
        _Root.Touchable = true;
        _TouchStatus = 0;
        _SlotIndex = -1;
    }

    /// <summary>A full pool lets a piece go: its cell views still go back to theirs.</summary>
    public void Dispose()
    {
        Reset();
        _Root.Dispose();
    }
}
