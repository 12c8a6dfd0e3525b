/*
 * Runs a headless game up to the menu and then checks the main loop's online-time report, the
 * switch between game modes and a screen answer that comes late. StartToMenu points the two
 * reporting links at lists, and AccountAfter sets the stored online time back and runs one update
 * by hand, so no test has to step through a minute. The selected mode and the links are static, so
 * Dispose resets both after each test.
 */
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Platform;
using HexGame.Shell;
using HexGame.Tests.Jigsaw;

namespace HexGame.Tests.Shell;

public class MainLoopTests : IDisposable
{
    readonly List<int> _minutes = new();
    readonly List<int> _signMs = new();

    public void Dispose()
    {
        GameCtrl.SelectGame(null);
        MenuLinks.Clear();
    }

    HeadlessHost StartToMenu()
    {
        HeadlessHost host = GameHost.Start();
        Assert.True(host.StepUntil(() => MainWnd.Exist, 5));
        // Clear wraps the links in place after the start and empties the fields, so it has to come
        // before the two assignments.
        MenuLinks.Clear();
        MenuLinks.OnlineMinutes = _minutes.Add;
        MenuLinks.SignUpdateTime = _signMs.Add;
        return host;
    }

    // Half a second past the whole number keeps float rounding from landing on the wrong side of it.
    static void AccountAfter(HeadlessHost host, int seconds)
    {
        // For 60 the elapsed time is 60.5 s and nothing is reported; for 61 it is 61.5 s, which
        // gives one minute.
        MainScript.inst._OnlineTime = (float)(host.Engine.Clock.Time - seconds - 0.5);
        MainScript.inst._Update();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(60, 0)]
    [InlineData(61, 1)]
    [InlineData(119, 1)]
    [InlineData(300, 5)]
    public void Online_time_is_reported_in_whole_minutes_once_61_seconds_have_passed(int seconds, int minutes)
    {
        using HeadlessHost host = StartToMenu();
        GameCtrl.SelectGame(null);

        AccountAfter(host, seconds);

        Assert.Equal(minutes == 0 ? Array.Empty<int>() : new[] { minutes }, _minutes);
        // A report moves the stored time up to the clock, so the same minutes are not counted
        // again.
        if (minutes > 0)
            Assert.Equal(host.Engine.Clock.Time, MainScript.inst._OnlineTime, 3);
        Assert.Empty(_signMs);
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void The_sign_in_check_runs_with_the_online_report_only_from_level_21(int level, bool checks)
    {
        using HeadlessHost host = StartToMenu();
        var ctrl = new ProbeCtrl();
        ctrl.InitCfgData();
        ctrl._StepMgr!._CurLv = level;
        MainScript.inst.SetModel(ctrl);

        AccountAfter(host, 61);

        Assert.Equal(new[] { 1 }, _minutes);
        // The one whole minute in 61.5 s arrives here as 60000 ms.
        Assert.Equal(checks ? new[] { 60000 } : Array.Empty<int>(), _signMs);
    }

    [Fact]
    public void Switching_modes_leaves_the_previous_game_state_alone()
    {
        using HeadlessHost host = StartToMenu();
        var first = new ProbeCtrl();
        var second = new ProbeCtrl();
        MainScript.inst.SetModel(first);
        // Takes the first mode out of None, so a reset by the switch would show in its status.
        first.SetLvID(0);

        MainScript.inst.SetModel(second);

        Assert.Same(second, GameCtrl.inst);
        Assert.Equal(GameTypeStatus.Begin, first.Status);
        Assert.Equal(GameTypeStatus.None, second.Status);
    }

    [Fact]
    public void A_late_screen_answer_after_the_fallback_changes_nothing()
    {
        using HeadlessHost host = StartToMenu();
        int height = AppParam.ScreenHeight;
        System.Numerics.Vector2 offxy = AppParam.offxy;
        int windows = host.Root.Children.Count;
        SDKUtils utils = host.Engine.Scene.Find("main")!.Get<SDKUtils>()!;

        // The message is still accepted, but the screen values, the window count and the absent
        // splash show that it starts nothing again.
        Assert.True(utils.OnMessage("GetFitHeight", "x|y|80"));
        utils.InitScreen(40);
        host.Step(30);

        Assert.Equal(0, AppParam.FitHeight);
        Assert.Equal(height, AppParam.ScreenHeight);
        Assert.Equal(offxy, AppParam.offxy);
        Assert.Equal(windows, host.Root.Children.Count);
        Assert.Null(host.Find("SplashWnd"));
    }
}
