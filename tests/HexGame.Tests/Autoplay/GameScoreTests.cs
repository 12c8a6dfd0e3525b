using HexGame.Autoplay;

namespace HexGame.Tests.Autoplay;

/// <summary>Each game in the bot's summary counts its own final score.</summary>
public sealed class GameScoreTests
{
    // Frames of board scores, "|" where a game ends; the expected final score of each game.
    [Theory]
    [InlineData("0 120 8331 8331 | 8331 8331 0 40 2990 |", new[] { 8331, 2990 })]
    [InlineData("0 500 | 500 0 | 0 70 |", new[] { 500, 0, 70 })]
    [InlineData("0 300 0 |", new[] { 300 })] // the board reset before the card showed
    [InlineData("0 300 | 300 450 |", new[] { 300, 450 })] // a revived game goes on from its score
    [InlineData("1 | 1 | 1 |", new[] { 1, 1, 1 })]
    public void Each_game_reports_its_own_final_score(string frames, int[] expected)
    {
        var score = new GameScore();
        var finals = new List<int>();
        int last = 0;
        foreach (string f in frames.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (f == "|")
                finals.Add(score.End(last));
            else
                score.Seen(last = int.Parse(f));
        }

        Assert.Equal(expected, finals);
    }
}
