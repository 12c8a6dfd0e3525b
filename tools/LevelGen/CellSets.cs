/*
 * Answers questions about groups of hex cells using axial coordinates, where moving a group is
 * plain subtraction. Connectivity and component search both spread through Axial.Neighbours.
 * Comparison of shapes rests on MinCorner: shifting by it removes the position, after which sorted
 * cells can be turned into a text key or tested for symmetry. The methods keep no state and leave
 * their input unchanged.
 */
namespace LevelGen;

/// <summary>Helpers on sets of cells: connectivity, normalisation and symmetry.</summary>
public static class CellSets
{
    public static bool IsConnected(IReadOnlyCollection<Axial> cells)
    {
        // An empty collection counts as not connected, and has no first cell to start from.
        if (cells.Count == 0)
            return false;
        // Comparing with the set's size rather than the input's keeps a repeated cell from looking
        // like a disconnected one.
        var set = cells as HashSet<Axial> ?? new HashSet<Axial>(cells);
        return CountReachable(set, cells.First()) == set.Count;
    }

    /// <summary>Number of cells of <paramref name="set"/> reachable from <paramref name="start"/>.</summary>
    public static int CountReachable(HashSet<Axial> set, Axial start)
    {
        // The start is counted without a lookup, so it must belong to the set or the result is one
        // too high.
        var seen = new HashSet<Axial> { start };
        var stack = new Stack<Axial>();
        stack.Push(start);
        while (stack.Count > 0)
        {
            var c = stack.Pop();
            foreach (var d in Axial.Neighbours)
            {
                var n = c + d;
                if (set.Contains(n) && seen.Add(n))
                    stack.Push(n);
            }
        }
        return seen.Count;
    }

    /// <summary>Connected components, each sorted, largest first.</summary>
    public static List<List<Axial>> Components(IEnumerable<Axial> cells)
    {
        var left = new HashSet<Axial>(cells);
        var result = new List<List<Axial>>();
        // The loop walks a sorted copy because the set shrinks meanwhile; sorting also makes the
        // result independent of hash order.
        foreach (var start in left.OrderBy(c => c).ToList())
        {
            if (!left.Remove(start))
                continue;
            var part = new List<Axial> { start };
            // The list doubles as the queue: it grows while the index walks it, which a foreach
            // would not allow.
            for (int i = 0; i < part.Count; i++)
            {
                foreach (var d in Axial.Neighbours)
                {
                    var n = part[i] + d;
                    if (left.Remove(n))
                        part.Add(n);
                }
            }
            part.Sort();
            result.Add(part);
        }
        // Equal sizes are ordered by smallest cell, which is a[0] only because each part is
        // already sorted.
        result.Sort((a, b) => b.Count != a.Count ? b.Count.CompareTo(a.Count) : a[0].CompareTo(b[0]));
        return result;
    }

    /// <summary>
    /// The corner need not be a cell of the set: (0,1) and (1,0) give (0,0). Empty input gives
    /// int.MaxValue twice.
    /// </summary>
    public static Axial MinCorner(IEnumerable<Axial> cells)
    {
        int q = int.MaxValue, r = int.MaxValue;
        foreach (var c in cells)
        {
            q = Math.Min(q, c.Q);
            r = Math.Min(r, c.R);
        }
        return new Axial(q, r);
    }

    /// <summary>The cells moved so that their smallest axial coordinates are 0, sorted.</summary>
    public static Axial[] Normalise(IEnumerable<Axial> cells)
    {
        var list = cells as IReadOnlyCollection<Axial> ?? cells.ToList();
        var min = MinCorner(list);
        var result = list.Select(c => c - min).ToArray();
        Array.Sort(result);
        return result;
    }

    /// <summary>
    /// Writes cells in the order given, such as "0,0;1,0", so equal sets match only if both were
    /// shifted and sorted first.
    /// </summary>
    public static string Key(IEnumerable<Axial> normalisedCells) =>
        string.Join(";", normalisedCells.Select(c => c.Q + "," + c.R));

    /// <summary>The grid symmetries that map the set onto itself (identity included).</summary>
    public static List<HexTransform> Symmetries(IReadOnlyCollection<Axial> cells)
    {
        var set = new HashSet<Axial>(cells);
        var min = MinCorner(cells);
        var result = new List<HexTransform>();
        foreach (var m in HexTransform.Linear)
        {
            // For each linear map only the shift that lines up the minimum corners can work. A
            // half turn sends (0,0),(1,0) to (0,0),(-1,0), so the shift is (1,0). As the map is
            // one-to-one, all images lying inside the set means it is covered completely.
            var imageMin = MinCorner(cells.Select(m.Apply));
            var t = m.WithTranslation(min.Q - imageMin.Q, min.R - imageMin.R);
            if (cells.All(c => set.Contains(t.Apply(c))))
                result.Add(t);
        }
        return result;
    }

    /// <summary>The cell and its images under <paramref name="group"/>.</summary>
    public static HashSet<Axial> Orbit(Axial cell, IEnumerable<HexTransform> group)
    {
        var orbit = new HashSet<Axial> { cell };
        // Each map is applied once, so the result is the full orbit only if the group is closed,
        // as the list from Symmetries is.
        foreach (var g in group)
            orbit.Add(g.Apply(cell));
        return orbit;
    }
}
