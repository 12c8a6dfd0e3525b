/*
 * Lets a test intercept single calls that the shell makes through MainScript.Links, without
 * writing a whole link object. Clear installs a Stub that wraps the current links, and the test
 * then sets the static fields it cares about. The Stub reads those fields at each call, so they
 * may be set or changed after it is installed, and a null field falls through to the wrapped
 * links. The fields outlive a test, so Clear belongs both before a test sets its own and after it
 * ends.
 */
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Shell.Menus;

namespace HexGame.Tests;

/// <summary>
/// Test stand-ins for the shell's links: <see cref="Clear"/> puts a stub in front of the links the game was started
/// with; each field a test sets replaces that one way, every other call goes to the game's own.
/// </summary>
static class MenuLinks
{
    public static Func<CtrlMgr>? ClassicCtrl;
    public static Action? OpenClassic, OpenArcade, LevelPacksFirstVisit, OpenSettings, OpenRating, OpenSignIn, OpenExit, OpenLeaderboard, OpenShop;
    public static MenuPanel? LevelPacks, LevelSelect;
    public static Action<bool>? ShowLevelComplete;
    public static Action<int>? OpenTasks, OnlineMinutes, SignUpdateTime;
    public static Func<bool>? TaskRed;
    public static Func<string>? TaskTitle;
    public static Func<GButton, Action<int>>? OnlineReward;

    /// <summary>Forgets every stand-in and puts the stub in front of the current links (none before a start).</summary>
    public static void Clear()
    {
        ClassicCtrl = null;
        OpenClassic = OpenArcade = LevelPacksFirstVisit = OpenSettings = OpenRating = OpenSignIn = OpenExit = OpenLeaderboard = OpenShop = null;
        LevelPacks = LevelSelect = null;
        ShowLevelComplete = null;
        OpenTasks = OnlineMinutes = SignUpdateTime = null;
        TaskRed = null;
        TaskTitle = null;
        OnlineReward = null;
        // Reading the links before a start throws; current then stays null and the Stub has
        // nothing to fall back on.
        IShellLinks? current = null;
        try
        {
            current = MainScript.Links;
        }
        catch (InvalidOperationException)
        {
        }
        // A Stub already in front is kept, since wrapping it again would only build a chain. Once
        // a start has put its own links in place, the next Clear wraps those.
        if (current is not Stub)
            MainScript.Links = new Stub(current);
    }

    /// <summary>
    /// The members are explicit implementations, so a plain name such as OpenShop in a body means
    /// the outer field and not the member itself.
    /// </summary>
    sealed class Stub(IShellLinks? game) : IShellLinks
    {
        IShellLinks Game => game ?? throw new InvalidOperationException("no game started and no stand-in set");

        CtrlMgr IShellLinks.ClassicCtrl => ClassicCtrl?.Invoke() ?? Game.ClassicCtrl;

        void IShellLinks.OpenClassic() => (OpenClassic ?? Game.OpenClassic)();

        void IShellLinks.OpenArcade() => (OpenArcade ?? Game.OpenArcade)();

        (int Passed, int Total) IShellLinks.JigsawProgress => Game.JigsawProgress;

        MenuPanel IShellLinks.LevelPacks => LevelPacks ?? Game.LevelPacks;

        void IShellLinks.LevelPacksFirstVisit() => (LevelPacksFirstVisit ?? Game.LevelPacksFirstVisit)();

        MenuPanel IShellLinks.LevelSelect => LevelSelect ?? Game.LevelSelect;

        void IShellLinks.ShowLevelComplete(bool first) => (ShowLevelComplete ?? Game.ShowLevelComplete)(first);

        void IShellLinks.OpenTasks(int page) => (OpenTasks ?? Game.OpenTasks)(page);

        bool IShellLinks.TaskRed => TaskRed?.Invoke() ?? Game.TaskRed;

        string IShellLinks.TaskTitle => TaskTitle?.Invoke() ?? Game.TaskTitle;

        void IShellLinks.OnlineMinutes(int minutes) => (OnlineMinutes ?? Game.OnlineMinutes)(minutes);

        void IShellLinks.SignUpdateTime(int ms) => (SignUpdateTime ?? Game.SignUpdateTime)(ms);

        Action<int> IShellLinks.BuildOnlineReward(GButton button) => (OnlineReward ?? Game.BuildOnlineReward)(button);

        void IShellLinks.OpenSettings() => (OpenSettings ?? Game.OpenSettings)();

        void IShellLinks.OpenRating() => (OpenRating ?? Game.OpenRating)();

        void IShellLinks.OpenSignIn() => (OpenSignIn ?? Game.OpenSignIn)();

        void IShellLinks.OpenExit() => (OpenExit ?? Game.OpenExit)();

        void IShellLinks.OpenLeaderboard() => (OpenLeaderboard ?? Game.OpenLeaderboard)();

        void IShellLinks.OpenShop() => (OpenShop ?? Game.OpenShop)();
    }
}
