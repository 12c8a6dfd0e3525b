namespace HexGame.Arcade;

/// <summary>What the end of an endless game needs of its mode.</summary>
public interface IEndlessGame
{
    /// <summary>The pop-ups that end the game.</summary>
    IGameEndWindows End { get; }

    int Score { get; }

    int Best { get; }

    /// <summary>This game raised the best (a resumed game celebrates only a best it really raised).</summary>
    bool RaisedBest { get; }

    /// <summary>The way on after the offers (a declined one included): the mode's own state, then <see cref="EndlessGameEnd.ToResult"/>.</summary>
    void GameOverUIShow();

    /// <summary>The mode's result window.</summary>
    void OpenResult();
}
