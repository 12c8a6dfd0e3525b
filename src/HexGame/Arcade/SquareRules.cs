namespace HexGame.Arcade;

/// <summary>The square board's computations: complete lines, line scores, burst distances, bomb areas, draw weights.</summary>
public static class SquareRules
{
    /// <summary>Side of the bomb's area in cells.</summary>
    public const int BombSide = 3;

    /// <summary>10 × (1 + 2 + … + n): 10, 30, 60, 100, 150 …; 0 for no line.</summary>
    public static int LineScore(int lines) => lines <= 0 ? 0 : 5 * lines * (lines + 1);

    /// <summary>A cell that counts as filled when looking for complete lines (a preview counts).</summary>
    public static bool IsFilled(UnitBase cell) => cell._BoxStatus is BoxStatus.LIGHT or BoxStatus.OK;

    /// <summary>
    /// Columns first, then rows: every complete line adds its cells not yet in <paramref name="output"/> and counts
    /// when it added at least one. A row across a counted column still counts; on a full board only the columns do.
    /// </summary>
    public static int FindLines(IReadOnlyList<UnitBase> cells, int size, List<UnitBase> output, Queue<UnitBase> scratch)
    {
        int count = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int j = 0; j < size; j++)
            {
                scratch.Clear();
                bool full = true;
                for (int i = 0; i < cells.Count; i++)
                {
                    UnitBase c = cells[i];
                    if ((pass == 0 ? c._X : c._Y) != j)
                        continue;
                    if (!IsFilled(c))
                    {
                        full = false;
                        break;
                    }
                    scratch.Enqueue(c);
                }
                if (!full || scratch.Count == 0)
                {
                    scratch.Clear();
                    continue;
                }
                bool added = false;
                while (scratch.Count > 0)
                {
                    UnitBase c = scratch.Dequeue();
                    if (output.Contains(c))
                        continue;
                    output.Add(c);
                    added = true;
                }
                if (added)
                    count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Each cleared cell's distance (in cells, the larger axis) from the nearest cell of the placed piece; 9999
    /// with no piece, 0 under the piece itself.
    /// </summary>
    public static void SetClearDistances(IReadOnlyList<UnitBase> placed, IReadOnlyList<UnitBase> cleared)
    {
        for (int i = 0; i < cleared.Count; i++)
        {
            UnitBase c = cleared[i];
            int best = 9999;
            for (int k = 0; k < placed.Count; k++)
            {
                UnitBase p = placed[k];
                int d = Math.Max(Math.Abs(p._X - c._X), Math.Abs(p._Y - c._Y));
                if (d < best)
                    best = d;
            }
            c._MinDisBom = best;
        }
    }

    /// <summary>
    /// The bomb's candidate areas, in board order: for every top-left cell whose 3 × 3 area fits, that cell plus the
    /// coloured cells among the other eight. Only the areas with the highest count are kept.
    /// </summary>
    public static void FullestAreas(IReadOnlyList<UnitBase> cells, int size, List<List<UnitBase>> candidates)
    {
        candidates.Clear();
        int best = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            UnitBase first = cells[i];
            if (first._X > size - BombSide || first._Y > size - BombSide)
                continue;
            List<UnitBase> area = Area(cells, size, first);
            if (area.Count < best)
                continue;
            if (area.Count > best)
            {
                candidates.Clear();
                best = area.Count;
            }
            candidates.Add(area);
        }
    }

    static List<UnitBase> Area(IReadOnlyList<UnitBase> cells, int size, UnitBase first)
    {
        var area = new List<UnitBase>(BombSide * BombSide) { first };
        for (int dy = 0; dy < BombSide; dy++)
        {
            for (int dx = 0; dx < BombSide; dx++)
            {
                if (dx == 0 && dy == 0)
                    continue;
                int index = (first._Y + dy) * size + first._X + dx;
                if (index < cells.Count && cells[index].m_ColorIndex != (int)ColorIndex.NULL)
                    area.Add(cells[index]);
            }
        }
        return area;
    }

    /// <summary>A shape's draw weight per mille: rotations ÷ <paramref name="num"/> × 1000 × factor, truncated, in single precision.</summary>
    public static int Permille(int rotations, int num, float factor)
    {
        if (num <= 0 || factor <= 0)
            return 0;
        return (int)((float)rotations / num * 1000f * factor);
    }
}
