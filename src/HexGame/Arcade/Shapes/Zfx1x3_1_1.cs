/*
 * Gives ZfxGroup the wide corner's four turns and its draw weight.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>Five cells in a wide corner.</summary>
public sealed class Zfx1x3_1_1 : ZfxGroup
{
    /// <summary>
    /// Every turn walks from one tip through the corner to the other: the first covers (0,0),
    /// (0,-1), (0,-2), (1,-2), (2,-2).
    /// </summary>
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 0, -1 }, { 0, -1 }, { 1, 0 }, { 1, 0 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 1, 0 }, { 0, 1 }, { 0, 1 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 1, 0 }, { 0, -1 }, { 0, -1 } },
        new[,] { { 0, 0 }, { 0, 1 }, { 0, 1 }, { 1, 0 }, { 1, 0 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx1x3_1_1;

    /// <summary>
    /// S of exactly 200 still gives 0.
    /// </summary>
    public override int ShowPermillage(int num) => S <= 200 ? 0 : Weight(num, 0.5f);
}
