using HexGame.Engine.UI;
using HexGame.Shell.Menus;

namespace HexGame.Shell;

/// <summary>
/// Where the menu, the bars and the main loop lead: the modes and the windows of other features. Handed to
/// <see cref="MainScript"/> when the start-up scene is built.
/// </summary>
public interface IShellLinks
{
    /// <summary>The Classic controller (the page map holds the Arcade one under "Classics").</summary>
    CtrlMgr ClassicCtrl { get; }

    /// <summary>Shows the Classic window.</summary>
    void OpenClassic();

    /// <summary>Selects the Arcade panel for the tools variant and shows the Arcade window.</summary>
    void OpenArcade();

    /// <summary>Levels passed and levels in all Jigsaw packs; (0, 0) before the packs are loaded.</summary>
    (int Passed, int Total) JigsawProgress { get; }

    /// <summary>The level-pack list.</summary>
    MenuPanel LevelPacks { get; }

    /// <summary>Marks the level-pack list's first visit.</summary>
    void LevelPacksFirstVisit();

    /// <summary>The level selection of one pack.</summary>
    MenuPanel LevelSelect { get; }

    /// <summary>Opens the level-complete window; true when the level was passed for the first time.</summary>
    void ShowLevelComplete(bool first);

    /// <summary>Opens the task window on a page (0 tasks, 2 achievements).</summary>
    void OpenTasks(int page);

    /// <summary>Whether a task reward can be claimed.</summary>
    bool TaskRed { get; }

    /// <summary>The task system's current title, shown on the in-game gift button.</summary>
    string TaskTitle { get; }

    /// <summary>Whole online minutes for the tasks.</summary>
    void OnlineMinutes(int minutes);

    /// <summary>Advances the sign-in window's refresh clock by <paramref name="ms"/>.</summary>
    void SignUpdateTime(int ms);

    /// <summary>Builds the online reward on its button and returns its tick.</summary>
    Action<int> BuildOnlineReward(GButton button);

    void OpenSettings();

    void OpenRating();

    void OpenSignIn();

    void OpenExit();

    /// <summary>Signs in to the games service and, on success, reports the scores and shows the leaderboards.</summary>
    void OpenLeaderboard();

    /// <summary>The shop (every coin counter).</summary>
    void OpenShop();
}
