namespace HexGame.Social.Games;

/// <summary>A loaded page of a leaderboard, best first, with the signed-in player's own entry wherever it is.</summary>
public sealed class LeaderboardPage
{
    public LeaderboardPage(string id, IReadOnlyList<LeaderboardEntry> scores, LeaderboardEntry? playerScore,
        LeaderboardToken? prevPageToken, LeaderboardToken? nextPageToken)
    {
        Id = id;
        Scores = scores;
        PlayerScore = playerScore;
        PrevPageToken = prevPageToken;
        NextPageToken = nextPageToken;
    }

    public string Id { get; }

    public IReadOnlyList<LeaderboardEntry> Scores { get; }

    /// <summary>The player's entry; none when not signed in or not yet on the board.</summary>
    public LeaderboardEntry? PlayerScore { get; }

    /// <summary>The rows above this page; none at the top.</summary>
    public LeaderboardToken? PrevPageToken { get; }

    /// <summary>The rows below this page; none at the bottom.</summary>
    public LeaderboardToken? NextPageToken { get; }
}
