namespace HexGame.Jigsaw;

/// <summary>What the board and tray trust a level record to be: every fault a row could carry is caught here, at load.</summary>
public static class HexBlocksStepCheck
{
    /// <summary>The first fault of the level, or null when it is playable.</summary>
    public static string? Problem(HexBlocksStep step)
    {
        int w = step._Width, h = step._Height;
        if (w <= 0 || h <= 0)
            return $"board is {w} x {h}";
        int size = w * h;
        int pieces = step._Mapdata.Length;
        if (pieces == 0)
            return "no pieces";
        if (step._Blockcount < 1 || step._Blockcount > pieces)
            return $"_Blockcount {step._Blockcount} is outside 1..{pieces}";

        var target = new bool[size];
        var seen = new bool[size];
        for (int p = 0; p < pieces; p++)
        {
            int[] cells = step._Mapdata[p]._MapId;
            if (cells.Length == 0)
                return $"piece {p} has no cells";
            Array.Clear(seen);
            foreach (int c in cells)
            {
                if (c < 0 || c >= size)
                    return $"piece {p} cell {c} is outside the {w} x {h} board";
                if (seen[c])
                    return $"piece {p} lists cell {c} twice";
                seen[c] = true;
            }
            if (!Connected(cells, w, h))
                return $"piece {p} is not connected";
            // Decoy pieces may lie over the outline; only the pieces that fill it must not overlap.
            if (p < step._Blockcount)
            {
                foreach (int c in cells)
                {
                    if (target[c])
                        return $"piece {p} overlaps another piece at cell {c}";
                    target[c] = true;
                }
            }
        }

        if (step._Hinder != null)
        {
            Array.Clear(seen);
            foreach (int c in step._Hinder)
            {
                if (c < 0 || c >= size)
                    return $"obstacle {c} is outside the {w} x {h} board";
                if (target[c])
                    return $"obstacle {c} lies on a cell to fill";
                if (seen[c])
                    return $"obstacle {c} is listed twice";
                seen[c] = true;
            }
        }

        if (step._Order.Length != pieces)
            return $"_Order has {step._Order.Length} entries for {pieces} pieces";
        var used = new bool[pieces];
        foreach (int o in step._Order)
        {
            if (o < 0 || o >= pieces || used[o])
                return $"_Order is not a permutation of 0..{pieces - 1}";
            used[o] = true;
        }
        return null;
    }

    /// <summary>Whether the cells form one group; odd columns sit half a cell lower, so their side neighbours are a row further down.</summary>
    public static bool Connected(int[] cells, int width, int height)
    {
        if (cells.Length <= 1)
            return true;
        // Pieces have a handful of cells: a search over their indexes is faster than sets and allocates nothing,
        // which matters when the whole level table is checked at start-up.
        Span<bool> reached = cells.Length <= 256 ? stackalloc bool[cells.Length] : new bool[cells.Length];
        Span<int> stack = cells.Length <= 256 ? stackalloc int[cells.Length] : new int[cells.Length];
        reached.Clear();
        int top = 0, count = Reach(cells, cells[0], reached, stack, ref top);
        Span<int> around = stackalloc int[6];
        while (top > 0)
        {
            int n = Neighbours(cells[stack[--top]], width, height, around);
            for (int i = 0; i < n; i++)
                count += Reach(cells, around[i], reached, stack, ref top);
        }
        return count == cells.Length;
    }

    /// <summary>Marks every index holding <paramref name="cell"/> (a cell listed twice counts once, as in a set) and returns how many.</summary>
    static int Reach(int[] cells, int cell, Span<bool> reached, Span<int> stack, ref int top)
    {
        int marked = 0;
        for (int j = 0; j < cells.Length; j++)
        {
            if (cells[j] != cell || reached[j])
                continue;
            reached[j] = true;
            if (marked++ == 0)
                stack[top++] = j;
        }
        return marked;
    }

    /// <summary>Writes the on-board neighbours of a cell into <paramref name="into"/> and returns how many there are.</summary>
    public static int Neighbours(int cell, int width, int height, Span<int> into)
    {
        int x = cell % width, y = cell / width;
        int sideTop = (x & 1) == 0 ? y - 1 : y;
        int n = 0;
        void Add(int cx, int cy, Span<int> to)
        {
            if (cx >= 0 && cx < width && cy >= 0 && cy < height)
                to[n++] = cy * width + cx;
        }
        Add(x, y - 1, into);
        Add(x, y + 1, into);
        Add(x - 1, sideTop, into);
        Add(x - 1, sideTop + 1, into);
        Add(x + 1, sideTop, into);
        Add(x + 1, sideTop + 1, into);
        return n;
    }
}
