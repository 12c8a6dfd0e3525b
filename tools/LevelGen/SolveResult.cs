namespace LevelGen;

/// <summary>Outcome of a search. <see cref="Complete"/> is false when the node limit stopped it before
/// the solution cap was reached or the search space was exhausted.</summary>
public sealed record SolveResult(
    int Solutions,
    long NodesToFirst,
    long Nodes,
    bool Complete,
    int Placements,
    int[]? FirstSolution)
{
    public bool Solved => Solutions > 0;
}
