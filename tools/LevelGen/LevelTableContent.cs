namespace LevelGen;

/// <summary>What a "HexData" table text holds: the levels in file order, the pack titles and unlock
/// prices found on the first row of each pack, and the problems met while reading.</summary>
public sealed record LevelTableContent(
    IReadOnlyList<Level> Levels,
    IReadOnlyDictionary<int, string> PackTitles,
    IReadOnlyDictionary<int, int> UnlockCoins,
    IReadOnlyList<string> Errors);
