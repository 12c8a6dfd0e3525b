/*
 * Checks the task system as TaskSetup.Install puts it into a scene, rather than through
 * TaskMgr.Load. Events go in through the entries of Reports, and results are read as task progress
 * or through the IShellLinks that the menu and bars use. Each test installs, steps the host once
 * so the system starts, and then calls UseHooks, since the start drops the recorders and the
 * clock.
 */
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Jigsaw;
using HexGame.Platform;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Tests.Data;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>The events other parts of the game report reach the tasks once the task system is installed.</summary>
[Collection(PlayerDataCollection.Name)]
public sealed class TaskSetupTests : TaskFixture
{
    readonly HeadlessHost _host = new(new EngineOptions { Seed = 1 });
    /// <summary>
    /// Kept for Dispose, because AppParam.GetCoin changes this static count and later tests would
    /// see the change.
    /// </summary>
    readonly int _coins = AppParam._CoinNum;

    // What the menu and the bars read of the tasks, as the start-up hands it to them.
    static readonly IShellLinks Shell = new GameShellLinks();

    /// <summary>
    /// Coins and online minutes travel through AppParam and the shell links to reach the tasks; the
    /// other entries call TaskMgr directly.
    /// </summary>
    static readonly Dictionary<string, Action> Reports = new()
    {
        ["coins earned"] = () => AppParam.GetCoin(50),
        ["online minutes"] = () => Shell.OnlineMinutes(2),
        ["first level pass"] = () => TaskMgr.CompleteLv(true, "Novice A"),
        ["hint used"] = TaskMgr.CompleteUseTips,
        ["video watched"] = TaskMgr.LookAds,
        ["shared"] = TaskMgr.OnShare,
    };

    /// <summary>
    /// "first level pass" appears twice because a single report advances both PassLv1 and the task
    /// of the pack "Novice A".
    /// </summary>
    [Theory]
    [InlineData("coins earned", TaskType.GetCoin, 50)]
    [InlineData("online minutes", TaskType.OnlineTime, 2)]
    [InlineData("first level pass", TaskType.PassLv1, 1)]
    [InlineData("first level pass", TaskType.PassLv_XingShou_A, 1)]
    [InlineData("hint used", TaskType.UseTip, 1)]
    [InlineData("video watched", TaskType.LookAds, 1)]
    [InlineData("shared", TaskType.Share_EvenyDay, 1)]
    public void A_reported_event_advances_its_tasks(string report, TaskType kind, int amount)
    {
        TaskData[] tasks =
        [
            T(1, TaskType.GetCoin, 1000), T(2, TaskType.OnlineTime, 1000), T(3, TaskType.PassLv1, 1000),
            T(4, TaskType.PassLv_XingShou_A, 1000, pack: "Novice A"), T(5, TaskType.UseTip, 1000),
            T(6, TaskType.LookAds, 1000), T(7, TaskType.Share_EvenyDay, 1000, daily: 1),
        ];
        TaskSetup.Install(_host.Engine.Scene.Create("main"), tasks);
        _host.Step();
        UseHooks();

        Reports[report]();

        // Finds the task by kind, so the catalogue above must hold exactly one task of each tested
        // kind.
        Assert.Equal(amount, Progress(tasks.Single(t => t.bType == kind)._ID));
    }

    [Fact]
    public void The_bars_read_the_red_dot_and_the_highlighted_title()
    {
        TaskSetup.Install(_host.Engine.Scene.Create("main"), [T(1, TaskType.OpenBox, 1, name: "宝藏大师"), T(2, TaskType.Born, 2, name: "天生幸存者")]);
        _host.Step();
        UseHooks();
        Assert.False(Shell.TaskRed);

        // Finishes task 1, which lights the red dot and leaves task 2 as the only unfinished task
        // to highlight, at 0/2.
        TaskMgr.CompleteOpenBox();
        _host.StepSeconds(TaskMgr.FirstCheck + 0.1f);

        Assert.True(Shell.TaskRed);
        Assert.EndsWith(" 0/2", Shell.TaskTitle);
    }

    public override void Dispose()
    {
        // Tasks are forgotten and the coin count restored before the host and the fixture's store
        // go away.
        TaskSeams.Unplug();
        AppParam._CoinNum = _coins;
        _host.Dispose();
        base.Dispose();
    }
}
