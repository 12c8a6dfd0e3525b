/*
 * Gives ZfxGroup the four-cell line, along a column or a row, and its draw weight.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>Four cells in a line.</summary>
public sealed class Zfx1x4 : ZfxGroup
{
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 0, 1 }, { 0, 1 }, { 0, 1 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 1, 0 }, { 1, 0 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx1x4;

    /// <summary>
    /// The factor drops from 3 to 1 once S reaches 800.
    /// </summary>
    public override int ShowPermillage(int num) => Weight(num, S < 800 ? 3f : 1f);
}
