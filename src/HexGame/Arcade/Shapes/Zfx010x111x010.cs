/*
 * Gives ZfxGroup the plus shape's step table and draw weight.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>Five cells in a plus.</summary>
public sealed class Zfx010x111x010 : ZfxGroup
{
    /// <summary>
    /// Each row steps on from the previous cell, giving (0,0), (1,0), (1,-1), (2,0), (1,1), so the
    /// anchor is the left arm.
    /// </summary>
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 1, 0 }, { 0, -1 }, { 1, 1 }, { -1, 1 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx010x111x010;

    public override int ShowPermillage(int num) => S < 3500 ? 0 : Weight(num, 1f);
}
