/*
 * Gives ZfxGroup the zigzag's two turns and its draw weight, which is 0 until S reaches 1500.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>Four cells in a zigzag falling to the right.</summary>
public sealed class Zfx011x110 : ZfxGroup
{
    /// <summary>
    /// Summed steps: the first turn covers (0,0), (1,0), (1,1), (2,1), the second (0,0), (0,-1),
    /// (1,-1), (1,-2).
    /// </summary>
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 1, 0 }, { 0, 1 }, { 1, 0 } },
        new[,] { { 0, 0 }, { 0, -1 }, { 1, 0 }, { 0, -1 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx011x110;

    public override int ShowPermillage(int num) => S < 1500 ? 0 : Weight(num, 1f);
}
