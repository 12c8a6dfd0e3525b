/*
 * Forwards the shell's requests to the Classic, Arcade, Jigsaw, progression and social features,
 * so the shell depends on IShellLinks rather than on their windows and managers. Most members look
 * up their static or singleton target at each call and keep nothing. The two MenuPanel properties
 * differ: they hold what LevelScreens returned when this object was built.
 */
using HexGame.Arcade;
using HexGame.Classic;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Progression.Online;
using HexGame.Progression.Shop;
using HexGame.Progression.SignIn;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Social;
using HexGame.Social.Games;

namespace HexGame;

/// <summary>The shell's ways into the features, as the start-up composition hands them to <see cref="MainScript"/>.</summary>
sealed class GameShellLinks : IShellLinks
{
    public CtrlMgr ClassicCtrl => HexElsCtrl.inst;

    public void OpenClassic() => HexElsWnd.Instance.Show();

    public void OpenArcade() => ArcadeSetup.OpenArcade();

    /// <summary>
    /// Falls back to (0, 0) while no step manager exists, so a caller that divides by Total must
    /// handle zero.
    /// </summary>
    public (int Passed, int Total) JigsawProgress =>
        HexBlocksStepMgr.inst is { } mgr ? (mgr._MaxPassLv, mgr._MaxLvNum) : (0, 0);

    /// <summary>
    /// The initializer runs once, during construction, so LevelScreens.Packs is read then and the
    /// same panel is returned afterwards.
    /// </summary>
    public MenuPanel LevelPacks { get; } = LevelScreens.Packs;

    public void LevelPacksFirstVisit() => BigLvModelWnd.Instance.SetFirst();

    public MenuPanel LevelSelect { get; } = LevelScreens.Levels;

    public void ShowLevelComplete(bool first) => GameOverWnd.Instance.Show(first);

    public void OpenTasks(int page) => TaskWnd.Instance.ShowPage(page);

    public bool TaskRed => TaskMgr._IsRed;

    public string TaskTitle => TaskMgr.GetTitle();

    public void OnlineMinutes(int minutes) => TaskMgr.ComleteOnline(minutes);

    public void SignUpdateTime(int ms) => SignWnd.UpdateTime(ms);

    public Action<int> BuildOnlineReward(GButton button) => OnlineReward.Build(button);

    public void OpenSettings() => SettingWnd.Instance.Show();

    public void OpenRating() => GoodWnd.Instance.Show(null);

    public void OpenSignIn() => SignWnd.Open();

    public void OpenExit() => ExitWnd.Instance.Show();

    public void OpenLeaderboard() => GamesSetup.OpenLeaderboard();

    public void OpenShop() => ShopWnd.Open();
}
