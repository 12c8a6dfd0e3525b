using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Jigsaw;
using HexGame.Platform;
using HexGame.Shell;

namespace HexGame.Progression.Tasks;

/// <summary>Starts the task system on the start-up root object and plugs its hooks into the code that reports events.</summary>
public static class TaskSetup
{
    /// <summary>
    /// Adds the task manager, with the shipped catalogue, to <paramref name="root"/> and wires the event reports of
    /// the coin wallet, online time, level passes, hints, rewarded videos and sharing, and the bars' red dot and title, and opens the task window from the bars.
    /// </summary>
    // One instance, so a second start finds it already among the coin displays.
    static readonly Func<UI?> TaskDisplay = static () => TaskWnd.Exist ? TaskWnd.Instance : null;

    public static TaskMgr Install(SceneObject root) => Install(root, TaskCatalogue.Load());

    internal static TaskMgr Install(SceneObject root, TaskData[] catalogue)
    {
        TaskMgr.Forget();
        var mgr = new TaskMgr(catalogue);
        root.Add(mgr);
        AppParam.CoinsEarned = TaskMgr.CompleteGetCoin;
        BaseStepMgr.CompleteLvTask = TaskMgr.CompleteLv;
        VqUtilsAds.OnVideoWatched = TaskMgr.LookAds;
        SDKUtils.OnShare = static _ => TaskMgr.OnShare();
        TaskMgr.RefreshTaskWnd = static () =>
        {
            if (TaskWnd.Exist)
                TaskWnd.Instance.Show();
        };
        if (!AppParam.OtherDisplays.Contains(TaskDisplay))
            AppParam.OtherDisplays.Add(TaskDisplay);
        return mgr;
    }
}
