using System.Globalization;
using HexGame.Arcade;
using HexGame.Engine.Hosting;
using HexGame.Jigsaw;
using HexGame.Progression.Online;
using HexGame.Shell;
using HexGame.Tests.Arcade;
using Vq.Time;

namespace HexGame.Tests.Shell;

/// <summary>
/// Away from the window (focus lost or minimised) the desktop pauses the engine; frames keep coming but nothing
/// that counts time moves until the player is back.
/// </summary>
public sealed class AwayPauseTests
{
    // What counts time on each screen: the game clock every interval timer runs on, the online reward's
    // seconds left, and the screen's own countdown (the Jigsaw guide hand's, the Arcade idle hint's).
    static string Counters(string screen)
    {
        var reward = (OnlineReward)GameBtmWnd.Instance._OnlineReward!.Target!;
        int onlineLeft = reward._Time + OnlineReward.Countdown - TimeMgr.Instance.sTimestamp;
        string own = screen == "Jigsaw"
            ? HexBlocksCtrl.inst.yindaotime.ToString(CultureInfo.InvariantCulture)
            : ElsWnd.Instance._Time.ToString(CultureInfo.InvariantCulture);
        return $"clock {TimeMgr.MsTime}, online {onlineLeft} s, {screen} {own}";
    }

    static (HeadlessHost Host, IDisposable Owner) Open(string screen)
    {
        if (screen == "Jigsaw")
        {
            // A first launch goes straight into the first Jigsaw level, with its guide hand.
            HeadlessHost host = GameHost.Start(firstLaunch: true);
            Assert.True(host.StepUntil(() => HexBlocksWnd.Exist && HexBlocksWnd.Instance.Visible, 10), "the first level opens");
            host.StepSeconds(1);
            return (host, host);
        }
        var game = new ArcadeGame();
        game.OpenFromMenu();
        return (game.Host, game);
    }

    [Theory]
    [InlineData("Jigsaw")]
    [InlineData("Arcade")]
    public void Nothing_counts_time_while_the_player_is_away_and_all_goes_on_when_they_are_back(string screen)
    {
        (HeadlessHost host, IDisposable owner) = Open(screen);
        using IDisposable _ = owner;
        Assert.True(GameBtmWnd.Exist, "the in-game bar with the online reward is up");

        host.Engine.SetFocus(false);
        host.Engine.Paused = true;
        string before = Counters(screen);
        host.StepSeconds(40);
        Assert.Equal(before, Counters(screen));

        host.Engine.Paused = false;
        host.Engine.SetFocus(true);
        host.StepSeconds(1.5f);
        Assert.NotEqual(before, Counters(screen));
        host.StepSeconds(30);
        var reward = (OnlineReward)GameBtmWnd.Instance._OnlineReward!.Target!;
        Assert.True(reward._Time + OnlineReward.Countdown - TimeMgr.Instance.sTimestamp < OnlineReward.Countdown - 30,
            "the online countdown goes on from where it stood");
    }
}
