/*
 * Checks that the UI package holds the children its windows ask for, and what the game does when
 * it does not. UiPackageTests opens the windows on a running game, records what they require and
 * compares that with UiRequirements. BrokenPackage makes a temporary assets folder with one
 * damaged item, on which UiPackageCheckTests runs the check or a whole game. If the package is
 * left for the start to load, the start's check finds the damage; if Register is called first,
 * that check is skipped and the damage shows only when a window is built.
 */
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

/// <summary>
/// A window that begins to require a new child fails this test until UiRequirements names it. A new
/// window is covered only once it has an entry in AllWindows.
/// </summary>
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
            // The view is reached through the service, so the service has to show it before it can
            // be disposed.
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
        // Set before the start, so that what the menu requires while the game comes up is recorded
        // as well. The line of item, path and kind must have the same form as the declared lines
        // below, since the two are compared as text.
        UIPackage.RequireSeen = (package, item, path, kind) => seen.Add($"{item}\t{path}\t{kind.Name}");
        using HeadlessHost host = GameHost.Start();
        try
        {
            host.StepUntil(() => MainWnd.Exist, 5);
            foreach (var (name, build) in AllWindows)
            {
                // One window's fault is noted and the loop goes on, so a single run names every
                // window that fails.
                try
                {
                    build();
                    // Two frames run after the build, so a fault in the window's first updates is
                    // counted too.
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
            // The hook is static and would go on recording into this test's set from later tests.
            UIPackage.RequireSeen = null;
        }

        Assert.Empty(failures);
        var declared = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (item, children) in UiRequirements.Items)
        {
            foreach (var (path, kind) in children)
                declared.Add($"{item}\t{path}\t{kind.Name}");
        }
        // A way back is declared as a plain GObject; a window that requires it as another kind
        // needs an entry in Items too.
        foreach (var (item, way) in UiRequirements.WayBack)
            declared.Add($"{item}\t{way}\tGObject");
        // The comparison goes one way: a declared child that no window asked for is not a failure.
        string[] undeclared = seen.Where(s => !declared.Contains(s)).ToArray();
        Assert.Empty(undeclared);
    }
}

/// <summary>A copy of the game's assets whose UI package has one thing broken; the rest is linked to the real assets.</summary>
public sealed class BrokenPackage : IDisposable
{
    /// <summary>
    /// The random part gives each copy its own folder, so two of them cannot meet.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "hexgame-ui-" + Guid.NewGuid().ToString("N"));

    public BrokenPackage(Action<string> breakIt)
    {
        string assets = HexGame.Engine.Core.ResourceLoader.FindAssetsRoot();
        Directory.CreateDirectory(_root);
        foreach (string entry in Directory.GetFileSystemEntries(assets))
        {
            // UI is left out because a link would let the damage reach the real package; its files
            // are copied instead.
            if (Path.GetFileName(entry) != "UI")
                File.CreateSymbolicLink(Path.Combine(_root, Path.GetFileName(entry)), entry);
        }
        Folder = Path.Combine(_root, "UI", UiRequirements.Package);
        Directory.CreateDirectory(Folder);
        // Takes the files directly in the package folder, not those in folders below it.
        foreach (string file in Directory.GetFiles(Path.Combine(assets, "UI", UiRequirements.Package)))
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        // Runs last, when the copy is complete, and gets the folder of the copy.
        breakIt(Folder);
    }

    /// <summary>The assets folder to start a game on.</summary>
    public string AssetsRoot => _root;

    /// <summary>
    /// The package's own folder, two levels below AssetsRoot.
    /// </summary>
    public string Folder { get; }

    /// <summary>Registers the package before the game does, so the start's check is skipped (a package broken later).</summary>
    public void Register() => UIPackage.AddPackage(Folder);

    public void Dispose()
    {
        // A recursive delete removes the links themselves and does not follow them into the real
        // assets.
        Directory.Delete(_root, true);
        // The game's start pointed the table loader here; a later test must not read tables from a folder that is gone.
        HexGame.Content.LoadLocalTable.Resources = new HexGame.Engine.Core.ResourceLoader(HexGame.Engine.Core.ResourceLoader.FindAssetsRoot());
    }

    /// <summary>
    /// Keeps the first 200 characters, which cuts the JSON off in the middle. An item shorter than
    /// that makes the range throw.
    /// </summary>
    public static Action<string> Truncated(string item) => folder =>
    {
        string file = Path.Combine(folder, item + ".json");
        File.WriteAllText(file, File.ReadAllText(file)[..200]);
    };

    /// <summary>Takes the child <paramref name="name"/> out of the top level or the card "dipanel" of an item.</summary>
    public static Action<string> WithoutChild(string item, string name) => folder =>
    {
        string file = Path.Combine(folder, item + ".json");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        System.Text.Json.Nodes.JsonArray top = json["children"]!.AsArray();
        // The lists to search are the top level and the children of each "dipanel" in it. The
        // "list" of MainWnd is found in the first, the "buyBtn" of ElsRevivalWnd in the second.
        var lists = new List<System.Text.Json.Nodes.JsonArray> { top };
        lists.AddRange(top.Where(c => (string?)c!["name"] == "dipanel").Select(c => c!["children"]!.AsArray()));
        foreach (System.Text.Json.Nodes.JsonArray list in lists)
        {
            // Removes the first match in each list. A name found nowhere raises no error here, and
            // the item is written back complete.
            if (list.FirstOrDefault(c => (string?)c!["name"] == name) is { } found)
                list.Remove(found);
        }
        File.WriteAllText(file, json.ToJsonString());
    };
}

/// <summary>
/// The first two tests run the check by itself on a bare host; the others start the whole game
/// through Start and look at what the player is left with.
/// </summary>
public class UiPackageCheckTests
{
    // Each broken copy of the package and the one line the start then fails with.
    [Theory]
    [InlineData("delete", "MainWnd", null, "UI package 'HexGame', item 'MainWnd': missing")]
    [InlineData("truncate", "HexElsWnd", null, "UI package 'HexGame', item 'HexElsWnd': cannot be read: ")]
    [InlineData("empty", "PauseWnd", null, "UI package 'HexGame', item 'PauseWnd': cannot be read: ")]
    [InlineData("child", "ElsRevivalWnd", "buyBtn", "UI package 'HexGame', item 'ElsRevivalWnd', child 'dipanel.buyBtn': missing (a GButton is needed)")]
    [InlineData("child", "HexElsWnd", "showEffect", "UI package 'HexGame', item 'HexElsWnd', child 'showEffect': missing (a GComponent is needed)")]
    [InlineData("child", "GameOverWnd", "ShareBtns", "UI package 'HexGame', item 'GameOverWnd', child 'dipanel.ShareBtns': missing (a GButton is needed)")]
    [InlineData("child", "TipWnd", "banner", "UI package 'HexGame', item 'TipWnd', child 'banner.tips': missing (a GButton is needed)")]
    [InlineData("child", "GameBtmWnd", "backBtn", "UI package 'HexGame', item 'GameBtmWnd', child 'backBtn': missing (a GButton is needed)")]
    [InlineData("kind", "MainWnd", "list", "UI package 'HexGame', item 'MainWnd', child 'list': is a GGraph, a GList is needed")]
    public void A_broken_package_names_package_item_and_child(string how, string item, string? child, string expected)
    {
        using var package = new BrokenPackage(folder =>
        {
            string file = Path.Combine(folder, item + ".json");
            switch (how)
            {
                case "delete": File.Delete(file); break;
                case "truncate": BrokenPackage.Truncated(item)(folder); break;
                // The text null is valid JSON but holds no item, so it is reported in the same way
                // as a truncated file.
                case "empty": File.WriteAllText(file, "null"); break;
                // A missing parent is reported by the path that runs through it: without "banner",
                // TipWnd lacks "banner.tips".
                case "child": BrokenPackage.WithoutChild(item, child!)(folder); break;
                // Turns every list in the item into a graph. The search text has to match the
                // file's spacing exactly, or the item stays whole and the check finds nothing to
                // throw for.
                case "kind": File.WriteAllText(file, File.ReadAllText(file).Replace("\"type\": \"list\"", "\"type\": \"graph\"")); break;
            }
        });
        HexGame.Engine.Core.Log.WriteToConsole = false;
        using var host = new HeadlessHost();
        package.Register();

        var e = Assert.Throws<UIPackageException>(() => UiPackageCheck.Run(UiRequirements.Package));
        // Only the start is compared, because after "cannot be read: " the message goes on with
        // the cause.
        Assert.StartsWith(expected, e.Message);
        Assert.Equal(item, e.Item);
    }

    [Fact]
    public void The_real_package_has_everything()
    {
        using var host = new HeadlessHost();
        UIPackage.AddPackage("UI/" + UiRequirements.Package);
        // Problems returns its findings where Run throws, and comparing their messages makes a
        // failure print each one.
        Assert.Empty(UiPackageCheck.Problems(UiRequirements.Package).Select(p => p.Message));
    }

    /// <summary>
    /// Prepares a game on the broken assets but runs no frame, so the caller's first step begins
    /// the start. With skipCheck the package is registered before that step.
    /// </summary>
    static HeadlessHost Start(BrokenPackage package, bool skipCheck)
    {
        HexGame.Engine.Core.Log.WriteToConsole = false;
        var host = new HeadlessHost(new HexGame.Engine.Core.EngineOptions
        {
            Seed = 3,
            AssetsRoot = package.AssetsRoot,
            DataDirectory = Path.Combine(Path.GetTempPath(), "hexgame-test-data"),
        });
        GameApp.Install(host.Engine, new MemoryPreferenceStore());
        // Written after Install, which is given the fresh in-memory store, and before the first
        // frame, so the start already sees both values.
        PlayerPrefsMgr.SetInt(SaveKeys.IsOnceInGame, 1);
        PlayerPrefsMgr.SetInt(SaveKeys.BigLvModelWnd, 1);
        if (skipCheck)
            package.Register();
        return host;
    }

    [Fact]
    public void A_broken_package_stops_the_start_before_any_screen()
    {
        using var package = new BrokenPackage(BrokenPackage.WithoutChild("MainBtmWnd", "ShopBtn"));
        using HeadlessHost host = Start(package, skipCheck: false);

        // The start ends by asking to quit, so the test waits for that request and not for a menu
        // that never comes.
        Assert.True(host.StepUntil(() => host.Engine.QuitRequested, 5));
        Assert.Equal("UI package 'HexGame', item 'MainBtmWnd', child 'ShopBtn': missing (a GButton is needed)", host.Engine.StartFailure);
        Assert.False(MainWnd.Exist);
    }

    // A window the start could not check (its package changed under a running game) fails when it is opened.
    [Fact]
    public void A_mode_window_that_cannot_be_built_leaves_the_player_on_the_menu_with_a_notice()
    {
        using var package = new BrokenPackage(BrokenPackage.Truncated("HexElsWnd"));
        using HeadlessHost host = Start(package, skipCheck: true);
        Assert.True(host.StepUntil(() => MainWnd.Exist && MainWnd.Instance.Visible, 5));
        // Another language than the default shows that the notice goes through translation.
        AppParam.Lge = "French";

        // The exception still reaches the caller; the checks below show that the menu is put back
        // all the same.
        Assert.ThrowsAny<Exception>(() => MainWnd.Instance.Classic());
        host.Step(30);

        // The window that failed half-way is not kept as the existing instance, so nothing can
        // show it later.
        Assert.False(HexElsWnd.Exist);
        Assert.True(MainWnd.Instance.Visible);
        Assert.True(MainBtmWnd.Instance.Visible);
        Assert.True(TipWnd.Instance.Visible);
        Assert.Equal("Impossible d'ouvrir cet écran", TipWnd.Instance.com!.Title);
        Assert.False(host.Engine.QuitRequested);
    }

    [Fact]
    public void A_pop_up_that_cannot_be_built_leaves_the_screen_below_as_it_was()
    {
        using var package = new BrokenPackage(BrokenPackage.WithoutChild("ShopWnd", "list"));
        using HeadlessHost host = Start(package, skipCheck: true);
        Assert.True(host.StepUntil(() => MainWnd.Exist && MainWnd.Instance.Visible, 5));
        // Lets the menu settle, so that a change still under way is not mistaken for an effect of
        // the pop-up.
        host.Step(30);
        // ToList takes the snapshot now; a lazy query would be run at the comparison and see the
        // later state.
        var shown = host.Root.Children.Where(c => c.Visible).ToList();

        Assert.ThrowsAny<Exception>(() => Windows.ShowShop());
        host.Step(5);

        Assert.False(ShopWnd.Exist);
        // The pop-up hides the others while it is built; they are all back, and only the notice is new.
        Assert.Equal(shown, host.Root.Children.Where(c => c.Visible && c != TipWnd.Instance.Wnd));
        Assert.Equal("This screen could not be opened", TipWnd.Instance.com!.Title);
        // Input must be on again after the failed opening, or the player could not use the screen
        // below.
        Assert.True(host.Stage.Touchable);
    }

    [Fact]
    public void A_menu_that_cannot_be_built_ends_the_game_with_its_cause()
    {
        // With the check skipped, the missing list comes to light only when the main menu itself
        // is built.
        using var package = new BrokenPackage(BrokenPackage.WithoutChild("MainWnd", "list"));
        using HeadlessHost host = Start(package, skipCheck: true);

        // The fault reaches the frame, as in the window, which logs it and goes on to the next.
        for (int frame = 0; frame < 300 && !host.Engine.QuitRequested; frame++)
        {
            // Only the package's own exception is let pass; any other fault in a frame fails the
            // test.
            try
            {
                host.Step();
            }
            catch (UIPackageException)
            {
            }
        }
        // The failure text puts what could not be built in front of the package's message, so both
        // can be read from StartFailure.
        Assert.Equal("the main menu cannot be built: UI package 'HexGame', item 'MainWnd', child 'list': missing (a GList is needed)",
            host.Engine.StartFailure);
    }
}
