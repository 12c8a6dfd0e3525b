/*
 * Checks Solver on boards small enough to work out by hand. The Fixtures table drives the solution
 * counts, and the Moves table drives the placement of a single piece from one cell to another.
 * Column builds one-column levels for the two tests that stop a search early, once by the solution
 * cap and once by the node limit. Each test builds its own Level, so they share no state and can
 * run in any order.
 */
namespace LevelGen.Tests;

public class SolverTests
{
    // Boards are small; cells are row * width + column, odd columns drawn half a cell lower.
    public static TheoryData<string, int, int, int[][], int, int> Fixtures => new()
    {
        // name, width, height, pieces, block count, expected solutions
        { "one domino", 1, 2, new[] { new[] { 0, 1 } }, 1, 1 },
        { "two equal dominoes in a column count once", 1, 4, new[] { new[] { 0, 1 }, new[] { 2, 3 } }, 2, 1 },
        { "domino and bar swap ends", 1, 6, new[] { new[] { 0, 1 }, new[] { 2, 3, 4, 5 } }, 2, 2 },
        { "overlapping pieces leave an odd cell", 1, 3, new[] { new[] { 0, 1 }, new[] { 1, 2 } }, 2, 0 },
        { "a decoy of the same shape adds no solution", 1, 3, new[] { new[] { 0, 1 }, new[] { 1, 2 } }, 1, 1 },
        { "tilted decoy does not rotate into an upright gap", 2, 2, new[] { new[] { 0, 2 }, new[] { 0, 1 } }, 1, 1 },
        { "three bars fill a three-by-three block one way", 3, 3, new[] { new[] { 0, 3, 6 }, new[] { 1, 4, 7 }, new[] { 2, 5, 8 } }, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Counts_solutions_of_small_levels(string name, int width, int height, int[][] pieces, int blockCount, int expected)
    {
        // Pieces from blockCount onward are decoys: the solver sees them, but their cells are not
        // in TargetCells. With blockCount 1, pieces {0,1} and {1,2} leave only cells 0 and 1 to
        // fill.
        var level = new Level(0, width, height, pieces, Enumerable.Range(0, pieces.Length).ToArray(), Array.Empty<int>(), blockCount);

        // The largest expected count is 2, so a cap of 100 cannot cut a count short and hide
        // surplus solutions.
        var result = Solver.Solve(level, solutionCap: 100);

        Assert.True(result.Complete, name);
        Assert.Equal(expected, result.Solutions);
        if (expected > 0)
        {
            Assert.NotNull(result.FirstSolution);
            // FirstSolution is indexed by board cell, and a negative entry means nothing covers
            // that cell.
            Assert.All(level.TargetCells, c => Assert.True(result.FirstSolution![c] >= 0, $"{name}: cell {c} left empty"));
            Assert.True(result.NodesToFirst >= 1);
        }
    }

    [Fact]
    public void Stops_at_the_solution_cap()
    {
        // A domino and a four-cell bar in a column of six can swap ends, which gives two
        // solutions, so a cap of 1 really does cut the search.
        var level = Column(new[] { 0, 1 }, new[] { 2, 3, 4, 5 });

        var capped = Solver.Solve(level, solutionCap: 1);

        Assert.Equal(1, capped.Solutions);
        // Stopping at the cap still counts as complete; only then can callers read Complete as
        // "did not give up".
        Assert.True(capped.Complete);
    }

    [Fact]
    public void Gives_up_at_the_node_limit()
    {
        // The six dominoes fill the twelve cells exactly as listed, so a solution exists and
        // failure can only come from the limit of 5 nodes.
        var level = Column(new[] { 0, 1 }, new[] { 2, 3 }, new[] { 4, 5 }, new[] { 6, 7 }, new[] { 8, 9 }, new[] { 10, 11 });

        var result = Solver.Solve(level, solutionCap: 1, nodeLimit: 5);

        Assert.False(result.Complete);
        Assert.False(result.Solved);
    }

    /// <summary>A board one column wide holding the pieces stacked.</summary>
    static Level Column(params int[][] pieces) =>
        new(0, 1, pieces.Sum(p => p.Length), pieces, Enumerable.Range(0, pieces.Length).ToArray(), Array.Empty<int>(), pieces.Length);

    // Piece cells as (column, row); the anchor is the leftmost, then topmost cell.
    public static TheoryData<string, (int Col, int Row)[], (int Col, int Row), (int Col, int Row)[]> Moves => new()
    {
        { "odd anchor moved to an even column keeps a vertical pair vertical",
            new[] { (1, 0), (1, 1) }, (2, 1), new[] { (2, 1), (2, 2) } },
        { "even anchor moved to an odd column drops its odd-column cell one row",
            new[] { (0, 0), (1, 0) }, (1, 1), new[] { (1, 1), (2, 2) } },
        { "odd anchor moved to an even column lifts its odd-column cell one row",
            new[] { (1, 1), (2, 2) }, (2, 1), new[] { (2, 1), (3, 1) } },
        { "same parity moves keep the offsets",
            new[] { (0, 0), (1, 0), (0, 1) }, (2, 1), new[] { (2, 1), (3, 1), (2, 2) } },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moves_pieces_as_the_fit_test_does(string name, (int Col, int Row)[] piece, (int Col, int Row) anchor, (int Col, int Row)[] expected)
    {
        const int width = 6;
        var level = new Level(0, width, 5, new[] { piece.Select(c => c.Row * width + c.Col).ToArray() }, new[] { 0 }, Array.Empty<int>(), 1);

        // Place takes the anchor as a board index. Example: (0,0),(1,0) differ by axial (1,0);
        // from anchor (1,1) that leads to axial (2,1), which is column 2, row 2.
        var cells = Solver.Place(level, Solver.Shape(level, 0)!, anchor.Row * width + anchor.Col);

        Assert.True(cells != null, name);
        // Both sides are sorted, so the order in which Place lists the cells does not matter.
        Assert.Equal(expected.Select(c => c.Row * width + c.Col).OrderBy(c => c), cells!.OrderBy(c => c));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 0)]
    public void Refuses_places_off_the_board(int anchorCol, int anchorRow)
    {
        const int width = 5;
        // A vertical pair: in the bottom row its second cell falls off; a pair reaching right falls off at the edge.
        var piece = anchorRow == 3 ? new[] { 0, width } : new[] { 0, 1 };
        var level = new Level(0, width, 4, new[] { piece }, new[] { 0 }, Array.Empty<int>(), 1);

        // At column 4 the pair needs column 5, whose index 0 * 5 + 5 = 5 is also that of column 0
        // in row 1. A range test on the index alone would accept it, so this case guards against
        // wrapping round the edge.
        Assert.Null(Solver.Place(level, Solver.Shape(level, 0)!, anchorRow * width + anchorCol));
    }
}
