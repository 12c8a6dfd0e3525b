using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Progression.Tasks;

namespace HexGame.Social.Games;

/// <summary>Connects the task system to the achievement banner and to the achievements page of the task window.</summary>
public static class TaskAchievements
{
    public static void Plug()
    {
        TaskMgr.ShowAchievementTip = ShowTip;
        ChengJiuWnd.Source = Fill;
        TaskWnd.ChengjiuInit = static wnd => new ChengJiuWnd().ChengjiuInit(wnd);
    }

    // Task progress can move before the UI is up (or without one at all); the banner then has nowhere to show.
    static void ShowTip(int lv, TaskType kind)
    {
        if (UIPackage.HasItem("HexGame", "TipWnd"))
            TipWnd.inst.ShowTip(lv, (int)kind);
        else
            Log.WarningOnce("achievement banner skipped: the UI is not loaded");
    }

    static void Fill(List<AchievementTask> into)
    {
        var tasks = new List<TaskData>();
        TaskMgr.GetAllChengjiu(0, tasks);
        foreach (TaskData t in tasks)
            into.Add(new AchievementTask(t._ID, (int)t.bType, t.IntParams, t.achievement, TaskMgr.GetStatus(t._ID).Params));
    }
}
