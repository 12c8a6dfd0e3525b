namespace HexGame.Autoplay;

/// <summary>
/// The final score of each game the bot plays. The board keeps showing the ended game's score behind the end-of-game
/// card and until the next game starts, so that score is not counted again for the next game.
/// </summary>
public sealed class GameScore
{
    int _high;
    int? _ended;

    /// <summary>The score the board shows this frame.</summary>
    public void Seen(int score)
    {
        if (_ended is int last && score >= last)
            return;
        _ended = null;
        _high = Math.Max(_high, score);
    }

    /// <summary>The game ended with the board showing <paramref name="shown"/>: its final score.</summary>
    public int End(int shown)
    {
        int final = Math.Max(_high, shown);
        _high = 0;
        _ended = final;
        return final;
    }
}
