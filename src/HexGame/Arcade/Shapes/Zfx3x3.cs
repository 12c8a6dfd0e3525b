/*
 * Gives ZfxGroup the nine-cell square's one table and its draw weight.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>A 3 × 3 square, walked column by column.</summary>
public sealed class Zfx3x3 : ZfxGroup
{
    /// <summary>
    /// The middle column is walked backwards, from (1,2) to (1,0), so each step goes to a
    /// neighbouring cell.
    /// </summary>
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 0, 1 }, { 0, 1 }, { 1, 0 }, { 0, -1 }, { 0, -1 }, { 1, 0 }, { 0, 1 }, { 0, 1 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx3x3;

    public override int ShowPermillage(int num) => Weight(num, S < 600 ? 1.5f : 0.75f);
}
