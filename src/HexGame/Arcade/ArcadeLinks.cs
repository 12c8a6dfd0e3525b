namespace HexGame.Arcade;

/// <summary>
/// Services the Arcade windows use that live elsewhere (leaderboard, tasks, pause and rating windows, the tutorial).
/// Each is plugged in when it exists; until then the windows carry on without it.
/// </summary>
public static class ArcadeLinks
{
    /// <summary>The next leaderboard score to beat for the finished game, 0 when unknown.</summary>
    public static Func<long>? PreScore;

    /// <summary>The leaderboard place of the finished game, 0 when unknown.</summary>
    public static Func<long>? Rank;

    /// <summary>The leaderboard score the running game is closing in on, 0 when unknown.</summary>
    public static Func<long>? SuperScore;

    /// <summary>Every score change of a running game, outside the tutorial.</summary>
    public static Action<int>? UpdateScore;

    /// <summary>Tasks: a revival bought (count).</summary>
    public static Action<int>? RevivalDone;

    /// <summary>Tasks: the best score shown at the end of a game.</summary>
    public static Action<int>? BestScoreShown;

    /// <summary>Tasks: line points of one placement.</summary>
    public static Action<int>? LinesScored;

    /// <summary>Tasks: a rotation paid at placement.</summary>
    public static Action? RotationPaid;

    /// <summary>Whether the task window is open (the revival countdown waits meanwhile).</summary>
    public static Func<bool>? TaskWndOpen;

    /// <summary>Opens the pause window.</summary>
    public static Action? OpenPause;

    /// <summary>Whether the pause window is open (the tutorial hand waits meanwhile).</summary>
    public static Func<bool>? PauseOpen;

    /// <summary>Shows the rating prompt when it is due and runs the action when it closes; false when not due.</summary>
    public static Func<Action, bool>? RatingDue;

    /// <summary>The tutorial; without one the first game starts as a normal game.</summary>
    public static IArcadeTutorial? Tutorial;

    /// <summary>Unplugs everything (a new game process in tests).</summary>
    public static void Clear()
    {
        PreScore = Rank = SuperScore = null;
        UpdateScore = RevivalDone = BestScoreShown = LinesScored = null;
        RotationPaid = OpenPause = null;
        TaskWndOpen = PauseOpen = null;
        RatingDue = null;
        Tutorial = null;
    }
}
