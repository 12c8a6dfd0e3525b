using HexGame.Engine.Core;

namespace HexGame.Classic;

/// <summary>
/// The windows and services the Classic mode calls but does not own. Each is plugged in by its owner; while one is
/// missing the game goes on as if that window had closed at once, and says so once in the log.
/// </summary>
public static class ClassicLinks
{
    /// <summary>The no-more-moves notice; runs the action when it has closed itself.</summary>
    public static Action<Action>? ShowNoMove;

    /// <summary>True while the no-more-moves notice exists.</summary>
    public static Func<bool>? NoMoveOpen;

    /// <summary>
    /// The revival offer. Bought: it calls <see cref="HexElsWnd.Refash3One"/>; declined or timed out:
    /// <see cref="HexElsWnd.GameOverUIShow"/>.
    /// </summary>
    public static Action? ShowRevival;

    /// <summary>
    /// The keep-score offer. Bought: it sets <see cref="HexElsWnd._CarryScore"/> and restarts the mode through
    /// <c>GameCtrl.inst.ReStart()</c>; declined: <see cref="HexElsWnd.GameOverUIShow"/>.
    /// </summary>
    public static Action? ShowKeepScore;

    /// <summary>The new-record window; runs the action when it closes.</summary>
    public static Action<Action>? ShowBest;

    /// <summary>Shows the rating prompt when it is due and runs the action when it closes; false when not due.</summary>
    public static Func<Action, bool>? RatingDue;

    /// <summary>The pause window (the window's menu button).</summary>
    public static Action? OpenPause;

    /// <summary>True while the pause window or the task window is open (the tutorial hand waits).</summary>
    public static Func<bool>? PopupOpen;

    /// <summary>The Classic leaderboard follower: a new score of the game in play.</summary>
    public static Action<int>? UpdateScore;

    /// <summary>The next leaderboard score above the player's best, 0 when unknown.</summary>
    public static Func<long>? SuperScore;

    /// <summary>The score of the next player above, for the game-over window; 0 when there is none.</summary>
    public static Func<long>? PreScore;

    /// <summary>The place of the finished game on the leaderboard; 0 when unknown.</summary>
    public static Func<long>? Rank;

    /// <summary>
    /// The next tutorial step for the hexagonal board (the flag says whether the tutorial runs); true when the
    /// tutorial is over. The step prepares <see cref="HexElsWnd._Nodes"/> and the saved tray entries.
    /// </summary>
    public static Func<bool, bool>? GuideNext;

    static readonly HashSet<string> Told = new(StringComparer.Ordinal);

    /// <summary>Logs once that <paramref name="what"/> is not plugged in.</summary>
    public static void Missing(string what)
    {
        if (Told.Add(what))
            Log.Warning(what + " is not available yet; the Classic game goes on without it");
    }

    /// <summary>Unplugs everything (tests).</summary>
    public static void Clear()
    {
        ShowNoMove = null;
        NoMoveOpen = null;
        ShowRevival = ShowKeepScore = OpenPause = null;
        ShowBest = null;
        RatingDue = null;
        PopupOpen = null;
        UpdateScore = null;
        SuperScore = PreScore = Rank = null;
        GuideNext = null;
        Told.Clear();
    }
}
