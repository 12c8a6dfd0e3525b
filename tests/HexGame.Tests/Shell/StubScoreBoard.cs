using HexGame.Social.Games;

namespace HexGame.Tests;

/// <summary>A leaderboard with fixed answers that records the scores reported to it.</summary>
sealed class StubScoreBoard : IScoreBoard
{
    public readonly List<int> Reported = new();

    public long SuperScore { get; set; }

    public long PreScore { get; set; }

    public long Rank { get; set; }

    public void UpdateScore(int score) => Reported.Add(score);
}
