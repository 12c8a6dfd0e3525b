using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Tests.Data;
using static HexGame.Tests.Progression.Tasks.TaskWndHost;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>The task window: its rows, claiming one or four at a time, the tabs and the challenge buttons.</summary>
[Collection(PlayerDataCollection.Name)]
public sealed class TaskWndTests
{
    static TaskData T(int id, TaskType kind, int target, int daily = 0, int reward = 10, string name = "宝藏大师", string desc = "打开{0}个宝箱") =>
        new() { _ID = id, bType = kind, IntParams = target, IsDaily = daily, Reward = reward, _Name = name, _Desc = desc };

    [Fact]
    public void Look()
    {
        using var g = new TaskWndHost(T(14, TaskType.OpenBox, 3, reward: 30), T(17, TaskType.GetCoin, 500, reward: 50, name: "金钱万能", desc: "累计获得{0}金币"),
            T(26, TaskType.Break, 500, reward: 0, name: "碎砖大师", desc: "消除{0}个方块"));
        TaskMgr.CompleteOpenBox();
        TaskMgr.CompleteOpenBox();
        TaskMgr.CompleteOpenBox();
        TaskMgr.ComleteAtkBox(120);
        g.Open();
        g.Shot("task-window");
    }
}
