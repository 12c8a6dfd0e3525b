using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Progression.Tasks;

namespace HexGame.Social.Games;

/// <summary>The task system's achievements as the banner and the achievements page show them.</summary>
public static class TaskAchievements
{
    /// <summary>The banner of a reached tier. Task progress can move before the UI is up (or without one at all); the banner then has nowhere to show.</summary>
    public static void ShowTip(int lv, TaskType kind)
    {
        if (UIPackage.HasItem("HexGame", "TipWnd"))
            TipWnd.inst.ShowTip(lv, (int)kind);
        else
            Log.WarningOnce("achievement banner skipped: the UI is not loaded");
    }

    /// <summary>Every achievement task with its saved progress, in the task system's order.</summary>
    public static void Fill(List<AchievementTask> into)
    {
        var tasks = new List<TaskData>();
        TaskMgr.GetAllChengjiu(0, tasks);
        foreach (TaskData t in tasks)
            into.Add(new AchievementTask(t._ID, (int)t.bType, t.IntParams, t.achievement, TaskMgr.GetStatus(t._ID).Params));
    }
}
