namespace HexGame.Arcade;

/// <summary>The square board's numbers: line scores, burst distances, the bomb's side, draw weights.</summary>
public static class SquareRules
{
    /// <summary>Side of the bomb's area in cells.</summary>
    public const int BombSide = 3;

    /// <summary>10 × (1 + 2 + … + n): 10, 30, 60, 100, 150 …; 0 for no line.</summary>
    public static int LineScore(int lines) => lines <= 0 ? 0 : 5 * lines * (lines + 1);

    /// <summary>
    /// The distance (in cells, the larger axis) from <paramref name="cleared"/> to the nearest of
    /// <paramref name="placed"/>; 9999 with none, 0 under a placed cell. A cleared cell bursts after a delay that
    /// grows with it.
    /// </summary>
    public static int ClearDistance(IReadOnlyList<SquareCell> placed, SquareCell cleared)
    {
        int best = 9999;
        for (int k = 0; k < placed.Count; k++)
        {
            SquareCell p = placed[k];
            int d = Math.Max(Math.Abs(p.X - cleared.X), Math.Abs(p.Y - cleared.Y));
            if (d < best)
                best = d;
        }
        return best;
    }

    /// <summary>A shape's draw weight per mille: rotations ÷ <paramref name="num"/> × 1000 × factor, truncated, in single precision.</summary>
    public static int Permille(int rotations, int num, float factor)
    {
        if (num <= 0 || factor <= 0)
            return 0;
        return (int)((float)rotations / num * 1000f * factor);
    }
}
