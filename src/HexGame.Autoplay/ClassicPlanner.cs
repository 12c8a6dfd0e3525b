using System.Numerics;
using HexGame.Classic;
using HexGame.Hex;

namespace HexGame.Autoplay;

/// <summary>
/// Picks a Classic drop: every place of every tray piece, each followed by the best place of a second piece, scored
/// by the points the two drops make and by how the board is left (the rest of the tray still fits, few lone cells).
/// The board is a 61-bit mask, so the search is cheap enough to run on every move.
/// </summary>
public sealed class ClassicPlanner
{
    const int Grid = ClassicBoard._Width * ClassicBoard._Height;

    readonly int[] _bitOf = new int[Grid];
    readonly int[] _cellOf;
    readonly ulong[][] _fits;      // [entry][anchor cell] -> cells as a mask, 0 where it does not fit on an empty board
    readonly ulong[] _lines;
    readonly ulong[] _neighbours;  // per bit
    readonly ulong _all;

    public ClassicPlanner(ClassicBoard board)
    {
        var free = new List<HexBlocksNode>(Grid);
        var cells = new List<int>();
        for (int i = 0; i < Grid; i++)
        {
            int num = board._Nodes[i]._Num;
            free.Add(new HexBlocksNode(i, num, ClassicBoard._Width, ClassicBoard._Height));
            _bitOf[i] = -1;
            if (num != -1)
            {
                _bitOf[i] = cells.Count;
                cells.Add(i);
            }
        }
        _cellOf = cells.ToArray();
        foreach (int c in _cellOf)
            _all |= 1UL << _bitOf[c];

        _fits = new ulong[board.Shapes.Length][];
        for (int e = 0; e < board.Shapes.Length; e++)
        {
            HexBlocksGroup shape = board.Shapes[e];
            _fits[e] = new ulong[Grid];
            foreach (int a in _cellOf)
            {
                List<int> rect = HexUtils.GetDrawRect(a, shape, free, ClassicBoard._Width, ClassicBoard._Height);
                if (rect.Count != shape._Num)
                    continue;
                ulong m = 0;
                foreach (int c in rect)
                    m |= 1UL << _bitOf[c];
                _fits[e][a] = m;
            }
        }

        // Columns, rising and falling diagonals; neighbours are next to each other along one of them.
        var groups = new Dictionary<(int, int), List<HexBlocksNode>>();
        foreach (int c in _cellOf)
        {
            HexBlocksNode n = free[c];
            Add((0, n._X), n);
            Add((1, n._ElsY), n);
            Add((2, n._ElsY - n._X), n);
        }
        _neighbours = new ulong[64];
        var lines = new List<ulong>();
        foreach (var ((dir, _), members) in groups)
        {
            members.Sort((a, b) => dir == 0 ? a._Y.CompareTo(b._Y) : a._X.CompareTo(b._X));
            ulong m = 0;
            for (int i = 0; i < members.Count; i++)
            {
                int bit = _bitOf[members[i]._Index];
                m |= 1UL << bit;
                if (i > 0)
                {
                    int prev = _bitOf[members[i - 1]._Index];
                    _neighbours[bit] |= 1UL << prev;
                    _neighbours[prev] |= 1UL << bit;
                }
            }
            if (members.Count > 1)
                lines.Add(m);
        }
        _lines = lines.ToArray();

        void Add((int, int) key, HexBlocksNode n)
        {
            if (!groups.TryGetValue(key, out List<HexBlocksNode>? list))
                groups[key] = list = new List<HexBlocksNode>();
            list.Add(n);
        }
    }

    /// <summary>The board's taken cells (filled or locked) as a mask.</summary>
    public ulong Taken(ClassicBoard board)
    {
        ulong m = 0;
        foreach (int c in _cellOf)
        {
            if (!board._Nodes[c].CanPull())
                m |= 1UL << _bitOf[c];
        }
        return m;
    }

    /// <summary>The best (slot, anchor cell) for the tray, or null when no piece fits.</summary>
    public (int Slot, int Anchor)? Choose(ClassicBoard board)
    {
        ulong taken = Taken(board);
        int[] entries = new int[ClassicBoard.SlotCount];
        for (int s = 0; s < entries.Length; s++)
            entries[s] = board.SlotEntry[s];

        (int, int)? best = null;
        double bestValue = double.NegativeInfinity;
        for (int s = 0; s < entries.Length; s++)
        {
            if (entries[s] < 0)
                continue;
            ulong[] fits = _fits[entries[s]];
            foreach (int a in _cellOf)
            {
                ulong piece = fits[a];
                if (piece == 0 || (piece & taken) != 0)
                    continue;
                ulong after = Drop(taken, piece, out int points);
                double value = points + FollowUp(after, entries, s);
                if (value > bestValue)
                {
                    bestValue = value;
                    best = (s, a);
                }
            }
        }
        return best;
    }

    // The best second drop from what is left of the tray, or the board's worth when nothing is left.
    double FollowUp(ulong taken, int[] entries, int used)
    {
        double best = double.NegativeInfinity;
        bool any = false;
        for (int s = 0; s < entries.Length; s++)
        {
            if (s == used || entries[s] < 0)
                continue;
            any = true;
            ulong[] fits = _fits[entries[s]];
            foreach (int a in _cellOf)
            {
                ulong piece = fits[a];
                if (piece == 0 || (piece & taken) != 0)
                    continue;
                ulong after = Drop(taken, piece, out int points);
                double value = points + Worth(after, entries, used, s);
                if (value > best)
                    best = value;
            }
        }
        if (!any)
            return Worth(taken, entries, used, -1);
        // No second piece fits: this first drop ends the game unless the deal saves it.
        return best == double.NegativeInfinity ? -1000 + Worth(taken, entries, used, -1) : best;
    }

    double Worth(ulong taken, int[] entries, int usedA, int usedB)
    {
        double value = 0;
        for (int s = 0; s < entries.Length; s++)
        {
            if (s == usedA || s == usedB || entries[s] < 0)
                continue;
            if (!FitsAnywhere(entries[s], taken))
                value -= 500;
        }
        ulong free = _all & ~taken;
        value += BitOperations.PopCount(free) * 1.5;
        for (ulong f = free; f != 0; f &= f - 1)
        {
            int bit = BitOperations.TrailingZeroCount(f);
            int open = BitOperations.PopCount(_neighbours[bit] & free);
            if (open == 0)
                value -= 6;
            else if (open == 1)
                value -= 2;
        }
        return value;
    }

    bool FitsAnywhere(int entry, ulong taken)
    {
        ulong[] fits = _fits[entry];
        foreach (int a in _cellOf)
        {
            if (fits[a] != 0 && (fits[a] & taken) == 0)
                return true;
        }
        return false;
    }

    /// <summary>Places the piece and clears full lines; <paramref name="points"/> as the game scores them.</summary>
    public ulong Drop(ulong taken, ulong piece, out int points)
    {
        ulong after = taken | piece;
        ulong clear = 0;
        int n = 0;
        foreach (ulong line in _lines)
        {
            if ((after & line) == line)
            {
                clear |= line;
                n++;
            }
        }
        points = BitOperations.PopCount(piece) + 10 * n * (n + 1) / 2;
        return after & ~clear;
    }
}
