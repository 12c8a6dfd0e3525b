/*
 * Gives ZfxGroup the four turns of this long L and a draw weight that is 0 until S reaches 3000.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>Five cells in a long L.</summary>
public sealed class Zfx_11x10x10x10 : ZfxGroup
{
    /// <summary>
    /// The hook comes last in the first two turns and first in the others: turn one ends (0,-3),
    /// (1,-3).
    /// </summary>
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 0, -1 }, { 0, -1 }, { 0, -1 }, { 1, 0 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 1, 0 }, { 1, 0 }, { 0, 1 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 0, -1 }, { 0, -1 }, { 0, -1 } },
        new[,] { { 0, 0 }, { 0, 1 }, { 1, 0 }, { 1, 0 }, { 1, 0 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx_11x10x10x10;

    public override int ShowPermillage(int num) => S < 3000 ? 0 : Weight(num, 1f);
}
