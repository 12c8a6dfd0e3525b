namespace HexGame.Social.Games;

/// <summary>The leaderboard of one endless mode, as its window follows it during a game and shows it at the end.</summary>
public interface IScoreBoard
{
    /// <summary>A new score of the game in play (outside the tutorial).</summary>
    void UpdateScore(int score);

    /// <summary>The next leaderboard score above the player's best, 0 when unknown.</summary>
    long SuperScore { get; }

    /// <summary>The score of the next player above, for the game-over window; 0 when there is none.</summary>
    long PreScore { get; }

    /// <summary>The place of the finished game on the leaderboard; 0 when unknown.</summary>
    long Rank { get; }
}
