using System.Numerics;
using HexGame.Arcade;

namespace HexGame.Autoplay;

/// <summary>
/// Picks an Arcade move on the 10 x 10 board (a 100-bit mask): every place of every tray piece in every rotation,
/// each followed by the best place of a second piece as it lies, scored like the Classic search. Turning a piece costs
/// a free rotation or coins when the turned piece lands, so a turn is charged against the move's worth.
/// </summary>
public sealed class ArcadePlanner
{
    public const int Size = ZfxLayout.Size;

    static readonly UInt128[] Lines = BuildLines();

    /// <summary>A move: the slot, the rotation it needs and the anchor cell.</summary>
    public readonly record struct Move(int Slot, int Rotation, int X, int Y, double Value);

    /// <summary>Cells of a rotation laid with its anchor on (x, y), or 0 when it leaves the board.</summary>
    public static UInt128 Cells(int[,] offsets, int x, int y)
    {
        UInt128 m = 0;
        for (int k = 0; k < offsets.GetLength(0); k++)
        {
            x += offsets[k, 0];
            y += offsets[k, 1];
            if ((uint)x >= Size || (uint)y >= Size)
                return 0;
            m |= UInt128.One << (y * Size + x);
        }
        return m;
    }

    /// <summary>
    /// The best move for the tray, or null when nothing fits in any rotation. <paramref name="turnCost"/> is what
    /// one quarter turn is worth to the player now (infinite when turning is not possible).
    /// </summary>
    public static Move? Choose(UInt128 taken, IReadOnlyList<(int[][,] Rotations, int Current)?> tray, double turnCost)
    {
        Move? best = null;
        for (int s = 0; s < tray.Count; s++)
        {
            if (tray[s] is not var (rotations, current))
                continue;
            for (int turns = 0; turns < rotations.Length; turns++)
            {
                if (turns > 0 && double.IsInfinity(turnCost))
                    break;
                int r = (current + turns) % rotations.Length;
                for (int y = 0; y < Size; y++)
                {
                    for (int x = 0; x < Size; x++)
                    {
                        UInt128 piece = Cells(rotations[r], x, y);
                        if (piece == 0 || (piece & taken) != 0)
                            continue;
                        UInt128 after = Drop(taken, piece, out int points);
                        double value = points + FollowUp(after, tray, s) - (turns > 0 ? turnCost : 0);
                        if (best == null || value > best.Value.Value)
                            best = new Move(s, r, x, y, value);
                    }
                }
            }
        }
        return best;
    }

    static double FollowUp(UInt128 taken, IReadOnlyList<(int[][,] Rotations, int Current)?> tray, int used)
    {
        double best = double.NegativeInfinity;
        bool any = false;
        for (int s = 0; s < tray.Count; s++)
        {
            if (s == used || tray[s] is not var (rotations, current))
                continue;
            any = true;
            int[,] table = rotations[current % rotations.Length];
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    UInt128 piece = Cells(table, x, y);
                    if (piece == 0 || (piece & taken) != 0)
                        continue;
                    UInt128 after = Drop(taken, piece, out int points);
                    double value = points + Worth(after);
                    if (value > best)
                        best = value;
                }
            }
        }
        if (!any)
            return Worth(taken);
        return best == double.NegativeInfinity ? -300 + Worth(taken) : best;
    }

    static readonly UInt128 All = (UInt128.One << (Size * Size)) - 1;
    static readonly UInt128 NotLeftColumn = BuildColumnMask(0), NotRightColumn = BuildColumnMask(Size - 1);

    // Room left, and few free cells shut in by filled ones (a lone hole takes a single cell or a bomb).
    static double Worth(UInt128 taken)
    {
        UInt128 free = All & ~taken;
        UInt128 open = ((free << 1) & NotLeftColumn) | ((free >> 1) & NotRightColumn) | (free << Size) | (free >> Size);
        UInt128 shut = free & ~open;
        return PopCount(free) - 5 * PopCount(shut);
    }

    static UInt128 BuildColumnMask(int column)
    {
        UInt128 m = All;
        for (int y = 0; y < Size; y++)
            m &= ~(UInt128.One << (y * Size + column));
        return m;
    }

    /// <summary>Places the piece and clears full rows and columns; <paramref name="points"/> as the game scores them.</summary>
    public static UInt128 Drop(UInt128 taken, UInt128 piece, out int points)
    {
        UInt128 after = taken | piece, clear = 0;
        int n = 0;
        foreach (UInt128 line in Lines)
        {
            if ((after & line) == line)
            {
                clear |= line;
                n++;
            }
        }
        points = PopCount(piece) + SquareRules.LineScore(n);
        return after & ~clear;
    }

    public static int PopCount(UInt128 m) => BitOperations.PopCount((ulong)m) + BitOperations.PopCount((ulong)(m >> 64));

    /// <summary>Filled cells of the fullest 3 x 3 area, what the bomb would clear.</summary>
    public static int FullestArea(UInt128 taken)
    {
        int best = 0;
        for (int y = 0; y <= Size - SquareRules.BombSide; y++)
        {
            for (int x = 0; x <= Size - SquareRules.BombSide; x++)
            {
                int n = 0;
                for (int dy = 0; dy < SquareRules.BombSide; dy++)
                    for (int dx = 0; dx < SquareRules.BombSide; dx++)
                        if (((taken >> ((y + dy) * Size + x + dx)) & UInt128.One) != 0)
                            n++;
                best = Math.Max(best, n);
            }
        }
        return best;
    }

    static UInt128[] BuildLines()
    {
        var lines = new UInt128[2 * Size];
        for (int j = 0; j < Size; j++)
        {
            for (int i = 0; i < Size; i++)
            {
                lines[j] |= UInt128.One << (j * Size + i);
                lines[Size + j] |= UInt128.One << (i * Size + j);
            }
        }
        return lines;
    }
}
