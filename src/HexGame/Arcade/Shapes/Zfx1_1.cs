/*
 * Gives ZfxGroup the single-cell piece and its draw weight.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>One cell.</summary>
public sealed class Zfx1_1 : ZfxGroup
{
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx1_1;

    /// <summary>
    /// The bound is inclusive: S of 99 still gives 0, and 100 reaches Weight.
    /// </summary>
    public override int ShowPermillage(int num) => S <= 99 ? 0 : Weight(num, 1f);
}
