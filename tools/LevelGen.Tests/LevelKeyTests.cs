/*
 * Checks that LevelKey names a level by its shape and cut, wherever and however it lies on the
 * board. Build turns a list of cells and a cut into a level, so each test only varies one of the
 * two.
 */
namespace LevelGen.Tests;

public class LevelKeyTests
{
    static readonly Axial[] Outline =
    {
        new(0, 0), new(1, 0), new(2, 0), new(0, 1), new(1, 1), new(0, 2), new(3, -1),
    };

    /// <summary>
    /// The numbers are positions in Outline, not board cells, so the same cut fits each transformed
    /// copy.
    /// </summary>
    static readonly int[][] Cut = { new[] { 0, 1, 2 }, new[] { 3, 4, 5 }, new[] { 6 } };

    [Fact]
    public void Rotated_and_mirrored_copies_have_one_key()
    {
        var keys = HexTransform.Linear.ToArray().Select(m => LevelKey.Of(Build(Outline.Select(m.Apply).ToArray(), Cut))).Distinct();

        Assert.Single(keys);
    }

    [Fact]
    public void A_moved_copy_has_the_same_key_and_a_different_cut_a_different_one()
    {
        var moved = Outline.Select(c => c + new Axial(3, 1)).ToArray();
        // Covers the same cells as Cut, but cell 2 moves from the first piece to the second.
        var otherCut = new[] { new[] { 0, 1 }, new[] { 2, 3, 4, 5 }, new[] { 6 } };

        Assert.Equal(LevelKey.Of(Build(Outline, Cut)), LevelKey.Of(Build(moved, Cut)));
        Assert.NotEqual(LevelKey.Of(Build(Outline, Cut)), LevelKey.Of(Build(Outline, otherCut)));
    }

    /// <summary>Lays the cells out on a board; piece i holds the cells listed for it.</summary>
    static Level Build(Axial[] cells, int[][] cut)
    {
        // Transformed cells can have negative coordinates, so they are shifted to start at zero
        // before being numbered as row * width + column. On a board 4 wide, row 2 and column 1
        // give 9.
        int minQ = cells.Min(c => c.Q);
        var shifted = cells.Select(c => new Axial(c.Q - minQ, c.R)).ToArray();
        int minRow = shifted.Min(c => c.Row);
        shifted = shifted.Select(c => c + new Axial(0, -minRow)).ToArray();
        int width = shifted.Max(c => c.Column) + 1, height = shifted.Max(c => c.Row) + 1;
        var pieces = cut.Select(p => p.Select(i => shifted[i].Row * width + shifted[i].Column).ToArray()).ToArray();
        return new Level(0, width, height, pieces, Enumerable.Range(0, cut.Length).ToArray(), Array.Empty<int>(), cut.Length);
    }
}
