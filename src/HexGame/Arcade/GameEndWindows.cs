/*
 * Forwards the end-of-game steps to shared window singletons and the rating prompt, holding no
 * state itself.
 */
using HexGame.Social;

namespace HexGame.Arcade;

/// <summary>The end-of-game pop-ups the Arcade mode built for every block-drop variant.</summary>
public sealed class GameEndWindows : IGameEndWindows
{
    public bool NoMovesOpen => NoMoveWnd.Exist;

    public void ShowNoMoves(Action then)
    {
        // While a notice exists, a repeated call does nothing and its callback is dropped.
        if (!NoMoveWnd.Exist)
            NoMoveWnd.Instance.Show(then);
    }

    public void ShowRevival() => ElsRevivalWnd.Instance.Show();

    public void ShowScoreCarry() => ElsScoreWnd.Instance.Show();

    public void ShowNewBest(Action then) => ElsBestWnd.Instance.Show(then);

    public bool RatingDue(Action then) => GoodMgr.Prompt(then);
}
