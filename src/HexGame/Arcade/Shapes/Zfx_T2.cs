/*
 * Gives ZfxGroup the tall T's four turns and its draw weight, which is 0 until S reaches 2000.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>Five cells in a tall T.</summary>
public sealed class Zfx_T2 : ZfxGroup
{
    /// <summary>
    /// In the first turn { 1, 2 } returns from the stem's end (1,-2) to the bar's last cell (2,0).
    /// </summary>
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 1, 0 }, { 0, -1 }, { 0, -1 }, { 1, 2 } },
        new[,] { { 0, 0 }, { 0, 1 }, { 0, 1 }, { 1, -1 }, { 1, 0 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 1, 0 }, { -1, 1 }, { 0, 1 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 1, -1 }, { 0, 1 }, { 0, 1 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx_T2;

    public override int ShowPermillage(int num) => S < 2000 ? 0 : Weight(num, 1f);
}
