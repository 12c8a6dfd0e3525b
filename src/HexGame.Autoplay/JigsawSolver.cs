using HexGame.Hex;

namespace HexGame.Autoplay;

/// <summary>
/// Solves a Jigsaw level as a player sees it: the outline to fill and the pieces in the tray, nothing of where the
/// level's author put them. A depth-first search covers the lowest free cell first with every piece that fits there.
/// </summary>
public static class JigsawSolver
{
    /// <summary>
    /// The anchor cell of each piece in one way to fill the outline (-1 for a piece left over), or null when there is
    /// none. <paramref name="outline"/> marks the cells to fill on a <paramref name="width"/> x <paramref name="height"/> grid.
    /// </summary>
    public static int[]? Solve(bool[] outline, int width, int height, IReadOnlyList<HexBlocksGroup> pieces, int budget = 2_000_000)
    {
        int cells = width * height;
        var grid = new List<HexBlocksNode>(cells);
        for (int i = 0; i < cells; i++)
            grid.Add(new HexBlocksNode(i, outline[i] ? 1 : -1, width, height));

        // Every place each piece fits inside the outline, as the cells it covers.
        var places = new List<(int Anchor, int[] Cells)>[pieces.Count];
        for (int p = 0; p < pieces.Count; p++)
        {
            places[p] = new();
            for (int a = 0; a < cells; a++)
            {
                if (!outline[a])
                    continue;
                List<int> rect = HexUtils.GetDrawRect(a, pieces[p], grid, width, height);
                if (rect.Count == pieces[p]._Num && rect.Count > 0)
                    places[p].Add((a, rect.ToArray()));
            }
        }

        var covered = new bool[cells];
        var anchors = new int[pieces.Count];
        Array.Fill(anchors, -1);
        int steps = 0;
        return Search() ? anchors : null;

        bool Search()
        {
            if (++steps > budget)
                return false;
            int first = -1;
            for (int i = 0; i < cells; i++)
            {
                if (outline[i] && !covered[i])
                {
                    first = i;
                    break;
                }
            }
            if (first < 0)
                return true;
            for (int p = 0; p < pieces.Count; p++)
            {
                if (anchors[p] != -1)
                    continue;
                foreach (var (anchor, at) in places[p])
                {
                    if (Array.IndexOf(at, first) < 0 || !Free(at))
                        continue;
                    Set(at, true);
                    anchors[p] = anchor;
                    if (Search())
                        return true;
                    anchors[p] = -1;
                    Set(at, false);
                }
            }
            return false;
        }

        bool Free(int[] at)
        {
            foreach (int c in at)
                if (covered[c])
                    return false;
            return true;
        }

        void Set(int[] at, bool value)
        {
            foreach (int c in at)
                covered[c] = value;
        }
    }
}
