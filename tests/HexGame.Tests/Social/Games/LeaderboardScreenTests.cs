/*
 * Checks the leaderboard screen as a player meets it: reached from the menu button through
 * sign-in, opened on the board of the variant in play, and showing the player's own place. Tests
 * open it by a tap or through the wrapper, then read the view that the simulated service exposes.
 * Service answers need Settle, and taps come after half a second of frames.
 */
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Shell;
using HexGame.Social.Games;

namespace HexGame.Tests.Social.Games;

[Collection(GamesCollection.Name)]
public sealed class LeaderboardScreenTests
{
    [Fact]
    public void The_menu_button_leads_through_sign_in_to_the_leaderboards_and_back()
    {
        using var games = new GamesHost(GamesServiceMode.SignedOut);
        // Lets the silent sign-in that follows the start come and go first, so the tap below
        // begins a request of its own.
        games.Host.StepSeconds(2.5f);
        games.Settle();
        GObject button = MainBtmWnd.Instance.Wnd!.FindChild("phbBtn")!;
        Assert.True(games.Host.Tap(button));
        GamesSignInView signIn = games.Service.SignInView!;
        games.Host.StepSeconds(0.5f);
        Assert.True(games.Host.Tap(signIn.Child<GObject>("panel.signInBtn")));
        games.Settle();

        GamesLeaderboardView view = games.Service.LeaderboardView!;
        Assert.NotNull(view);
        Assert.Equal(GamesLeaderboardView.TopRows, view.List.NumItems);
        // The same button took a tap before the screen opened; a false result now shows that the
        // screen covers it.
        Assert.False(games.Host.Tap(button), "the screen takes the touches meant for the menu");
        games.Host.StepSeconds(0.5f);
        Assert.True(games.Host.Tap(view.Child<GObject>("closeBtn")));
        Assert.Null(games.Service.LeaderboardView);
        Assert.True(view.Component.IsDisposed);
    }

    /// <summary>
    /// CLASSIC expects index 2, the same board as HEX; only TOOLS opens on index 1.
    /// </summary>
    [Theory]
    // Variant in play -> the tab the screen opens on.
    [InlineData(ELS_TYPE.HEX, 2)]
    [InlineData(ELS_TYPE.TOOLS, 1)]
    [InlineData(ELS_TYPE.CLASSIC, 2)]
    public void The_screen_opens_on_the_board_of_the_variant_and_the_tabs_switch_boards(ELS_TYPE type, int board)
    {
        using var games = new GamesHost(GamesServiceMode.Online);
        games.Sdk.Login_JinMo(null);
        games.Settle();
        MyData._TYPE = type;
        games.Sdk.ShowingLeaderboard();
        GamesLeaderboardView view = games.Service.LeaderboardView!;
        Assert.Equal(GamesServiceSettings.Current.Leaderboards[board], view.BoardId);
        var own = view.Child<GComponent>("panel.own");
        // No score has been reported in this run, so the player's own row stays in state 0; the
        // next test reaches state 1 by reporting one.
        Assert.Equal(0, own.GetController("state")!.SelectedIndex);

        games.Host.StepSeconds(0.5f);
        // The number in a tab's name is one less than its board's index, so tab2 leads to
        // Leaderboards[3].
        Assert.True(games.Host.Tap(view.Child<GObject>("panel.tab2")));
        Assert.Equal(GamesServiceSettings.Current.Leaderboards[3], view.BoardId);
        string top = ((GTextField)((GComponent)view.List.GetChildAt(0)).FindChild("rank")!).Text;
        Assert.Equal("1", top);
    }

    [Fact]
    public void The_players_row_shows_their_place_and_is_marked_among_the_top_rows()
    {
        using var games = new GamesHost(GamesServiceMode.Online);
        games.Sdk.Login_JinMo(null);
        games.Settle();
        MyData._TYPE = ELS_TYPE.HEX;
        // A million is enough to lead the simulated board, which puts the player in row 0 and
        // makes the expected place 1.
        MyData._ZfxCurScore_3 = 1_000_000;
        Phb.PbhSync();
        games.Settle();
        games.Sdk.ShowingLeaderboard();
        GamesLeaderboardView view = games.Service.LeaderboardView!;
        var first = (GComponent)view.List.GetChildAt(0);
        Assert.Equal(1, first.GetController("self")!.SelectedIndex);
        var own = view.Child<GComponent>("panel.own");
        Assert.Equal(1, own.GetController("state")!.SelectedIndex);
        Assert.Equal("1", ((GTextField)own.FindChild("rank")!).Text);
        Assert.Equal("1000000", ((GTextField)own.FindChild("score")!).Text);
    }
}
