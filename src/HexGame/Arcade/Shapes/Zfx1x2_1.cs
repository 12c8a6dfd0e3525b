/*
 * Gives ZfxGroup the small L's four turns and a draw weight with no lower limit on S.
 */
using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>Three cells in an L.</summary>
public sealed class Zfx1x2_1 : ZfxGroup
{
    /// <summary>
    /// Each turn starts at an end of the L, never its corner: the first covers (0,0), (0,1), (1,1).
    /// </summary>
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 0, 1 }, { 1, 0 } },
        new[,] { { 0, 0 }, { 0, -1 }, { 1, 0 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 0, 1 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 0, -1 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx1x2_1;

    public override int ShowPermillage(int num) => Weight(num, 3f);
}
