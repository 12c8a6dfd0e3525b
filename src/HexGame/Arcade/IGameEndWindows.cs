using HexGame.Social;

namespace HexGame.Arcade;

/// <summary>
/// The pop-ups that end a game in both endless modes, in the order a game meets them: the no-moves notice, the
/// revival or keep-score offer, the new-record window and the rating prompt. Each mode opens its own result window.
/// </summary>
public interface IGameEndWindows : IRatingPrompt
{
    /// <summary>True while the no-moves notice is up.</summary>
    bool NoMovesOpen { get; }

    /// <summary>The no-moves notice, then <paramref name="then"/> once it has closed itself; nothing while it is up.</summary>
    void ShowNoMoves(Action then);

    /// <summary>The revival offer; it continues in the variant's window (<see cref="Data.MyData.Refash3One"/> or <see cref="Data.MyData.GameOverUIShow"/>).</summary>
    void ShowRevival();

    /// <summary>The keep-score offer; bought it restarts the mode, declined it goes on to the result.</summary>
    void ShowScoreCarry();

    /// <summary>The new-record window, then <paramref name="then"/> when it closes.</summary>
    void ShowNewBest(Action then);
}
