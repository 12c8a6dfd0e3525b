/*
 * Replaces the service wrapper in tests that need exact pages and no waiting. A test sets
 * SignInOk, First and Previous beforehand; each sign-in or load then runs its callback before
 * returning. Loads and reports are recorded in call order, so a test can check what was asked for
 * as well as what came of it.
 */
using HexGame.Social.Games;

namespace HexGame.Tests.Social.Games;

/// <summary>A service wrapper that answers at once with set pages and records what is reported.</summary>
sealed class ScriptedSdk : UserSDK
{
    public bool SignInOk = true;
    /// <summary>
    /// Null stands for a load that brought nothing, and is handed to the callback as it is.
    /// </summary>
    public LeaderboardPage? First;
    public LeaderboardPage? Previous;
    public readonly List<(string Board, int Score)> Scores = new();
    public readonly List<string> Loads = new();
    public readonly List<(string Id, float Percent)> Percents = new();
    public readonly List<(string Id, int Step)> Steps = new();

    public override bool Login_JinMo(Action<bool>? action)
    {
        action?.Invoke(SignInOk);
        return true;
    }

    public override void LoadScores(string id, Action<LeaderboardPage?> callback)
    {
        Loads.Add("scores " + id);
        callback(First);
    }

    /// <summary>
    /// The token is ignored: Previous is the answer whichever page the caller continues from.
    /// </summary>
    public override void LoadMore(LeaderboardToken? token, int rowCount, Action<LeaderboardPage?> callback)
    {
        Loads.Add("more " + rowCount);
        callback(Previous);
    }

    public override void ReportScore(int num, string title) => Scores.Add((title, num));

    public override void SetAchievement(string title, float progress) => Percents.Add((title, progress));

    public override void SetAchievementStep(string title, int step) => Steps.Add((title, step));

    /// <summary>A page of <paramref name="values"/>, best first, ranked from <paramref name="firstRank"/>.</summary>
    public static LeaderboardPage Page(long[] values, long firstRank = 1, LeaderboardEntry? player = null)
    {
        var rows = new List<LeaderboardEntry>();
        for (int i = 0; i < values.Length; i++)
            rows.Add(new LeaderboardEntry(values[i], firstRank + i, "p" + i, "P" + i));
        return new LeaderboardPage("board", rows, player, null, null);
    }

    public static LeaderboardEntry Player(long value, long rank) => new(value, rank, "me", "Me");
}
