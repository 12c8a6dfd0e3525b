/*
 * Gives ZfxGroup this four-cell L in four turns and a draw weight that is 0 until S reaches 300.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>Four cells in an L, hooked left.</summary>
public sealed class Zfx2x1_1_1 : ZfxGroup
{
    /// <summary>
    /// The anchor is an end of the piece: the third turn covers (0,0), (1,0), (1,-1), (1,-2).
    /// </summary>
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 0, -1 }, { 0, -1 }, { 1, 0 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 1, 0 }, { 0, 1 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 0, -1 }, { 0, -1 } },
        new[,] { { 0, 0 }, { 0, 1 }, { 1, 0 }, { 1, 0 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx2x1_1_1;

    public override int ShowPermillage(int num) => S < 300 ? 0 : Weight(num, 1f);
}
