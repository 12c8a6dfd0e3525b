using HexGame.Shell;

namespace HexGame.Arcade.Shapes;

/// <summary>Five cells in an S; its turns are the shape, its mirror, the mirror turned back, and the mirror again.</summary>
public sealed class Zfx_100x111x001 : ZfxGroup
{
    static readonly int[][,] Table =
    [
        new[,] { { 0, 0 }, { 0, 1 }, { 1, 0 }, { 1, 0 }, { 0, 1 } },
        new[,] { { 0, 0 }, { 0, -1 }, { 1, 0 }, { 1, 0 }, { 0, -1 } },
        new[,] { { 0, 0 }, { 1, 0 }, { 0, 1 }, { 0, 1 }, { 1, 0 } },
        new[,] { { 0, 0 }, { 0, -1 }, { 1, 0 }, { 1, 0 }, { 0, -1 } },
    ];

    public override int[][,] OffSet1
    {
        get => Table;
        set { }
    }

    public override PoolType _PoolType => PoolType.Zfx_100x111x001;

    public override int ShowPermillage(int num) => S < 2500 ? 0 : Weight(num, 1f);
}
