using HexGame.Arcade;
using HexGame.Classic;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Progression.Online;
using HexGame.Progression.Shop;
using HexGame.Progression.SignIn;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Social;
using HexGame.Social.Games;

namespace HexGame.Tests.Shell;

public class UiPackageTests
{
    // Every window of the game, built through its own constructor as play builds it, then closed again.
    static readonly (string Name, Action Build)[] AllWindows =
    [
        ("MainWnd", () => MainWnd.Instance.Show()),
        ("MainBtmWnd", () => MainBtmWnd.Instance.Show()),
        ("GameBtmWnd", () => GameBtmWnd.Instance.Hide()),
        ("HexElsWnd", () => HexElsWnd.Instance.Hide()),
        ("HexElsGameOverWnd", () => HexElsGameOverWnd.Instance.Close()),
        ("ElsWnd", () => { ElsWnd.SetPanel(ELS_TYPE.CLASSIC); ElsWnd.Instance.Close(); }),
        ("ElsToolsWnd", () => { ElsWnd.SetPanel(ELS_TYPE.TOOLS); ElsWnd.Instance.Close(); }),
        ("ElsGameOverWnd", () => ElsGameOverWnd.Instance.Close()),
        ("ElsRevivalWnd", () => ElsRevivalWnd.Instance.Close()),
        ("ElsScoreWnd", () => ElsScoreWnd.Instance.Close()),
        ("ElsBestWnd", () => ElsBestWnd.Instance.Close()),
        ("NoMoveWnd", () => NoMoveWnd.Instance.Close()),
        ("HexBlocksWnd", () => HexBlocksWnd.Instance.Hide()),
        ("BigLvModelWnd", () => BigLvModelWnd.Instance.Hide()),
        ("SelectLvWnd", () => SelectLvWnd.Instance.Hide()),
        ("UnlockTipWnd", () => UnlockTipWnd.Instance.Close()),
        ("GameOverWnd", () => GameOverWnd.Instance.Close()),
        ("LevelRewardWnd", () => LevelRewardWnd.Instance.Close()),
        ("PauseWnd", () => PauseWnd.Instance.Close()),
        ("SettingWnd", () => SettingWnd.Instance.Close()),
        ("ExitWnd", () => ExitWnd.Instance.Close()),
        ("GoodWnd", () => GoodWnd.Instance.Close()),
        ("LanguageWnd", () => LanguageWnd.Instance.Close()),
        ("ShopWnd", () => ShopWnd.Instance.Close()),
        ("SignWnd", () => SignWnd.Instance.Close()),
        ("TaskWnd", () => TaskWnd.Instance.Close()),
        ("OnlineWnd", () => OnlineRewradWnd.Instance.Close()),
        ("TipWnd", () => TipWnd.Instance.Hide()),
        ("AdConsent", () => new HexGame.Platform.AdConsentView(HexGame.Engine.Core.GameEngine.Current, "https://hexgame.example/privacy", _ => { }).Dispose()),
        ("AdInterstitial", () => new HexGame.Platform.AdInterstitialView(HexGame.Engine.Core.GameEngine.Current, 5, () => { }).Dispose()),
        ("AdRewarded", () => new HexGame.Platform.AdRewardedView(HexGame.Engine.Core.GameEngine.Current, 5, () => { }, () => { }).Dispose()),
        ("GamesSignIn", () => new GamesSignInView(HexGame.Engine.Core.GameEngine.Current, _ => { }).Dispose()),
        ("GamesAchievements", () =>
        {
            var service = new SimulatedGamesService(HexGame.Engine.Core.GameEngine.Current, GamesServiceSettings.Current);
            service.ShowAchievementsUI();
            service.AchievementsView!.Dispose();
        }),
        ("GamesLeaderboard", () =>
        {
            var service = new SimulatedGamesService(HexGame.Engine.Core.GameEngine.Current, GamesServiceSettings.Current);
            service.ShowLeaderboardUI();
            service.LeaderboardView!.Dispose();
        }),
    ];

    [Fact]
    public void Every_window_builds_and_requires_only_children_the_start_checks()
    {
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        var failures = new List<string>();
        UIPackage.RequireSeen = (package, item, path, kind) => seen.Add($"{item}\t{path}\t{kind.Name}");
        using HeadlessHost host = GameHost.Start();
        try
        {
            host.StepUntil(() => MainWnd.Exist, 5);
            foreach (var (name, build) in AllWindows)
            {
                try
                {
                    build();
                    host.Step(2);
                }
                catch (Exception e)
                {
                    failures.Add(name + ": " + e.Message);
                }
            }
        }
        finally
        {
            UIPackage.RequireSeen = null;
        }

        Assert.Empty(failures);
        var declared = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (item, children) in UiRequirements.Items)
        {
            foreach (var (path, kind) in children)
                declared.Add($"{item}\t{path}\t{kind.Name}");
        }
        foreach (var (item, way) in UiRequirements.WayBack)
            declared.Add($"{item}\t{way}\tGObject");
        string[] undeclared = seen.Where(s => !declared.Contains(s)).ToArray();
        Assert.Empty(undeclared);
    }
}
