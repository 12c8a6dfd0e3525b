/*
 * Puts the games service into several kinds of failure and checks that callers still get an
 * answer. GamesHost supplies a simulated service whose Mode can be changed during a test,
 * ThrowingClient replaces the client with one that throws, and the last test removes the wrapper
 * altogether. Results arrive through callbacks, so the tests settle the host or step it before
 * reading what was collected. UserSDK.inst is static, and Phb and the menu button reach the
 * service through it.
 */
using HexGame.Data;
using HexGame.Shell;
using HexGame.Social.Games;
using HexGame.Tests.Data;

namespace HexGame.Tests.Social.Games;

/// <summary>A service that cannot be reached, or a client that breaks, never stops play.</summary>
[Collection(GamesCollection.Name)]
public sealed class FailureTests
{
    [Fact]
    public void An_unreachable_service_leaves_the_follower_empty_and_the_leaderboard_button_does_nothing()
    {
        using var games = new GamesHost(GamesServiceMode.Fails);
        MyData._TYPE = ELS_TYPE.HEX;
        var phb = new Phb();
        // Three seconds take the game past the silent sign-in attempt at 2 s, so the follower has
        // had its chance to load.
        games.Host.StepSeconds(3);
        games.Settle();
        Assert.Null(phb.leaderboard);
        phb.UpdateScore(500);
        Assert.Equal((0L, 0L), (phb.GetPreScore(), phb.GetRank()));

        MainBtmWnd.OnbPhb();
        games.Settle();
        Assert.Null(games.Service.SignInView);
        Assert.Null(games.Service.LeaderboardView);
        Assert.False(games.Sdk.mWaitingForAuth);
    }

    [Fact]
    public void A_service_that_fails_after_sign_in_answers_loads_with_nothing()
    {
        using var games = new GamesHost(GamesServiceMode.Online);
        games.Sdk.Login_JinMo(null);
        games.Settle();
        // Switched only after the sign-in has settled, so that the load itself is what fails.
        games.Service.Mode = GamesServiceMode.Fails;
        // Starts with a real page so that the null check below proves something: had the callback
        // not been called, the last entry would still be this page.
        var pages = new List<LeaderboardPage?> { ScriptedSdk.Page([1]) };
        games.Sdk.LoadScores(GamesServiceSettings.Current.Leaderboards[2], pages.Add);
        games.Settle();
        Assert.Null(pages[^1]);
    }

    [Fact]
    public void A_broken_client_is_logged_and_every_call_still_returns_a_safe_answer()
    {
        using var games = new GamesHost(GamesServiceMode.Online);
        using var log = new LogCapture();
        var sdk = new GamesServiceSDK(new ThrowingClient());
        // Installed as the shared instance so that Phb, created further down, also talks to the
        // broken client.
        UserSDK.inst = sdk;
        var signIns = new List<bool>();
        var pages = new List<LeaderboardPage?>();

        // The return value does not tell whether the sign-in worked. That comes through the
        // callback, which must deliver false.
        Assert.True(sdk.Login_Zhudong(signIns.Add));
        Assert.False(sdk.Status());
        sdk.ReportScore(10, "board");
        sdk.SetAchievement("a", 100);
        sdk.SetAchievementStep("a", 1);
        sdk.LoadScores("board", pages.Add);
        sdk.ShowingLeaderboard();
        sdk.ShowingAchievements();
        Assert.Null(sdk.GetName());
        MyData._TYPE = ELS_TYPE.HEX;
        var phb = new Phb();
        phb.UpdateScore(100);

        // Comparing whole lists also checks that each callback was called exactly once.
        Assert.Equal([false], signIns);
        Assert.Equal([null], pages);
        Assert.False(sdk.mWaitingForAuth);
        Assert.Contains(log.Lines, l => l.Contains("service client broken", StringComparison.Ordinal));
        Assert.Equal(0, phb.GetRank());

        // On the scene its per-frame step fails too: the log hears of that once, plus the status check and the sign-in
        // of the silent attempt at 2 s, and the frames go on.
        games.Host.Engine.Scene.Create("broken").Add(sdk);
        // Counted after the calls above have logged their own failures, so the difference covers
        // only the stepped frames. Logging the per-frame failure each time would push it far
        // beyond three.
        int before = log.Lines.Count;
        games.Host.StepSeconds(3f);
        Assert.Equal(before + 3, log.Lines.Count);
    }

    [Fact]
    public void Reports_with_unknown_identifiers_are_refused_with_a_log_line()
    {
        using var games = new GamesHost(GamesServiceMode.Online);
        games.Sdk.Login_JinMo(null);
        games.Settle();
        using var log = new LogCapture();
        var answers = new List<bool>();
        games.Service.ReportScore(10, "no-such-board", answers.Add);
        games.Service.IncrementAchievement("no-such-achievement", 1, answers.Add);
        // A one-shot achievement has no steps to add.
        games.Service.IncrementAchievement(GamesServiceSettings.Current.Achievements[5], 1, answers.Add);
        games.Settle();
        Assert.Equal([false, false, false], answers);
        // Three refusals but two matching lines: the unknown board and the unknown achievement.
        // The one-shot achievement does exist, so its refusal is not reported as a missing
        // identifier.
        Assert.Equal(2, log.CountMentioning("games service: no "));
    }

    [Fact]
    public void Before_the_service_is_installed_the_wrapper_does_nothing()
    {
        UserSDK.inst = null!;
        // With null stored, the getter still hands out a plain UserSDK, so callers need no null
        // check.
        UserSDK sdk = UserSDK.inst;
        Assert.IsNotType<GamesServiceSDK>(sdk);
        bool called = false;
        // Returns true although the callback is not called, so a caller cannot take true as a
        // promise of an answer.
        Assert.True(sdk.Login_Zhudong(_ => called = true));
        sdk.LoadScores("board", _ => called = true);
        Phb.PbhSync();
        Assert.False(called);
    }
}
