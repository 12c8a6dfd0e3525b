namespace HexGame.Social.Games;

/// <summary>One row of a leaderboard.</summary>
public sealed class LeaderboardEntry
{
    public LeaderboardEntry(long value, long rank, string playerId, string name)
    {
        this.value = value;
        this.rank = rank;
        this.playerId = playerId;
        this.name = name;
    }

    public readonly long value;

    /// <summary>Place on the board, from 1.</summary>
    public readonly long rank;

    public readonly string playerId;

    public readonly string name;
}
