/*
 * Collects readable problems with one level, from cheap structural checks to a full solve. A board
 * without area or a level without pieces ends the check at once; other problems accumulate. The
 * cells of the pieces to fill gather in one set, which the obstacle and outline checks then reuse.
 * The outline check and the solver run only while no problem has been found, because they rely on
 * the earlier rules.
 */
namespace LevelGen;

/// <summary>Checks a level record against what the game trusts level data to be, and that our
/// solver can fill it.</summary>
public static class LevelChecker
{
    /// <summary>Problems found, empty for a sound level.</summary>
    public static List<string> Problems(Level level, bool solve = true)
    {
        var problems = new List<string>();
        void Fail(string message) => problems.Add($"level {level.Id}: {message}");

        int size = level.Width * level.Height;
        // Both sides are tested, not the product: -2 x -3 would give a size of 6 and pass the cell
        // range checks.
        if (level.Width <= 0 || level.Height <= 0)
        {
            Fail($"board {level.Width} x {level.Height}");
            return problems;
        }
        if (level.PieceCount == 0)
        {
            Fail("no pieces");
            return problems;
        }
        if (level.BlockCount < 1 || level.BlockCount > level.PieceCount)
            Fail($"_Blockcount {level.BlockCount} outside 1..{level.PieceCount}");

        var covered = new HashSet<int>();
        for (int p = 0; p < level.PieceCount; p++)
        {
            var cells = level.Pieces[p];
            if (cells.Any(c => c < 0 || c >= size))
            {
                Fail($"piece {p} has a cell outside the {level.Width} x {level.Height} board");
                // Cells outside the board have no meaningful position, so the remaining checks
                // skip this piece.
                continue;
            }
            if (cells.Distinct().Count() != cells.Length)
                Fail($"piece {p} lists a cell twice");
            if (cells.Length < Partitioner.MinPieceCells || cells.Length > Partitioner.MaxPieceCells)
                Fail($"piece {p} has {cells.Length} cells");
            if (!CellSets.IsConnected(cells.Select(level.Cell).ToList()))
                Fail($"piece {p} is not connected");
            // Only the leading BlockCount pieces are added and must not overlap; decoys may share
            // their cells. Any stops at the first clash, so the set may then be incomplete.
            if (p < level.BlockCount && cells.Any(c => !covered.Add(c)))
                Fail($"piece {p} overlaps another piece");
        }
        if (level.Hinder.Any(c => c < 0 || c >= size))
            Fail("an obstacle lies outside the board");
        else if (level.Hinder.Any(covered.Contains))
            Fail("an obstacle lies on a cell to fill");
        if (level.Hinder.Distinct().Count() != level.Hinder.Length)
            Fail("an obstacle is listed twice");
        // One comparison catches missing, repeated and out-of-range numbers: 0,2,2 fails against
        // 0,1,2.
        if (!level.Order.OrderBy(o => o).SequenceEqual(Enumerable.Range(0, level.PieceCount)))
            Fail("_Order is not a permutation of the pieces");
        // The covered set is known to be complete only when nothing has failed so far.
        if (problems.Count == 0 && !CellSets.IsConnected(covered.Select(level.Cell).ToList()))
            Fail("the outline is not connected");

        // Ids outside the catalogue belong to no pack, so no piece range applies to them.
        if (level.Id >= 0 && level.Id < PackCatalog.LevelCount)
        {
            var pack = PackCatalog.PackOfLevel(level.Id);
            if (level.PieceCount < pack.MinPieces || level.PieceCount > pack.MaxPieces)
                Fail($"{level.PieceCount} pieces in pack {pack.Position} ({pack.Description})");
        }
        if (solve && problems.Count == 0)
        {
            // One solution proves the level can be filled, hence the cap of 1; the node limit
            // bounds the search.
            var result = Solver.Solve(level, 1, 50_000_000);
            // An exhausted search proves there is no solution, while an incomplete one proves
            // nothing, so the messages differ.
            if (!result.Solved)
                Fail(result.Complete ? "cannot be solved" : "solver gave up");
        }
        return problems;
    }
}
