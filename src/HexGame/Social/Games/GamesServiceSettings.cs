namespace HexGame.Social.Games;

/// <summary>
/// Identifiers issued by the games service for this game, and how the desktop's simulated service behaves.
/// </summary>
public sealed class GamesServiceSettings
{
    /// <summary>The settings the game runs with; tests replace them.</summary>
    public static GamesServiceSettings Current { get; set; } = new();

    /// <summary>Leaderboards by block-drop variant (none for the plain square one), then the Jigsaw progress board.</summary>
    public string[] Leaderboards { get; init; } = ["", "HXLB-ARCADE-000001", "HXLB-CLASSIC-00002", "HXLB-JIGSAW-000003"];

    /// <summary>Achievement identifiers by task kind.</summary>
    public IReadOnlyDictionary<int, string> Achievements { get; init; } = new Dictionary<int, string>
    {
        [5] = "HXAC-PIONEER-00005",
        [6] = "HXAC-SPEED-0000006",
        [7] = "HXAC-GROWTH-000007",
        [8] = "HXAC-TREASURE-0008",
        [9] = "HXAC-MONEY-0000009",
        [10] = "HXAC-HELP-00000010",
        [11] = "HXAC-ADKING-000011",
        [12] = "HXAC-SUMMIT-000012",
        [52] = "HXAC-BREAKER-00052",
        [53] = "HXAC-EXPERT-000053",
        [54] = "HXAC-SURVIVOR-0054",
    };

    public GamesServiceMode Mode { get; init; } = GamesServiceMode.SignedOut;

    /// <summary>Seed of the simulated players and their scores, so boards repeat run to run.</summary>
    public int Seed { get; init; } = 20261223;

    /// <summary>Seconds the simulated service takes to answer.</summary>
    public float AnswerSeconds { get; init; } = 0.4f;

    /// <summary>Other players on each simulated leaderboard.</summary>
    public int Rivals { get; init; } = 60;

    /// <summary>Best rival score per leaderboard index; the rest spread below it.</summary>
    public long[] TopScores { get; init; } = [0, 24000, 36000, 400];

    /// <summary>Where the simulated service keeps the player's sign-in, bests and achievements between runs; none keeps them for the run only.</summary>
    public string? SaveFile { get; init; }

    public string PlayerName { get; init; } = "HexPlayer";

    public string PlayerId { get; init; } = "player-local";

    /// <summary>
    /// Steps that unlock each incremental achievement, by task kind: one step per tier, so the last of a group of
    /// three tiers unlocks it.
    /// </summary>
    public IReadOnlyDictionary<int, int> AchievementSteps { get; init; } = new Dictionary<int, int>
    {
        [7] = 3, [8] = 3, [9] = 3, [10] = 3, [11] = 3, [12] = 1, [52] = 3, [53] = 3, [54] = 3,
    };
}
