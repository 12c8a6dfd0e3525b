namespace LevelGen;

/// <summary>Cuts an outline into connected pieces, peeling one piece at a time off the rim so that
/// what is left stays in one piece.</summary>
public static class Partitioner
{
    public const int MinPieceCells = 2;
    public const int MaxPieceCells = 6;

    /// <summary>Pieces of <paramref name="minCells"/> to <paramref name="maxCells"/> cells covering every
    /// cell once, or null when no cut was found.</summary>
    public static List<Axial[]>? Split(IReadOnlyList<Axial> outline, int count, Rng rng,
        int minCells = MinPieceCells, int maxCells = MaxPieceCells, int attempts = 60)
    {
        if (count < 1 || outline.Count < count * minCells || outline.Count > count * maxCells)
            return null;
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            var result = TrySplit(outline, count, minCells, maxCells, rng);
            if (result != null)
                return result;
        }
        return null;
    }

    static List<Axial[]>? TrySplit(IReadOnlyList<Axial> outline, int count, int minCells, int maxCells, Rng rng)
    {
        var left = new HashSet<Axial>(outline);
        var pieces = new List<Axial[]>(count);
        for (int i = 0; i < count; i++)
        {
            int m = count - i;
            if (m == 1)
            {
                if (left.Count < minCells || left.Count > maxCells || !CellSets.IsConnected(left))
                    return null;
                pieces.Add(left.OrderBy(c => c).ToArray());
                break;
            }
            int lo = Math.Max(minCells, left.Count - maxCells * (m - 1));
            int hi = Math.Min(maxCells, left.Count - minCells * (m - 1));
            if (lo > hi)
                return null;
            Axial[]? piece = null;
            for (int tries = 0; tries < 10 && piece == null; tries++)
            {
                int size = PickSize(lo, hi, (double)left.Count / m, rng);
                piece = Peel(left, size, rng);
            }
            if (piece == null)
                return null;
            left.ExceptWith(piece);
            pieces.Add(piece);
        }
        return pieces;
    }

    /// <summary>A size near the average still needed, so late pieces are not forced to extremes.</summary>
    static int PickSize(int lo, int hi, double average, Rng rng)
    {
        double x = average + rng.Range(-1.6, 1.6);
        return Math.Clamp((int)Math.Round(x), lo, hi);
    }

    static Axial[]? Peel(HashSet<Axial> left, int size, Rng rng)
    {
        // Start on a rim cell: few neighbours left, so taking it rarely cuts the rest in two.
        var ordered = left.OrderBy(c => c).ToList();
        int fewest = ordered.Min(c => Touching(left, c));
        var rim = ordered.Where(c => Touching(left, c) <= fewest + 1).ToList();
        var start = rng.Pick(rim);
        var piece = new List<Axial> { start };
        var inPiece = new HashSet<Axial> { start };
        var frontier = new List<Axial>();
        var weights = new List<double>();
        while (piece.Count < size)
        {
            frontier.Clear();
            weights.Clear();
            foreach (var c in piece)
            {
                foreach (var d in Axial.Neighbours)
                {
                    var n = c + d;
                    if (!left.Contains(n) || inPiece.Contains(n) || frontier.Contains(n))
                        continue;
                    int toPiece = Touching(inPiece, n);
                    int toRest = Touching(left, n) - toPiece;
                    // Prefer cells that hug the piece and lie on the rim of what is left.
                    frontier.Add(n);
                    weights.Add((1 + toPiece * toPiece) * (7 - toRest) * rng.Range(0.5, 1.5));
                }
            }
            if (frontier.Count == 0)
                return null;
            int best = 0;
            for (int i = 1; i < weights.Count; i++)
            {
                if (weights[i] > weights[best])
                    best = i;
            }
            piece.Add(frontier[best]);
            inPiece.Add(frontier[best]);
        }
        var rest = new HashSet<Axial>(left);
        rest.ExceptWith(piece);
        if (rest.Count > 0 && !CellSets.IsConnected(rest))
            return null;
        piece.Sort();
        return piece.ToArray();
    }

    static int Touching(HashSet<Axial> set, Axial cell) => cell.CountTouching(set);
}
