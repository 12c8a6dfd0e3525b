using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Shell.Menus;

/// <summary>
/// Where the menu and the bars lead. Each feature plugs its window in here when it exists; until then the entry
/// still shows, and a tap logs once that it is not there yet.
/// </summary>
public static class MenuLinks
{
    /// <summary>The Classic controller (the page map holds the Arcade one under "Classics").</summary>
    public static Func<CtrlMgr>? ClassicCtrl;

    /// <summary>Shows the Classic window.</summary>
    public static Action? OpenClassic;

    /// <summary>Selects the Arcade panel for the tools variant and shows the Arcade window.</summary>
    public static Action? OpenArcade;

    /// <summary>The level-pack list.</summary>
    public static MenuPanel? LevelPacks;

    /// <summary>Marks the level-pack list's first visit.</summary>
    public static Action? LevelPacksFirstVisit;

    /// <summary>The level selection of one pack.</summary>
    public static MenuPanel? LevelSelect;

    /// <summary>Opens the task window on a page (0 tasks, 2 achievements).</summary>
    public static Action<int>? OpenTasks;

    public static Action? OpenSettings;

    public static Action? OpenRating;

    public static Action? OpenSignIn;

    public static Action? OpenExit;

    /// <summary>Signs in to the games service and, on success, reports the scores and shows the leaderboards.</summary>
    public static Action? OpenLeaderboard;

    /// <summary>Whether a task reward can be claimed.</summary>
    public static Func<bool>? TaskRed;

    /// <summary>The task system's current title, shown on the in-game gift button.</summary>
    public static Func<string>? TaskTitle;

    /// <summary>Builds the online reward on its button and returns its tick.</summary>
    public static Func<GButton, Action<int>>? OnlineReward;

    /// <summary>Runs <paramref name="link"/>, or logs once that <paramref name="what"/> is not there yet.</summary>
    public static void Run(Action? link, string what)
    {
        if (link != null)
            link();
        else
            NotYet(what);
    }

    public static void NotYet(string what)
    {
        if (Told.Add(what))
            Log.Warning(what + " is not available yet");
    }

    static readonly HashSet<string> Told = new(StringComparer.Ordinal);

    /// <summary>Unplugs everything (tests).</summary>
    public static void Clear()
    {
        ClassicCtrl = null;
        OpenClassic = OpenArcade = LevelPacksFirstVisit = OpenSettings = OpenRating = OpenSignIn = OpenExit = OpenLeaderboard = null;
        LevelPacks = LevelSelect = null;
        OpenTasks = null;
        TaskRed = null;
        TaskTitle = null;
        OnlineReward = null;
        Told.Clear();
    }
}
