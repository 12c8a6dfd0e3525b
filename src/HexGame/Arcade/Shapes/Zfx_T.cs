/*
 * Gives ZfxGroup the T's four turns and its draw weight, which is 0 until S reaches 1100.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>Four cells in a T.</summary>
public sealed class Zfx_T : ZfxGroup
{
    /// <summary>
    /// A diagonal step jumps back to reach the branch: in the first turn { 1, 1 } goes from (1,-1)
    /// to (2,0).
    /// </summary>
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 1, 0 }, { 0, -1 }, { 1, 1 } },
        new[,] { { 0, 0 }, { 0, 1 }, { 0, 1 }, { 1, -1 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 1, 0 }, { -1, 1 } },
        new[,] { { 0, 0 }, { 1, -1 }, { 0, 1 }, { 0, 1 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx_T;

    public override int ShowPermillage(int num) => S < 1100 ? 0 : Weight(num, 1f);
}
