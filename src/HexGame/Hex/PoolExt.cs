using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Hex;

/// <summary>Takes a hex view from its pool and sets it up in one call.</summary>
public static class PoolExt
{
    public static HexUnit GetHex(GComponent coms, GComponent lastComs, int n, int size, int color, bool _lock = false)
    {
        var unit = PoolsMgr.Get<HexUnit>(PoolType.HexUnit) ?? new HexUnit();
        return unit.SetValue(coms, lastComs, n, size, color, _lock);
    }

    public static HexShadow GetHexShadow(GComponent coms)
    {
        var shadow = PoolsMgr.Get<HexShadow>(PoolType.HexShadow) ?? new HexShadow();
        return shadow.SetValue(coms);
    }

    public static HexBlock GetHexBlock() => PoolsMgr.Get<HexBlock>(PoolType.HexBlock) ?? new HexBlock();
}
