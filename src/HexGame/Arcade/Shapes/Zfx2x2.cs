/*
 * Gives ZfxGroup the square's one table and its draw weight.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>A 2 × 2 square.</summary>
public sealed class Zfx2x2 : ZfxGroup
{
    /// <summary>
    /// The steps go round the square: (0,0), (0,1), (1,1), (1,0).
    /// </summary>
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 0, 1 }, { 1, 0 }, { 0, -1 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx2x2;

    /// <summary>
    /// The factor halves once S reaches 500.
    /// </summary>
    public override int ShowPermillage(int num) => Weight(num, S < 500 ? 1.5f : 0.75f);
}
