using HexGame.Shell;

namespace HexGame.Arcade;

/// <summary>A piece of the Arcade mode; each shape supplies its rotation tables and its draw weight.</summary>
public abstract class ZfxGroup : Group
{
    public override PoolType _UnitBox => PoolType.ZfxUnit;

    /// <summary>The score of the game in progress, which some weights depend on.</summary>
    protected static int S => Data.MyData.GetScore();

    protected int Weight(int num, float factor) => SquareRules.Permille(RotationCount, num, factor);
}
