using HexGame.Engine.UI;
using HexGame.Progression.Tasks;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>
/// The task system over tasks with far targets and quiet outlets, so a test reads what the game reported to it as
/// the tasks' progress.
/// </summary>
sealed class TaskProbe : IDisposable
{
    public TaskProbe(params (TaskType Kind, string Pack)[] tasks)
    {
        TaskMgr.Forget();
        TaskMgr.Clock = new CalendarClock(new DateTimeOffset(2026, 12, 5, 12, 0, 0, TimeSpan.Zero));
        TaskMgr.Outlets = new Quiet();
        var data = new TaskData[tasks.Length];
        for (int i = 0; i < tasks.Length; i++)
            data[i] = new TaskData { _ID = i + 1, bType = tasks[i].Kind, IntParams = 1_000_000, StrParams = tasks[i].Pack, Order = i };
        TaskMgr.Load(data);
    }

    public TaskProbe(TaskType kind) : this((kind, "")) { }

    /// <summary>Progress of the task given at <paramref name="index"/>.</summary>
    public int Progress(int index = 0) => TaskMgr.GetStatus(index + 1).Params;

    public void Dispose() => TaskMgr.Forget();

    sealed class Quiet : ITaskOutlets
    {
        public void ShowAchievementTip(int lv, TaskType kind) { }

        public void PayReward(int coins) { }

        public void RefreshTaskWnd() { }

        public void ChengjiuInit(GComponent wnd) { }
    }
}
