namespace LevelGen;

/// <summary>A level with what the generator learnt about it.</summary>
public sealed record GeneratedLevel(Level Level, string Family, SolveResult Solve, double Difficulty, string Key, string OutlineKey);
