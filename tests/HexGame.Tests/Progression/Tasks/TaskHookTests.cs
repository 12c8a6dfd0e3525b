/*
 * Checks each TaskMgr hook against a catalogue holding one task of every kind except None. Hooks
 * maps a readable name to the call, and Cases gives for the same name the kinds that should move
 * and by how much; the theory runs the call and compares every task, so a hook that moves too many
 * kinds fails as well as one that moves too few. Two further tests cover several tasks sharing a
 * kind and the matching of pack titles.
 */
using HexGame.Progression.Tasks;
using HexGame.Tests.Data;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>Every hook advances exactly the tasks of its kinds, by its amount.</summary>
[Collection(PlayerDataCollection.Name)]
public sealed class TaskHookTests : TaskFixture
{
    const string PackTitle = "Novice A";

    /// <summary>
    /// The keys double as the test case names and must match those in Cases exactly, since the
    /// theory looks the action up by name and an unknown name throws. A new hook needs an entry in
    /// both tables.
    /// </summary>
    static readonly Dictionary<string, Action> Hooks = new()
    {
        ["CompleteLv(first level, pack)"] = () => TaskMgr.CompleteLv(true, PackTitle),
        ["CompleteLv(pack)"] = () => TaskMgr.CompleteLv(false, PackTitle),
        ["CompleteLv(first level, no pack)"] = () => TaskMgr.CompleteLv(true, ""),
        ["CompleteGetCoin(50)"] = () => TaskMgr.CompleteGetCoin(50),
        ["LookAds"] = TaskMgr.LookAds,
        ["OnShare"] = TaskMgr.OnShare,
        ["CompleteUseTips"] = TaskMgr.CompleteUseTips,
        ["ComleteOnline(3)"] = () => TaskMgr.ComleteOnline(3),
        ["CompleteOpenBox"] = TaskMgr.CompleteOpenBox,
        ["ComleteAtkBox(7)"] = () => TaskMgr.ComleteAtkBox(7),
        ["ComleteAtkBox(0)"] = () => TaskMgr.ComleteAtkBox(0),
        ["ComleteSingleScore(300)"] = () => TaskMgr.ComleteSingleScore(300),
        ["ComleteBorn(1)"] = () => TaskMgr.ComleteBorn(1),
        ["UseTip(OpenBox)"] = () => TaskMgr.UseTip(TaskType.OpenBox),
        ["CompleteRotateTip"] = TaskMgr.CompleteRotateTip,
        ["CompleteGood"] = TaskMgr.CompleteGood,
    };

    /// <summary>
    /// An empty kind list means that no task may move. UseTip(OpenBox) advances the kind it is
    /// given, not the UseTip kind. The first-level flag adds PassLv1, and a pack title adds the
    /// task of that pack.
    /// </summary>
    public static TheoryData<string, TaskType[], int> Cases => new()
    {
        { "CompleteLv(first level, pack)", [TaskType.PassLv1, TaskType.PassLv_EvenyDay, TaskType.PassLv100_EvenyDay, TaskType.PassLv_XingShou_A], 1 },
        { "CompleteLv(pack)", [TaskType.PassLv_EvenyDay, TaskType.PassLv100_EvenyDay, TaskType.PassLv_XingShou_A], 1 },
        { "CompleteLv(first level, no pack)", [TaskType.PassLv1, TaskType.PassLv_EvenyDay, TaskType.PassLv100_EvenyDay], 1 },
        { "CompleteGetCoin(50)", [TaskType.GetCoin], 50 },
        { "LookAds", [TaskType.LookAds, TaskType.LookAds_EvenyDay], 1 },
        { "OnShare", [TaskType.Share_EvenyDay], 1 },
        { "CompleteUseTips", [TaskType.UseTip, TaskType.UseTip_EvenyDay], 1 },
        { "ComleteOnline(3)", [TaskType.OnlineTime], 3 },
        { "CompleteOpenBox", [TaskType.OpenBox], 1 },
        { "ComleteAtkBox(7)", [TaskType.Break], 7 },
        { "ComleteAtkBox(0)", [], 0 },
        { "ComleteSingleScore(300)", [TaskType.BestScore], 300 },
        { "ComleteBorn(1)", [TaskType.Born], 1 },
        { "UseTip(OpenBox)", [TaskType.OpenBox], 1 },
        { "CompleteRotateTip", [], 0 },
        { "CompleteGood", [], 0 },
    };

    /// <summary>One task of every kind (id = kind number); the pack kinds carry distinct pack titles, the first one the tested pack's.</summary>
    static TaskData[] EveryKind()
    {
        var tasks = new List<TaskData>();
        foreach (TaskType kind in Enum.GetValues<TaskType>())
        {
            // None is not a task kind, so it gets no task.
            if (kind == TaskType.None)
                continue;
            // Every pack kind gets its own title, such as "Pack " plus the kind number, so a hook
            // called with PackTitle can match only PassLv_XingShou_A. An empty title matches none
            // of them.
            string pack = kind >= TaskType.PassLv_XingShou_A && kind <= TaskType.PassLv_CanKu_B
                ? (kind == TaskType.PassLv_XingShou_A ? PackTitle : "Pack " + (int)kind)
                : "";
            // The target of 100000 lies far above the largest reported amount, 300, so no task
            // completes and progress shows the plain amount.
            tasks.Add(T((int)kind, kind, 100000, pack: pack));
        }
        return tasks.ToArray();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hook_advances_exactly_the_tasks_of_its_kinds(string hook, TaskType[] advanced, int amount)
    {
        TaskData[] tasks = Start(EveryKind());

        Hooks[hook]();

        foreach (TaskData task in tasks)
        {
            // Kinds outside the advanced list are expected to stay at 0, which is what makes the
            // check exact.
            int expected = Array.IndexOf(advanced, task.bType) >= 0 ? amount : 0;
            Assert.True(expected == Progress(task._ID), $"{hook}: {task.bType} should be at {expected}, is at {Progress(task._ID)}");
        }
    }

    [Fact]
    public void Two_tasks_of_one_kind_both_advance()
    {
        Start(T(1, TaskType.GetCoin, 500), T(2, TaskType.GetCoin, 2000));

        // Each call adds to both tasks: 40 + 10 = 50, whatever their targets.
        TaskMgr.CompleteGetCoin(40);
        TaskMgr.CompleteGetCoin(10);

        Assert.Equal((50, 50), (Progress(1), Progress(2)));
    }

    [Fact]
    public void A_pack_title_advances_only_the_tasks_of_that_pack()
    {
        Start(T(1, TaskType.PassLv_XingShou_A, 50, pack: "Novice A"), T(2, TaskType.PassLv_Jindian_A, 50, pack: "Classic A"));

        // The title alone decides here: both calls name "Classic A", so task 2 reaches 2 and the
        // "Novice A" task stays at 0.
        TaskMgr.CompleteLv(true, "Classic A");
        TaskMgr.CompleteLv(true, "Classic A");

        Assert.Equal((0, 2), (Progress(1), Progress(2)));
    }
}
