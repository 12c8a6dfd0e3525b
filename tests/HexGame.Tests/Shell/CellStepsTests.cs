using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Shell;

namespace HexGame.Tests.Shell;

public class CellStepsTests
{
    const int Size = 4;

    // Cell index = row * 4 + column; odd columns half a cell lower, as on the hex boards.
    static CellSteps Hex()
    {
        var s = new CellSteps();
        s.Set(Size * Size, i => new Vector2(i % Size * 90, i / Size * 100 + (i % Size % 2) * 50));
        return s;
    }

    static CellSteps Square()
    {
        var s = new CellSteps();
        s.Set(Size * Size, i => new Vector2(i % Size * 60, i / Size * 60));
        return s;
    }

    static string Walk(CellSteps s, int from, string keys)
    {
        var seen = new List<int>();
        foreach (char k in keys)
        {
            from = s.Step(from, k switch { 'U' => GameKey.Up, 'D' => GameKey.Down, 'L' => GameKey.Left, _ => GameKey.Right });
            seen.Add(from);
        }
        return string.Join(' ', seen);
    }

    [Theory]
    // Up and Down along the column, stopping at the edge.
    [InlineData(5, "UUDD", "1 1 5 9")]
    // A run of Right zig-zags around the height it started at, the upper cell first on a tie.
    [InlineData(4, "RRR", "1 6 3")]
    [InlineData(7, "LLL", "6 5 4")]
    // A vertical step starts a new run from the new height.
    [InlineData(4, "RDR", "1 5 6")]
    public void Hex_boards_step_by_columns_and_zig_zag_level(int from, string keys, string expected)
    {
        Assert.Equal(expected, Walk(Hex(), from, keys));
    }

    [Theory]
    [InlineData(5, "RRRR", "6 7 7 7")]
    [InlineData(5, "UUDDDD", "1 1 5 9 13 13")]
    [InlineData(0, "LU", "0 0")]
    public void Square_boards_step_one_cell_each_way(int from, string keys, string expected)
    {
        Assert.Equal(expected, Walk(Square(), from, keys));
    }

    [Fact]
    public void A_picked_piece_starts_in_the_middle()
    {
        Assert.Contains(Square().Middle(), new[] { 5, 6, 9, 10 });
    }
}
