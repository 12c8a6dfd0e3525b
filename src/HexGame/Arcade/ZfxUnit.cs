using HexGame.Shell;

namespace HexGame.Arcade;

/// <summary>The square cell of the Arcade mode.</summary>
public class ZfxUnit : UnitBase
{
    public override PoolType _PoolType => PoolType.ZfxUnit;
}
