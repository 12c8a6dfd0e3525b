namespace LevelGen;

/// <summary>Exact-cover search that fills a level's outline with its pieces. Pieces move as the game
/// moves them, by translation only: the tray never rotates or mirrors a piece. Pieces of equal shape
/// are interchangeable, so swapping them does not count as another solution.</summary>
public static class Solver
{
    public const int MaxTargetCells = 128;

    /// <param name="solutionCap">Stop counting once this many solutions are found.</param>
    /// <param name="nodeLimit">Stop after this many placements have been tried.</param>
    public static SolveResult Solve(Level level, int solutionCap = 32, long nodeLimit = 4_000_000)
    {
        int boardSize = level.Width * level.Height;
        var targets = level.TargetCells.Distinct().Where(c => c >= 0 && c < boardSize).OrderBy(c => c).ToArray();
        if (targets.Length == 0 || targets.Length > MaxTargetCells || level.PieceCount == 0)
            return new SolveResult(0, 0, 0, true, 0, null);

        var bitOf = new int[boardSize];
        Array.Fill(bitOf, -1);
        for (int i = 0; i < targets.Length; i++)
            bitOf[targets[i]] = i;

        // Group the pieces by shape, so pieces of one shape are tried as one.
        var shapeIndex = new Dictionary<string, int>();
        var shapes = new List<Axial[]>();
        var members = new List<List<int>>();
        for (int p = 0; p < level.PieceCount; p++)
        {
            var offsets = Shape(level, p);
            if (offsets == null)
                continue;
            var key = CellSets.Key(offsets);
            if (!shapeIndex.TryGetValue(key, out int s))
            {
                s = shapes.Count;
                shapeIndex[key] = s;
                shapes.Add(offsets);
                members.Add(new List<int>());
            }
            members[s].Add(p);
        }

        int shapeCount = shapes.Count;
        var byMinBit = new List<(UInt128 Mask, int Anchor)>[shapeCount, targets.Length];
        int placements = 0;
        for (int s = 0; s < shapeCount; s++)
        {
            for (int b = 0; b < targets.Length; b++)
                byMinBit[s, b] = new List<(UInt128, int)>();
            for (int a = 0; a < targets.Length; a++)
            {
                var cells = Place(level, shapes[s], targets[a]);
                if (cells == null || cells.Any(c => bitOf[c] < 0))
                    continue;
                UInt128 mask = 0;
                int minBit = int.MaxValue;
                foreach (var c in cells)
                {
                    mask |= UInt128.One << bitOf[c];
                    minBit = Math.Min(minBit, bitOf[c]);
                }
                byMinBit[s, minBit].Add((mask, targets[a]));
                placements += members[s].Count;
            }
        }

        var search = new Search(byMinBit, members.Select(m => m.Count).ToArray(), targets.Length, solutionCap, nodeLimit);
        search.Run(0);

        int[]? first = null;
        if (search.FirstPath != null)
        {
            first = new int[boardSize];
            Array.Fill(first, -1);
            var used = new int[shapeCount];
            foreach (var (shape, anchor) in search.FirstPath)
            {
                int piece = members[shape][used[shape]++];
                foreach (var c in Place(level, shapes[shape], anchor)!)
                    first[c] = piece;
            }
        }
        return new SolveResult(search.Solutions, search.NodesToFirst, search.Nodes, !search.Aborted, placements, first);
    }

    /// <summary>The cells of piece <paramref name="piece"/> relative to its anchor (its leftmost, then
    /// topmost cell), or null when a cell lies off the board.</summary>
    public static Axial[]? Shape(Level level, int piece)
    {
        var cells = level.Pieces[piece];
        int size = level.Width * level.Height;
        if (cells.Length == 0 || cells.Any(c => c < 0 || c >= size))
            return null;
        var axial = cells.Select(level.Cell).ToArray();
        var anchor = axial.OrderBy(a => a.Column).ThenBy(a => a.Row).First();
        return axial.Select(a => a - anchor).Distinct().OrderBy(a => a).ToArray();
    }

    /// <summary>The board cells a shape covers with its anchor on <paramref name="anchorCell"/>, or null
    /// when part of it falls off the board. Moving between odd and even columns shifts the rows of the
    /// shape's odd columns, exactly as the game's fit test does.</summary>
    public static int[]? Place(Level level, Axial[] shape, int anchorCell)
    {
        var anchor = level.Cell(anchorCell);
        var cells = new int[shape.Length];
        for (int i = 0; i < shape.Length; i++)
        {
            var c = anchor + shape[i];
            if (c.Column < 0 || c.Column >= level.Width || c.Row < 0 || c.Row >= level.Height)
                return null;
            cells[i] = level.Index(c);
        }
        return cells;
    }

    sealed class Search
    {
        readonly List<(UInt128 Mask, int Anchor)>[,] _byMinBit;
        readonly int[] _left;
        readonly UInt128 _full;
        readonly int _cap;
        readonly long _limit;
        readonly Stack<(int Shape, int Anchor)> _path = new();

        public int Solutions;
        public long Nodes;
        public long NodesToFirst;
        public bool Aborted;
        public (int Shape, int Anchor)[]? FirstPath;

        public Search(List<(UInt128, int)>[,] byMinBit, int[] counts, int bits, int cap, long limit)
        {
            _byMinBit = byMinBit;
            _left = counts;
            _full = bits == 128 ? UInt128.MaxValue : (UInt128.One << bits) - 1;
            _cap = cap;
            _limit = limit;
        }

        /// <summary>Returns true when the search must stop.</summary>
        public bool Run(UInt128 covered)
        {
            if (covered == _full)
            {
                if (Solutions++ == 0)
                {
                    NodesToFirst = Nodes;
                    FirstPath = _path.Reverse().ToArray();
                }
                return Solutions >= _cap;
            }
            // Every cell below the lowest empty one is covered, so a piece covering it starts there.
            int cell = (int)UInt128.TrailingZeroCount(~covered);
            for (int s = 0; s < _left.Length; s++)
            {
                if (_left[s] == 0)
                    continue;
                foreach (var (mask, anchor) in _byMinBit[s, cell])
                {
                    if ((mask & covered) != 0)
                        continue;
                    if (++Nodes > _limit)
                    {
                        Aborted = true;
                        return true;
                    }
                    _left[s]--;
                    _path.Push((s, anchor));
                    bool stop = Run(covered | mask);
                    _path.Pop();
                    _left[s]++;
                    if (stop)
                        return true;
                }
            }
            return false;
        }
    }
}
