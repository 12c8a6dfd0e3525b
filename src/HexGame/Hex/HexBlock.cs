/*
 * Keeps two package components, a cell and its under-layer, moving and switching together although
 * they hang under different parents. The constructor builds both once and parks them; SetValue
 * then attaches them to a board, and the setters choose status, colour and tip by switching
 * controller pages. Reset undoes all of that, so the pair can serve another board without being
 * rebuilt.
 */
using System.Numerics;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Hex;

/// <summary>A pooled board cell picture: the cell itself and its under-layer.</summary>
public class HexBlock : IPool
{
    public const string _PkgName = "HexGame";
    public const string _HexLastBgName = "HexLastBg";

    /// <summary>
    /// Far outside the board, so a cell that is attached but not yet placed does not show.
    /// </summary>
    static readonly Vector2 Parked = new(-5000, -5000);

    public readonly GComponent _Bg;
    public readonly GComponent _LastBg;
    public GComponent? _Root;
    public GComponent? _LastRoot;

    public readonly Controller _StatusCtl;
    public readonly Controller _LastStatusCtl;
    public readonly Controller _HaveBlock;
    public readonly Controller _Tip;

    /// <summary>Drawn turned by 90 degrees (Classic board only).</summary>
    public bool isRotate;

    public HexBlock()
    {
        // The virtual name is read inside the base constructor, so an override must not rely on
        // fields its own constructor sets.
        _Bg = HexItems.Create(_HexBgName);
        _LastBg = HexItems.Create(_HexLastBgName);
        _StatusCtl = HexItems.Ctl(_Bg, "Status", 3);
        _LastStatusCtl = HexItems.Ctl(_LastBg, "Status", 3);
        // Twelve pages cover the results 0 to 11 of ColorPage; the count matters only when the
        // item lacks the controller and Ctl builds a detached one.
        _HaveBlock = HexItems.Ctl(_Bg, "haveBlock", 12);
        _Tip = HexItems.Ctl(_Bg, "Tips", 2);
        _Bg.Touchable = false;
        _LastBg.Touchable = false;
        _Bg.Position = Parked;
        _LastBg.Position = Parked;
    }

    public virtual string _HexBgName => "HexBg";

    public PoolType _PoolType => PoolType.HexBlock;

    public bool _Reseted { get; set; }

    /// <summary>Position of the cell within the board root.</summary>
    public Vector2 _XY => _Bg.Position;

    /// <summary>The cell's position in screen-root coordinates.</summary>
    public Vector2 _Center => _Bg.Parent != null ? _Bg.Parent.LocalToRoot(_Bg.Position) : _Bg.Position;

    public int Status => _StatusCtl.SelectedIndex;

    public int BgColor => _HaveBlock.SelectedIndex;

    /// <summary>
    /// Sets parents, rotation and position only. Status, colour and tip stay as they were, so a
    /// reused cell depends on Reset having cleared them.
    /// </summary>
    public void SetValue(GComponent root, GComponent lastRoot, float x, float y, bool isRotate)
    {
        _Root = root;
        _LastRoot = lastRoot;
        this.isRotate = isRotate;
        root.AddChild(_Bg);
        lastRoot.AddChild(_LastBg);
        float r = isRotate ? 90 : 0;
        _Bg.Rotation = r;
        _LastBg.Rotation = r;
        SetXY(x, y);
    }

    public void SetXY(float x, float y)
    {
        _Bg.SetPosition(x, y);
        _LastBg.SetPosition(x, y);
    }

    /// <summary>0 no cell, 1 outline cell to fill, 2 obstacle.</summary>
    public void SetStatus(int x)
    {
        _StatusCtl.SelectedIndex = x;
        _LastStatusCtl.SelectedIndex = x;
    }

    /// <summary>Colour page 0 for none, 1 .. 11 for piece colours; larger numbers wrap onto 1 .. 11.</summary>
    public void SetBgColor(int index) => _HaveBlock.SelectedIndex = ColorPage(index);

    /// <summary>
    /// Negative numbers give 0 and 0 to 10 pass unchanged. From 11 on the remainder is used: 11
    /// gives 1, 12 gives 2, 21 gives 11 and 22 gives 1 again.
    /// </summary>
    public static int ColorPage(int index) => index <= 10 ? Math.Max(index, 0) : index % 11 + 1;

    public void SetTip(int v) => _Tip.SelectedIndex = v;

    /// <summary>
    /// Clears every page SetValue leaves alone, and drops the parent references so a pooled cell
    /// does not keep an old board alive.
    /// </summary>
    public void Reset()
    {
        isRotate = false;
        _Bg.Rotation = 0;
        _LastBg.Rotation = 0;
        SetStatus(0);
        SetTip(0);
        _Bg.Position = Parked;
        _LastBg.Position = Parked;
        _HaveBlock.SelectedIndex = 0;
        _Bg.RemoveFromParent();
        _LastBg.RemoveFromParent();
        _Root = null;
        _LastRoot = null;
    }

    /// <summary>
    /// Reset detaches both components before they are disposed; the block cannot be used again
    /// afterwards, because its components are created only in the constructor.
    /// </summary>
    public void Dispose()
    {
        Reset();
        _Bg.Dispose();
        _LastBg.Dispose();
    }
}
