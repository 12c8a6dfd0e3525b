namespace LevelGen;

/// <summary>The forty basic packs in list order.</summary>
public static class PackCatalog
{
    public const int PackSize = 50;
    public const int FreePacks = 3;

    static readonly (int Min, int Max)[] Ranges =
    {
        (3, 5), (5, 5), (3, 6), (6, 6), (3, 6), (5, 6), (7, 7), (6, 7), (3, 10), (6, 10),
        (7, 8), (7, 8), (5, 9), (7, 9), (7, 9), (7, 9), (7, 10), (7, 10), (6, 10), (8, 9),
        (9, 10), (6, 7), (5, 9), (5, 9), (6, 11), (7, 8), (7, 8), (7, 8), (7, 8), (8, 8),
        (7, 9), (6, 12), (6, 12), (8, 9), (9, 9), (8, 11), (8, 11), (9, 10), (9, 10), (9, 10),
    };

    // Each title is also the key of its translations and of the pack's level task.
    static readonly string[] Titles =
    {
        "Novice A", "Classic A", "Arcade A", "Classic B", "Novice B", "Regular A", "Classic C", "Advanced A",
        "Fancy A", "Fancy B", "Elite A", "Master A", "Advanced B", "Casual A", "Crazy A", "Elite B", "Fun A",
        "Arcade B", "Advanced C", "Casual B", "Master B", "Regular B", "Rookie A", "Arcade C", "Advanced D",
        "Crazy B", "Messy A", "Skilled", "Chaos B", "Classic D", "Master C", "Fancy C", "Brutal A", "Super",
        "Classic E", "Fancy D", "Arcade D", "Champion", "Crazy C", "Brutal B",
    };

    public static readonly IReadOnlyList<PackInfo> Packs = Enumerable.Range(0, Ranges.Length)
        .Select(i => new PackInfo(i, Ranges[i].Min, Ranges[i].Max, Titles[i], UnlockPrice(i)))
        .ToArray();

    public static int LevelCount => Packs.Count * PackSize;

    /// <summary>Coins to unlock the pack at <paramref name="position"/>: free for the first three, then 100
    /// per position, the same figure the pack list shows on the lock.</summary>
    public static int UnlockPrice(int position) => position < FreePacks ? 0 : position * 100;

    public static PackInfo PackOfLevel(int id) => Packs[id / PackSize];
}
