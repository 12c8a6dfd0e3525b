/*
 * Saves pictures of the service's screens, the banner and the achievements panel, and fails when a
 * text needs a glyph the fonts lack. The pictures are for viewing and are compared with nothing;
 * the glyph counts and the row count are what is asserted. One test walks a signed-out player
 * through sign-in, leaderboard, achievements and banner in three languages, the other fills the
 * task window's list without the service.
 */
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Social.Games;
using HexGame.Tests.Menus;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Social.Games;

/// <summary>Pictures of the banner and the service's screens, and every text drawn with the bundled fonts.</summary>
[Collection(GamesCollection.Name)]
public sealed class ScreenShotTests
{
    static string Shot(string name)
    {
        Directory.CreateDirectory(GameHost.ShotDir);
        return Path.Combine(GameHost.ShotDir, "games-" + name + ".png");
    }

    static void AssertDrawn(GComponent c)
    {
        // Counts missing glyphs per text field, so a failure names the text and the field at
        // fault.
        foreach (GTextField t in MenuFixture.Texts(c))
            Assert.True(t.MissingGlyphs == 0, $"'{t.Text}' in {t.Name} has glyphs the fonts lack");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    [InlineData("Arabic")]
    public void The_service_screens_and_the_banner(string language)
    {
        using var games = new GamesHost(GamesServiceMode.SignedOut, language);
        games.Sdk.Login_Zhudong(null);
        games.Host.StepSeconds(0.5f);
        games.Host.SavePng(Shot("signin-" + language));
        AssertDrawn(games.Service.SignInView!.Component);
        // Signing in has to finish before the reports below, because the wrapper drops reports
        // from a signed-out player.
        games.Service.SignInView!.SignIn();
        games.Settle();

        MyData._TYPE = ELS_TYPE.HEX;
        MyData._ZfxCurScore_3 = 9000;
        Phb.PbhSync();
        games.Sdk.SetAchievement(GamesServiceSettings.Current.Achievements[5], 100);
        games.Sdk.SetAchievementStep(GamesServiceSettings.Current.Achievements[8], 3);
        games.Settle();

        games.Sdk.ShowingLeaderboard();
        games.Host.StepSeconds(0.5f);
        games.Host.SavePng(Shot("leaderboard-" + language));
        AssertDrawn(games.Service.LeaderboardView!.Component);
        // Closed before the next screen opens, so that the pictures do not overlap.
        games.Service.LeaderboardView!.Close();

        games.Sdk.ShowingAchievements();
        games.Host.StepSeconds(0.5f);
        games.Host.SavePng(Shot("achievements-" + language));
        AssertDrawn(games.Service.AchievementsView!.Component);
        games.Service.AchievementsView!.Close();

        TipWnd.inst.ShowTip(2, 8);
        games.Host.StepSeconds(1f);
        games.Host.SavePng(Shot("tip-" + language));
        AssertDrawn(TipWnd.inst.Wnd!);
        // Together with the second above, the first tip has had 3.5 seconds before the next is
        // shown. The second tip is only pictured; its glyphs are not checked.
        games.Host.StepSeconds(2.5f);
        TipWnd.inst.ShowTip("Beyond 3");
        games.Host.StepSeconds(1f);
        games.Host.SavePng(Shot("tip-text-" + language));
    }

    [Fact]
    public void The_achievements_list_of_the_task_window()
    {
        using var games = new GamesHost(GamesServiceMode.Online);
        var tasks = new List<AchievementTask>();
        // Tasks whose ID divides by three get their full goal as progress, the others a third of
        // it in whole numbers (a goal of 10 gives 3), so the list shows finished and unfinished
        // rows.
        foreach (HexGame.Content.Task t in HexGame.Content.TaskManager.GetDatas())
            tasks.Add(new AchievementTask(t.ID, t.bType, t.IntParams, t.achievement, t.ID % 3 == 0 ? t.IntParams : t.IntParams / 3));
        {
            var panel = (GComponent)UIPackage.CreateObject("HexGame", "ChengJiuPanel");
            panel.SetPosition(60, 120);
            games.Host.Root.AddChild(panel);
            // The window receives its tasks through this callback, which adds them to the list it
            // is handed.
            var wnd = new ChengJiuWnd(list => list.AddRange(tasks));
            wnd.ChengjiuInit(panel);
            games.Host.StepSeconds(0.5f);
            games.Host.SavePng(Shot("chengjiu"));
            // The count is fixed here, so a change to the task data that alters the number of rows
            // must be matched.
            Assert.Equal(11, wnd._List!.NumItems);
            AssertDrawn(panel);
        }
    }
}
