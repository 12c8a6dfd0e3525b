namespace LevelGen;

/// <summary>How hard a level plays. More pieces, a longer search to the first solution and more
/// places each piece seems to fit make it harder; many solutions make it easier.</summary>
public static class Difficulty
{
    public static double Of(Level level, SolveResult solve)
    {
        int pieces = level.PieceCount;
        double search = Math.Log2(1 + solve.NodesToFirst);
        double choice = Math.Log2(Math.Max(1.0, (double)solve.Placements / pieces));
        double freedom = Math.Log2(Math.Max(1, solve.Solutions));
        return pieces + 1.2 * search + 2.0 * choice - 1.0 * freedom + 0.5 * level.Hinder.Length / Math.Max(1, pieces);
    }
}
