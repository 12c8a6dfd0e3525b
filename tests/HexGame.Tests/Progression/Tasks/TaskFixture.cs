using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Progression.Tasks;
using HexGame.Tests.Data;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>A clean task system over a memory store, a fixed calendar, and recorders for toasts and paid rewards.</summary>
public abstract class TaskFixture : IDisposable
{
    internal readonly MemoryPreferenceStore Store = new();
    internal readonly CalendarClock Clock = new(new DateTimeOffset(2026, 12, 5, 12, 0, 0, TimeSpan.Zero));
    internal readonly LogCapture Logs = new();

    /// <summary>Toasts as (tier, kind), in order.</summary>
    protected readonly List<(int Lv, TaskType Kind)> Toasts = new();

    /// <summary>Rewards paid, in order.</summary>
    protected readonly List<int> Paid = new();

    /// <summary>Times the task window was asked to relist.</summary>
    protected int Refreshed;

    protected TaskFixture()
    {
        Log.WriteToConsole = false;
        PlayerPrefsMgr.Open(Store);
        TaskMgr.Forget();
        UseHooks();
    }

    /// <summary>Re-attaches the recorders and the clock (after a start that forgot them).</summary>
    protected void UseHooks()
    {
        TaskMgr.Clock = Clock;
        TaskMgr.Outlets = new Recorder(this);
    }

    sealed class Recorder(TaskFixture f) : ITaskOutlets
    {
        public void ShowAchievementTip(int lv, TaskType kind) => f.Toasts.Add((lv, kind));

        public void PayReward(int coins) => f.Paid.Add(coins);

        public void RefreshTaskWnd() => f.Refreshed++;

        public void ChengjiuInit(Engine.UI.GComponent wnd) { }
    }

    protected static TaskData T(int id, TaskType kind, int target, int daily = 0, int reward = 10, string pack = "", int lv = 1, string name = "") =>
        new() { _ID = id, bType = kind, IntParams = target, IsDaily = daily, Reward = reward, StrParams = pack, lv = lv, _Name = name };

    /// <summary>Starts the system on <paramref name="tasks"/> (in this catalogue order) and the fixture's store.</summary>
    protected static TaskData[] Start(params TaskData[] tasks)
    {
        for (int i = 0; i < tasks.Length; i++)
            tasks[i].Order = i;
        TaskMgr.Load(tasks);
        return tasks;
    }

    protected static int Progress(int id) => TaskMgr.GetStatus(id).Params;

    protected static bool Claimed(int id) => TaskMgr.GetStatus(id).Claimed;

    /// <summary>What the store holds under "Task" after the queue has been written.</summary>
    protected string StoredText()
    {
        PlayerPrefsMgr.Flush();
        return Store.Strings.TryGetValue(SaveKeys.Task, out string? text) ? text : "";
    }

    public virtual void Dispose()
    {
        TaskMgr.Forget();
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        Logs.Dispose();
        GC.SuppressFinalize(this);
    }
}
