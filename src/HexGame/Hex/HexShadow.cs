/*
 * Wraps one component that is built once and reused: SetValue attaches it to a slot, SetXY places
 * it, and Reset detaches and parks it far off the screen.
 */
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Hex;

/// <summary>A pooled cell-shaped marker that stays in a tray slot while its piece is dragged.</summary>
public sealed class HexShadow : IPool
{
    public readonly GComponent _Com;
    public float _X, _Y;

    public HexShadow()
    {
        _Com = HexItems.Create("HexUnitShadow");
        _Com.Touchable = false;
        _Com.SetPosition(-99999, 99999);
    }

    public PoolType _PoolType => PoolType.HexShadow;

    public bool _Reseted { get; set; }

    /// <summary>
    /// Returns itself so the call can be chained; the marker stays parked until SetXY runs.
    /// </summary>
    public HexShadow SetValue(GComponent root)
    {
        root.AddChild(_Com);
        return this;
    }

    public void SetXY(float x, float y)
    {
        _X = x;
        _Y = y;
        _Com.SetPosition(x, y);
    }

    public void Reset()
    {
        _Com.RemoveFromParent();
        _Com.SetPosition(-99999, 99999);
    }

    public void Dispose() => Reset();
}
