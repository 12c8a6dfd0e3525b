using HexGame.Shell;

namespace HexGame.Hex;

/// <summary>Tells the pools which classes the hex cell kinds create.</summary>
public static class HexPools
{
    /// <summary>Call once at start-up, before any hex board or piece is built.</summary>
    public static void Register()
    {
        PoolsMgr.RegisterFactory(PoolType.HexUnit, static () => new HexUnit());
        PoolsMgr.RegisterFactory(PoolType.HexBlock, static () => new HexBlock());
        PoolsMgr.RegisterFactory(PoolType.HexShadow, static () => new HexShadow());
    }
}
