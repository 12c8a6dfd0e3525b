/*
 * Checks the coins that fly to the counter, and above all that touch, blocked for the flight, is
 * given back once and at the right time. Each test starts a full game with Start, launches coins
 * through UIUtils and steps time past their landing. The callback and the return of touch belong
 * together, and both must happen even if the window the coins fly in is gone.
 */
using System.Numerics;
using HexGame.Engine.Audio;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Tests.Shell;

public class CoinFlightTests
{
    static (HeadlessHost, RecordingSoundOutput) Start()
    {
        var sound = new RecordingSoundOutput();
        Log.WriteToConsole = false;
        var host = new HeadlessHost(new EngineOptions { Seed = 3, SoundOutput = sound, DataDirectory = Path.Combine(Path.GetTempPath(), "hexgame-test-data") });
        GameApp.Install(host.Engine, new HexGame.Data.MemoryPreferenceStore());
        host.StepUntil(() => MainWnd.Exist, 5);
        // Sounds from the start of the game are dropped, so the later count holds those of the
        // flight alone.
        sound.Played.Clear();
        return (host, sound);
    }

    [Fact]
    public void Three_coins_fly_and_only_the_last_re_enables_touch_and_calls_back()
    {
        var (host, sound) = Start();
        using var _ = host;
        GComponent wnd = MainWnd.Instance.Wnd!;
        int called = 0;
        UIUtils.ShowCoins(() => called++, new Vector2(320, 700), new Vector2(500, 50), wnd);
        Assert.False(host.Stage.Touchable);
        // Touch must still be blocked here; the last coin lands before 2.1 seconds are up, and
        // just then do touch and the callback come.
        host.StepSeconds(1.5f);
        Assert.False(host.Stage.Touchable, "the first coins do not give touch back");
        Assert.Equal(0, called);
        host.SavePng(Path.Combine(GameHost.ShotDir, "coin-flight.png"));
        host.StepSeconds(0.6f);
        Assert.True(host.Stage.Touchable);
        Assert.Equal(1, called);
        // One sound per coin, and no coin icon may stay behind in the window.
        Assert.Equal(3, sound.Played.Count(p => p.Clip == "pintu_jinbi"));
        Assert.DoesNotContain(wnd.Children, c => c.Name == "iconfly");
    }

    [Fact]
    public void A_flight_into_a_disposed_window_makes_no_coin_and_only_the_call_with_the_action_gives_touch_back()
    {
        var (host, _) = Start();
        using var __ = host;
        var gone = new GComponent();
        gone.Dispose();
        int called = 0;
        // With no action to call, nothing ends the block, so touch stays off until the second
        // call, which has one and completes at once.
        UIUtils.ShowCoin(null, Vector2.Zero, Vector2.One, gone);
        Assert.False(host.Stage.Touchable);
        UIUtils.ShowCoin(() => called++, Vector2.Zero, Vector2.One, gone);
        Assert.True(host.Stage.Touchable);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_window_closed_mid_flight_still_gives_touch_back()
    {
        var (host, _) = Start();
        using var __ = host;
        var wnd = new GComponent();
        wnd.SetSize(640, 1136);
        host.Root.AddChild(wnd);
        int called = 0;
        UIUtils.ShowCoin(() => called++, new Vector2(10, 10), new Vector2(300, 300), wnd);
        host.StepSeconds(0.5f);
        // The coin goes down with its window half a second into the flight; without the callback
        // still coming, the game would stay deaf to touch.
        wnd.Dispose();
        host.StepSeconds(1.5f);
        Assert.True(host.Stage.Touchable);
        Assert.Equal(1, called);
    }
}
