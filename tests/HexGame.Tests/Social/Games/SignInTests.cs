/*
 * Covers the ways a player gets signed in: silently after the start, by Login_JinMo without a
 * screen, and by Login_Zhudong, which opens a screen with accept and cancel buttons. The simulated
 * service answers after a delay, so tests act on the view and then call Settle before reading
 * Status or the collected answers. Callbacks add to lists, which shows how often each one ran as
 * well as what it was told.
 */
using HexGame.Social.Games;

namespace HexGame.Tests.Social.Games;

[Collection(GamesCollection.Name)]
public sealed class SignInTests
{
    [Theory]
    [InlineData(GamesServiceMode.Online, true)]
    [InlineData(GamesServiceMode.SignedOut, false)]
    [InlineData(GamesServiceMode.Fails, false)]
    public void The_silent_sign_in_two_seconds_after_start_signs_in_only_with_a_remembered_account(GamesServiceMode mode, bool signedIn)
    {
        using var games = new GamesHost(mode);
        // No test code asks for a sign-in here; half a second beyond the two is enough for the
        // automatic attempt to have begun.
        games.Host.StepSeconds(2.5f);
        games.Settle();
        Assert.Equal(signedIn, games.Sdk.Status());
        // The silent attempt must not put a screen before the player, not even when it fails.
        Assert.Null(games.Service.SignInView);
        Assert.Equal(signedIn, games.Sdk.GetName() == "HexPlayer");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_interactive_sign_in_asks_the_player_and_answers_once(bool accept)
    {
        using var games = new GamesHost(GamesServiceMode.SignedOut);
        // The silent attempt has to finish first, or the interactive request would meet one still
        // pending and be turned away.
        games.Host.StepSeconds(2.5f);
        games.Settle();
        var answers = new List<bool>();
        using var log = new HexGame.Tests.Data.LogCapture();
        Assert.True(games.Sdk.Login_Zhudong(answers.Add));
        Assert.Empty(log.Lines);
        GamesSignInView view = games.Service.SignInView!;
        Assert.NotNull(view);
        // Stays true from the request until the answer, and is cleared on refusal as well as
        // success.
        Assert.True(games.Sdk.mWaitingForAuth);

        Assert.True(games.Host.Tap(view.Child<HexGame.Engine.UI.GObject>(accept ? "panel.signInBtn" : "panel.cancelBtn")));
        games.Settle();
        // Comparing the whole list proves a single call with the right value.
        Assert.Equal([accept], answers);
        Assert.False(games.Sdk.mWaitingForAuth);
        Assert.Equal(accept, games.Sdk.Status());
        Assert.Equal(accept, games.Service.PopupsAtTop);
        Assert.True(view.IsDisposed);
    }

    [Fact]
    public void A_request_while_one_is_pending_returns_without_calling_back_and_a_signed_in_player_is_answered_at_once()
    {
        using var games = new GamesHost(GamesServiceMode.SignedOut);
        var first = new List<bool>();
        var second = new List<bool>();
        games.Sdk.Login_Zhudong(first.Add);
        // The first request is still waiting for the player, so this one is turned away: its
        // callback is not queued and stays silent even after the sign-in succeeds.
        games.Sdk.Login_JinMo(second.Add);
        games.Service.SignInView!.SignIn();
        games.Settle();
        Assert.Equal([true], first);
        Assert.Empty(second);

        var third = new List<bool>();
        // There is no Settle after this call, so the answer must come from within it.
        games.Sdk.Login_JinMo(third.Add);
        Assert.Equal([true], third);
    }

    [Fact]
    public void A_sign_in_without_a_callback_places_no_pop_ups_and_signing_out_forgets_the_account()
    {
        using var games = new GamesHost(GamesServiceMode.Online);
        games.Sdk.Login_JinMo(null);
        games.Settle();
        Assert.True(games.Sdk.Status());
        // Pop-ups are placed only for a successful sign-in that was given a callback; compare the
        // accepted case above.
        Assert.False(games.Service.PopupsAtTop);
        Assert.True(games.Sdk.SignOut());
        Assert.False(games.Sdk.Status());
        Assert.Null(games.Sdk.GetID());
        var answers = new List<bool>();
        // Online mode signed in silently at first, but after signing out the same call is answered
        // with false.
        games.Sdk.Login_JinMo(answers.Add);
        games.Settle();
        Assert.Equal([false], answers);
    }

    [Fact]
    public void The_leaderboard_button_signs_in_reports_the_jigsaw_progress_and_opens_the_leaderboards()
    {
        using var games = new GamesHost(GamesServiceMode.SignedOut);
        HexGame.Shell.MainBtmWnd.OnbPhb();
        // Cancelling ends the request without opening the leaderboards, and the next press can
        // start a new one.
        games.Service.SignInView!.Cancel();
        games.Settle();
        Assert.Null(games.Service.LeaderboardView);

        HexGame.Shell.MainBtmWnd.OnbPhb();
        games.Service.SignInView!.SignIn();
        games.Settle();
        Assert.NotNull(games.Service.LeaderboardView);
        Assert.NotNull(games.Service.PlayerBest(GamesServiceSettings.Current.Leaderboards[Phb.JigsawBoard]));
    }
}
