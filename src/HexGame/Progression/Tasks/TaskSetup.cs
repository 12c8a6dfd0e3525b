using HexGame.Engine.Core;

namespace HexGame.Progression.Tasks;

/// <summary>Starts the task system on the start-up root object.</summary>
public static class TaskSetup
{
    /// <summary>
    /// Adds the task manager, with the shipped catalogue, to <paramref name="root"/>; it reports reached tiers,
    /// rewards and relists to <paramref name="outlets"/>.
    /// </summary>
    public static TaskMgr Install(SceneObject root, ITaskOutlets outlets) => Install(root, TaskCatalogue.Load(), outlets);

    /// <summary>The same over <paramref name="catalogue"/>; without outlets the ones handed over before stay.</summary>
    internal static TaskMgr Install(SceneObject root, TaskData[] catalogue, ITaskOutlets? outlets = null)
    {
        TaskMgr.Forget();
        if (outlets != null)
            TaskMgr.Outlets = outlets;
        var mgr = new TaskMgr(catalogue);
        root.Add(mgr);
        return mgr;
    }
}
