namespace LevelGen;

/// <summary>Draws board outlines of about a wanted size: convex hex polygons, sampled pictures,
/// symmetric grown blobs and petal flowers, some with symmetric holes or obstacles.</summary>
public static class OutlineFactory
{
    public const int MaxWidth = 10;
    public const int MaxHeight = 9;

    /// <summary>An outline of close to <paramref name="size"/> cells that fits the board limits, or null.</summary>
    /// <param name="obstacleChance">Chance that interior cells become obstacles.</param>
    public static Outline? Create(int size, double obstacleChance, Rng rng)
    {
        for (int attempt = 0; attempt < 40; attempt++)
        {
            double roll = rng.NextDouble();
            // Small outlines cannot show a picture, so they come from the geometric families.
            Outline? outline = size < 16
                ? (roll < 0.55 ? Polygon(size, rng) : roll < 0.85 ? Blob(size, rng) : Petals(size, rng))
                : roll < 0.58 ? Picture(size, rng)
                : roll < 0.78 ? Polygon(size, rng)
                : roll < 0.92 ? Blob(size, rng)
                : Petals(size, rng);
            if (outline == null)
                continue;
            outline = AddHoles(outline, size, obstacleChance, rng);
            if (Math.Abs(outline.Cells.Count - size) > Tolerance(size) || !FitsBoard(outline))
                continue;
            // Thin figures (strokes one cell wide) cut into bars; keep only a few of the larger ones.
            if (MeanTouching(outline.Cells) < 3.2 && (size < 20 || !rng.Chance(0.2)))
                continue;
            return outline;
        }
        return null;
    }

    /// <summary>A convex hex polygon of close to <paramref name="size"/> cells with no holes, or null:
    /// the plainest outlines, for the guided first levels.</summary>
    public static Outline? CreatePlain(int size, Rng rng)
    {
        for (int attempt = 0; attempt < 40; attempt++)
        {
            var outline = Polygon(size, rng);
            if (outline != null && Math.Abs(outline.Cells.Count - size) <= Tolerance(size) && FitsBoard(outline))
                return outline;
        }
        return null;
    }

    /// <summary>Average number of neighbours a cell has inside the set: 2 for a line, over 4 for a hexagon.</summary>
    public static double MeanTouching(IReadOnlyCollection<Axial> cells)
    {
        var set = new HashSet<Axial>(cells);
        int total = 0;
        foreach (var c in cells)
            total += c.CountTouching(set);
        return cells.Count == 0 ? 0 : (double)total / cells.Count;
    }

    public static int Tolerance(int size) => Math.Max(1, size / 8);

    public static bool FitsBoard(Outline outline)
    {
        var (w, h) = BoardSize(outline.Cells.Concat(outline.Hinder));
        return w <= MaxWidth && h <= MaxHeight;
    }

    /// <summary>Board columns and rows the cells need with the leftmost column at 0.</summary>
    public static (int Width, int Height) BoardSize(IEnumerable<Axial> cells)
    {
        var list = cells.ToList();
        int minQ = list.Min(c => c.Q);
        var moved = list.Select(c => new Axial(c.Q - minQ, c.R)).ToList();
        return (moved.Max(c => c.Column) + 1, moved.Max(c => c.Row) - moved.Min(c => c.Row) + 1);
    }

    /// <summary>Cells with cube coordinates inside bounds: hexagons, triangles, rhombi, trapezoids.</summary>
    static Outline? Polygon(int size, Rng rng)
    {
        Outline? best = null;
        for (int i = 0; i < 30; i++)
        {
            string name;
            Func<int, int, int, bool> inside;
            switch (rng.Next(5))
            {
                case 0:
                {
                    name = "hexagon";
                    int n = rng.Range(1, 4);
                    inside = (q, r, s) => Math.Abs(q) <= n && Math.Abs(r) <= n && Math.Abs(s) <= n;
                    break;
                }
                case 1:
                {
                    // Equal bounds on r and s keep the left-right mirror.
                    name = "long hexagon";
                    int a = rng.Range(2, 4), c = rng.Range(a - 1, a + 2);
                    inside = (q, r, s) => Math.Abs(q) <= a && Math.Abs(r) <= c && Math.Abs(s) <= c;
                    break;
                }
                case 2:
                {
                    int n = rng.Range(2, 9);
                    int cut = rng.Chance(0.4) ? rng.Range(1, Math.Max(1, n / 3)) : 0;
                    name = cut > 0 ? "cut triangle" : "triangle";
                    inside = (q, r, s) => q >= 0 && r >= 0 && q + r <= n && q <= n - cut && r <= n - cut && q + r >= cut;
                    break;
                }
                case 3:
                {
                    name = "rhombus";
                    // Sides at most two apart: longer ones read as slanted strips, not as a figure.
                    int m = rng.Range(2, 6);
                    int m2 = rng.Chance(0.5) ? m : rng.Range(Math.Max(2, m - 2), m + 2);
                    inside = (q, r, s) => q >= 0 && q <= m && r >= 0 && r <= m2;
                    break;
                }
                default:
                {
                    // Stands on its long side; each row up is one cell shorter.
                    name = "trapezoid";
                    int bottom = rng.Range(4, 10), rows = rng.Range(2, Math.Min(5, bottom - 1));
                    inside = (q, r, s) => r <= 0 && r > -rows && q >= 0 && q + r >= 0 && q <= bottom - 1 && -s <= bottom - 1;
                    break;
                }
            }
            var cells = new List<Axial>();
            for (int q = -10; q <= 10; q++)
            {
                for (int r = -10; r <= 10; r++)
                {
                    if (inside(q, r, -q - r))
                        cells.Add(new Axial(q, r));
                }
            }
            if (cells.Count == 0 || !CellSets.IsConnected(cells))
                continue;
            var outline = new Outline(cells, Array.Empty<Axial>(), name);
            if (best == null || Math.Abs(cells.Count - size) < Math.Abs(best.Cells.Count - size))
                best = outline;
            if (Math.Abs(cells.Count - size) <= Tolerance(size) && rng.Chance(0.6))
                return outline;
        }
        return best;
    }

    static Outline? Picture(int size, Rng rng)
    {
        var picture = rng.Pick(Pictures.All);
        if (picture.Turnable && rng.Chance(0.5))
            picture = picture.Turned(rng.Range(1, 3));
        double dy = rng.Chance(0.5) ? 0 : 0.5;
        double stretch = rng.Range(0.9, 1.12);
        List<Axial>? best = null;
        for (double scale = 1.2; scale < 7; scale += 0.08)
        {
            var cells = Sample(picture, scale, scale * stretch * picture.Aspect, dy);
            if (cells.Count == 0)
                continue;
            if (best == null || Math.Abs(cells.Count - size) < Math.Abs(best.Count - size))
                best = cells;
            if (cells.Count > size * 1.3)
                break;
        }
        return best == null ? null : new Outline(best, Array.Empty<Axial>(), picture.Name);
    }

    /// <summary>The largest connected group of cells whose centres lie inside the picture.</summary>
    static List<Axial> Sample(Picture picture, double scaleY, double scaleX, double dy)
    {
        double pitch = HexMetrics.ColumnPitch / HexMetrics.RowPitch;
        int qr = (int)Math.Ceiling(scaleX / pitch) + 1;
        int rr = (int)Math.Ceiling(scaleY) + qr + 2;
        var cells = new List<Axial>();
        for (int q = -qr; q <= qr; q++)
        {
            for (int r = -rr; r <= rr; r++)
            {
                double x = q * pitch / scaleX;
                double y = (r + q * 0.5 - dy) / scaleY;
                if (picture.Contains(x, y))
                    cells.Add(new Axial(q, r));
            }
        }
        return cells.Count == 0 ? cells : CellSets.Components(cells)[0];
    }

    /// <summary>A blob grown from a symmetric seed, one orbit at a time, so it keeps the symmetry.</summary>
    static Outline? Blob(int size, Rng rng)
    {
        // Groups of two elements give the least designed look, so they are drawn less often.
        var group = rng.Pick(SymmetryGroup.All);
        if (group.Elements.Count <= 2 && rng.Chance(0.6))
            group = rng.Pick(SymmetryGroup.All);
        var cells = new HashSet<Axial>(group.Seed);
        double compact = rng.Range(1.4, 4.0);
        var frontier = new List<Axial>();
        var weights = new List<double>();
        while (cells.Count < size)
        {
            frontier.Clear();
            weights.Clear();
            foreach (var c in cells.OrderBy(c => c))
            {
                foreach (var d in Axial.Neighbours)
                {
                    var n = c + d;
                    if (cells.Contains(n) || frontier.Contains(n))
                        continue;
                    frontier.Add(n);
                    weights.Add(Math.Pow(n.CountTouching(cells), compact));
                }
            }
            if (frontier.Count == 0)
                return null;
            var pick = frontier[WeightedIndex(weights, rng)];
            var orbit = group.Orbit(pick);
            if (cells.Count + orbit.Count > size + Tolerance(size) && cells.Count >= size - Tolerance(size))
                break;
            cells.UnionWith(orbit);
        }
        return new Outline(cells.OrderBy(c => c).ToArray(), Array.Empty<Axial>(), group.Name + " blob");
    }

    /// <summary>Small hexagons set around a centre in three or six directions.</summary>
    static Outline? Petals(int size, Rng rng)
    {
        int ways = rng.Chance(0.5) ? 6 : 3;
        int centre = rng.Range(0, 2);
        int petal = rng.Range(0, 2);
        int reach = centre + petal + 1 + rng.Range(0, 1);
        var cells = new HashSet<Axial>();
        AddDisc(cells, new Axial(0, 0), centre);
        var dirs = Axial.Neighbours.ToArray();
        for (int i = 0; i < 6; i += 6 / ways)
        {
            var dir = dirs[i];
            var at = new Axial(dir.Q * reach, dir.R * reach);
            AddDisc(cells, at, petal);
            for (int k = 1; k < reach; k++)
                cells.Add(new Axial(dir.Q * k, dir.R * k));
        }
        if (cells.Count < size - Tolerance(size) && ways == 6 && rng.Chance(0.5))
        {
            // Fill the gaps between the petals for a rounder flower.
            for (int i = 0; i < 6; i++)
                cells.Add(dirs[i] + dirs[i] + dirs[(i + 1) % 6]);
        }
        var list = CellSets.Components(cells)[0];
        return new Outline(list, Array.Empty<Axial>(), ways == 6 ? "flower" : "propeller");
    }

    static void AddDisc(HashSet<Axial> cells, Axial centre, int radius)
    {
        for (int q = -radius; q <= radius; q++)
        {
            for (int r = Math.Max(-radius, -q - radius); r <= Math.Min(radius, -q + radius); r++)
                cells.Add(centre + new Axial(q, r));
        }
    }

    /// <summary>Takes symmetric groups of interior cells out of the outline, as holes or obstacles,
    /// when the outline is larger than wanted or by chance.</summary>
    static Outline AddHoles(Outline outline, int size, double obstacleChance, Rng rng)
    {
        bool obstacles = rng.Chance(obstacleChance);
        int excess = outline.Cells.Count - size;
        if (!obstacles && (excess <= Tolerance(size) || rng.Chance(0.5)))
            return outline;
        var cells = new HashSet<Axial>(outline.Cells);
        var symmetry = CellSets.Symmetries(outline.Cells);
        var removed = new List<Axial>();
        int rounds = obstacles ? rng.Range(1, 2) : 3;
        for (int round = 0; round < rounds; round++)
        {
            var interior = cells.Where(c => c.CountTouching(cells) == 6).OrderBy(c => c).ToList();
            if (interior.Count == 0)
                break;
            rng.Shuffle(interior);
            bool done = false;
            foreach (var pick in interior.Take(8))
            {
                var orbit = CellSets.Orbit(pick, symmetry);
                if (orbit.Count > 7 || !orbit.All(cells.Contains))
                    continue;
                if (!obstacles && cells.Count - orbit.Count < size - Tolerance(size))
                    continue;
                var left = new HashSet<Axial>(cells);
                left.ExceptWith(orbit);
                if (!CellSets.IsConnected(left))
                    continue;
                cells = left;
                removed.AddRange(orbit);
                done = true;
                break;
            }
            if (!done || (!obstacles && cells.Count - size <= Tolerance(size)))
                break;
        }
        if (removed.Count == 0)
            return outline;
        removed.Sort();
        return new Outline(cells.OrderBy(c => c).ToArray(), obstacles ? removed : Array.Empty<Axial>(),
            outline.Family + (obstacles ? " with obstacles" : " with holes"));
    }

    static int WeightedIndex(List<double> weights, Rng rng)
    {
        double total = 0;
        foreach (var w in weights)
            total += w;
        double x = rng.NextDouble() * total;
        for (int i = 0; i < weights.Count; i++)
        {
            x -= weights[i];
            if (x < 0)
                return i;
        }
        return weights.Count - 1;
    }
}
