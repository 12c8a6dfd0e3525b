namespace HexGame.Arcade;

/// <summary>
/// The rules of the 10 × 10 board over plain cells: the fit test of a piece's step tables, the rotation a tray piece
/// fits in, complete lines and their score, the bomb's candidate areas and the end-of-game test of the tray. The
/// board's views write their cells through to it; it knows no UI.
/// </summary>
public sealed class SquareBoard
{
    public const int Size = 10;

    /// <summary>The cells in index order (y × 10 + x).</summary>
    public readonly SquareCell[] Cells = new SquareCell[Size * Size];

    readonly Queue<SquareCell> _scratch = new(Size);

    /// <summary>Cells a clear or a bomb is about to empty, while they still hold their look (the views burst them).</summary>
    public event Action<IReadOnlyList<SquareCell>>? Clearing;

    public SquareBoard()
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                Cells[y * Size + x] = new SquareCell { Index = y * Size + x, X = x, Y = y };
    }

    /// <summary>The cell at a column and row, or null off the board.</summary>
    public SquareCell? At(int x, int y) => x < 0 || y < 0 || x >= Size || y >= Size ? null : Cells[y * Size + x];

    /// <summary>Empties <paramref name="cells"/> (a clear or a bomb), telling <see cref="Clearing"/> first.</summary>
    public void Empty(IReadOnlyList<SquareCell> cells)
    {
        Clearing?.Invoke(cells);
        for (int i = 0; i < cells.Count; i++)
        {
            cells[i].Status = BoxStatus.NONE;
            cells[i].Color = (int)ColorIndex.NULL;
        }
    }

    /// <summary>Every cell empty and colourless.</summary>
    public void Clear()
    {
        foreach (SquareCell c in Cells)
        {
            c.Status = BoxStatus.NONE;
            c.Color = (int)ColorIndex.NULL;
        }
    }

    /// <summary>
    /// Whether a piece whose cells follow the steps of <paramref name="steps"/> (one row per cell: column step, row
    /// step, the first from the anchor) can lie with its anchor on <paramref name="anchor"/>: every cell on the board
    /// and free. With <paramref name="covered"/> the cells it would cover are added there (nothing when it does not fit).
    /// </summary>
    public bool Fits(int[,] steps, SquareCell anchor, List<SquareCell>? covered = null)
    {
        int start = covered?.Count ?? 0;
        int x = anchor.X, y = anchor.Y;
        for (int k = 0; k < steps.GetLength(0); k++)
        {
            x += steps[k, 0];
            y += steps[k, 1];
            SquareCell? c = At(x, y);
            if (c == null || !c.CanPush)
            {
                covered?.RemoveRange(start, covered.Count - start);
                return false;
            }
            covered?.Add(c);
        }
        return true;
    }

    /// <summary>
    /// The rotation of <paramref name="rotations"/> that fits with its anchor on <paramref name="anchor"/>, the
    /// current one first, or -1. Other rotations are tried only when <paramref name="anyRotation"/>;
    /// <paramref name="light"/> says the fit needs a turn.
    /// </summary>
    public int FitRotation(int[][,] rotations, int current, SquareCell anchor, bool anyRotation, out bool light)
    {
        light = false;
        current %= rotations.Length;
        if (Fits(rotations[current], anchor))
            return current;
        if (!anyRotation)
            return -1;
        for (int r = 0; r < rotations.Length; r++)
        {
            if (Fits(rotations[r], anchor))
            {
                light = r != current;
                return r;
            }
        }
        return -1;
    }

    /// <summary>
    /// The rotation in which the piece fits somewhere, or -1, walking the board in index order. With
    /// <paramref name="everyRotation"/> (a tray draw) the current rotation anywhere wins, and then any rotation
    /// counts; otherwise other rotations count only when <paramref name="canRotate"/>, and a later cell where the
    /// current rotation fits replaces a fit that needs a turn. <paramref name="light"/> says the result needs a turn.
    /// </summary>
    public int FitAnywhere(int[][,] rotations, int current, bool everyRotation, bool canRotate, out bool light)
    {
        light = false;
        current %= rotations.Length;
        if (everyRotation)
        {
            foreach (SquareCell c in Cells)
                if (Fits(rotations[current], c))
                    return current;
        }
        int result = -1;
        bool any = everyRotation || canRotate;
        foreach (SquareCell c in Cells)
        {
            int r = FitRotation(rotations, current, c, any, out bool turn);
            if (r < 0)
                continue;
            light = turn;
            result = r;
            if (!turn)
                break;
        }
        return result;
    }

    /// <summary>
    /// The end-of-game test over the tray: for every slot with a piece (its rotation tables and current rotation; a
    /// null table is an empty slot), whether it fits somewhere, and whether only a turn makes it fit (bits by slot),
    /// and how many fit nowhere. Other rotations count only when <paramref name="canRotate"/>.
    /// </summary>
    public TrayTest TestTray(ReadOnlySpan<int[][,]?> rotations, ReadOnlySpan<int> current, bool canRotate)
    {
        int fits = 0, light = 0, blocked = 0;
        for (int slot = 0; slot < rotations.Length; slot++)
        {
            if (rotations[slot] is not { } table)
                continue;
            int r = FitAnywhere(table, current[slot], false, canRotate, out bool turn);
            if (turn)
                light |= 1 << slot;
            if (r >= 0)
                fits |= 1 << slot;
            else
                blocked++;
        }
        return new TrayTest(fits, light, blocked);
    }

    /// <summary>
    /// Columns first, then rows: every complete line adds its cells not yet in <paramref name="output"/> and counts
    /// when it added at least one. A row across a counted column still counts; on a full board only the columns do.
    /// </summary>
    public int FindLines(List<SquareCell> output)
    {
        int count = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int j = 0; j < Size; j++)
            {
                _scratch.Clear();
                bool full = true;
                for (int i = 0; i < Size; i++)
                {
                    SquareCell c = pass == 0 ? Cells[i * Size + j] : Cells[j * Size + i];
                    if (!c.IsFilled)
                    {
                        full = false;
                        break;
                    }
                    _scratch.Enqueue(c);
                }
                if (!full)
                    continue;
                bool added = false;
                while (_scratch.Count > 0)
                {
                    SquareCell c = _scratch.Dequeue();
                    if (output.Contains(c))
                        continue;
                    output.Add(c);
                    added = true;
                }
                if (added)
                    count++;
            }
        }
        _scratch.Clear();
        return count;
    }

    /// <summary>
    /// The bomb's candidate areas, in board order: for every top-left cell whose 3 × 3 area fits, that cell plus the
    /// coloured cells among the other eight. Only the areas with the highest count are kept.
    /// </summary>
    public void FullestAreas(List<List<SquareCell>> candidates)
    {
        candidates.Clear();
        int best = 0;
        foreach (SquareCell first in Cells)
        {
            if (first.X > Size - SquareRules.BombSide || first.Y > Size - SquareRules.BombSide)
                continue;
            var area = new List<SquareCell>(SquareRules.BombSide * SquareRules.BombSide) { first };
            for (int dy = 0; dy < SquareRules.BombSide; dy++)
            {
                for (int dx = 0; dx < SquareRules.BombSide; dx++)
                {
                    if (dx == 0 && dy == 0)
                        continue;
                    SquareCell c = Cells[(first.Y + dy) * Size + first.X + dx];
                    if (c.HasColor)
                        area.Add(c);
                }
            }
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
}
