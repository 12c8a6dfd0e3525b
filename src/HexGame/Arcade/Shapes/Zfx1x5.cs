/*
 * Gives ZfxGroup the five-cell line, along a column or a row, and its draw weight.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>Five cells in a line.</summary>
public sealed class Zfx1x5 : ZfxGroup
{
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 0, 1 }, { 0, 1 }, { 0, 1 }, { 0, 1 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 1, 0 }, { 1, 0 }, { 1, 0 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx1x5;

    /// <summary>
    /// S of 499 still uses factor 3; 500 already uses 0.5.
    /// </summary>
    public override int ShowPermillage(int num) => Weight(num, S < 500 ? 3f : 0.5f);
}
