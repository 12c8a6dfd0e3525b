/*
 * Checks how task progress is written under SaveKeys.Task and read back. Some tests start TaskMgr
 * directly with Start; those that depend on time, restart or shutdown use Run, which puts
 * PlayerPrefsMgr and TaskMgr into a headless scene and lets the host step through game time. The
 * fixture's memory store outlives each Run, so calling Run twice stands for closing and reopening
 * the game. Damaged texts are placed in the store before the start, because loading happens there.
 */
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Progression.Tasks;
using HexGame.Tests.Data;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>Progress saved under "Task" through the preference store and read back at the next start.</summary>
[Collection(PlayerDataCollection.Name)]
public sealed class TaskSaveTests : TaskFixture
{
    HeadlessHost? _host;

    static TaskData[] Catalogue() =>
    [
        T(1, TaskType.LookAds_EvenyDay, 3, daily: 1),
        T(2, TaskType.OpenBox, 1),
        T(11, TaskType.OnlineTime, 10),
    ];

    /// <summary>A fresh run over the fixture's store: the preference store and the task manager as start-up creates them.</summary>
    TaskMgr Run(TaskData[] catalogue)
    {
        // The earlier host goes before the store is reopened and TaskMgr forgotten, so the new run
        // can take its progress only from the store.
        _host?.Dispose();
        _host = new HeadlessHost(new EngineOptions { Seed = 1, WallClock = Clock });
        PlayerPrefsMgr.Open(Store);
        TaskMgr.Forget();
        SceneObject main = _host.Engine.Scene.Create("main");
        main.Add(new PlayerPrefsMgr());
        var mgr = main.Add(new TaskMgr(catalogue));
        _host.Step();
        // The clock and recorders are attached after the step, because starting the manager drops
        // the ones set before.
        UseHooks();
        return mgr;
    }

    public override void Dispose()
    {
        // The host is disposed while the fixture's store is still open; the base then swaps the
        // store and forgets the tasks.
        _host?.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_saved_text_is_the_dictionary_form_with_every_field()
    {
        Clock.SetLocalDay(2026, 12, 18);
        Start(T(1, TaskType.GetCoin, 100), T(2, TaskType.Share_EvenyDay, 1, daily: 1));
        TaskMgr.CompleteGetCoin(3);
        // Sets a day other than the clock's 18, so the text shows that each task's own _Time is
        // written.
        TaskMgr.GetStatus(2)._Time = 17;
        TaskMgr.GetStatus(2).Claimed = true;

        TaskMgr.Save();

        // Task ids are stored in "keys", matched by position with "values"; the _ID inside each
        // value stays 0.
        Assert.Equal("{\"keys\":[1,2],\"values\":[{\"_ID\":0,\"_Parms\":3,\"_Sum\":0,\"_Claimed\":false,\"_Time\":18},"
            + "{\"_ID\":0,\"_Parms\":0,\"_Sum\":0,\"_Claimed\":true,\"_Time\":17}]}", StoredText());
    }

    [Fact]
    public void Progress_and_claims_come_back_at_the_next_start_and_online_time_starts_over()
    {
        TaskData[] tasks = Catalogue();
        Run(tasks);
        TaskMgr.LookAds();
        TaskMgr.CompleteOpenBox();
        TaskMgr.Claim(tasks[1]);
        TaskMgr.ComleteOnline(10);
        TaskMgr.Save();
        // Gives PlayerPrefsMgr a frame after the save, before the next Run disposes this host.
        _host!.Step();

        Run(Catalogue());

        Assert.Equal(1, Progress(1));
        Assert.True(Claimed(2));
        // Online time had reached its target of 10 before the restart, yet it comes back as 0 and
        // unclaimed.
        Assert.Equal((0, false), (Progress(11), Claimed(11)));
    }

    [Fact]
    public void Changes_reach_the_store_after_a_minute_of_unsaved_time()
    {
        Run(Catalogue());
        TaskMgr.LookAds();

        // Nothing may be written at 59 seconds; two more seconds cross the minute, and _IsSave is
        // then false.
        _host!.StepSeconds(59);
        Assert.Equal("", Store.Strings.GetValueOrDefault(SaveKeys.Task, ""));

        _host.StepSeconds(2);
        Assert.Contains("\"_Parms\":1", Store.Strings[SaveKeys.Task]);
        Assert.False(TaskMgr._IsSave);
    }

    [Fact]
    public void Closing_the_game_writes_progress_not_yet_saved()
    {
        Run(Catalogue());
        TaskMgr.LookAds();
        _host!.StepSeconds(5);

        // Only 5 seconds have passed, so the timed save cannot have written this; the shutdown
        // does.
        _host.Engine.Shutdown();

        Assert.Contains("\"_Parms\":1", Store.Strings[SaveKeys.Task]);
    }

    [Fact]
    public void Ten_seconds_after_start_the_red_dot_is_checked_and_a_task_highlighted()
    {
        Store.Write([], [new DataKeyString(SaveKeys.Task, "{\"keys\":[2],\"values\":[{\"_ID\":0,\"_Parms\":1,\"_Sum\":0,\"_Claimed\":false,\"_Time\":5}]}")]);
        Run([T(2, TaskType.OpenBox, 1), T(3, TaskType.Born, 3, name: "天生幸存者")]);
        Assert.False(TaskMgr._IsRed);
        Assert.Equal("", TaskMgr.GetTitle());

        // Just after Run the red dot is off and the title empty, even though task 2 was loaded
        // complete. The check at FirstCheck sets both, and the highlight goes to task 3, the only
        // unfinished one.
        _host!.StepSeconds(TaskMgr.FirstCheck + 0.1f);

        Assert.True(TaskMgr._IsRed, "the saved complete task shows the red dot");
        Assert.Equal(3, TaskMgr._FirstTask?._ID);
        Assert.EndsWith(" 0/3", TaskMgr.GetTitle());
    }

    /// <summary>
    /// The first three texts give no usable entry. In the next two only the entry for task 1 is
    /// lost. With the key 2 repeated, the first value, 4, wins over 9.
    /// </summary>
    public static TheoryData<string, int[]> Damaged => new()
    {
        { "not json", [] },
        { "{\"keys\":[1,2", [] },
        { "[1,2]", [] },
        { "{\"keys\":[1,2],\"values\":[{\"_Parms\":\"many\"},{\"_Parms\":4}]}", [2] },
        { "{\"keys\":[1,2],\"values\":[null,{\"_Parms\":4}]}", [2] },
        { "{\"keys\":[2,2],\"values\":[{\"_Parms\":4},{\"_Parms\":9}]}", [2] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_saved_text_is_logged_and_keeps_every_readable_task(string text, int[] kept)
    {
        Store.Write([], [new DataKeyString(SaveKeys.Task, text)]);

        Start(T(1, TaskType.OpenBox, 10), T(2, TaskType.Born, 10));

        Assert.Equal(1, Logs.CountMentioning("saved tasks under \"Task\" are damaged"));
        Assert.Equal(0, Progress(1));
        Assert.Equal(kept.Length == 0 ? 0 : 4, Progress(2));
        // Counting must go on from what was kept: 4 becomes 5, or 0 becomes 1 when nothing was
        // readable.
        TaskMgr.ComleteBorn(1);
        Assert.Equal(kept.Length == 0 ? 1 : 5, Progress(2));
    }

    [Fact]
    public void A_saved_text_with_more_keys_than_values_loads_the_pairs_quietly()
    {
        // Key 2 has no value to pair with, so task 2 starts at 0; this is not reported as damage.
        Store.Write([], [new DataKeyString(SaveKeys.Task, "{\"keys\":[1,2],\"values\":[{\"_Parms\":4}]}")]);

        Start(T(1, TaskType.OpenBox, 10), T(2, TaskType.Born, 10));

        Assert.Empty(Logs.Lines);
        Assert.Equal((4, 0), (Progress(1), Progress(2)));
    }
}
