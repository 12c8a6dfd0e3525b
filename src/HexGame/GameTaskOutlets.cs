using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Progression.Tasks;
using HexGame.Social.Games;

namespace HexGame;

/// <summary>The banner, wallet and windows the task system reports to, as the start-up composition hands them over.</summary>
sealed class GameTaskOutlets : ITaskOutlets
{
    public void ShowAchievementTip(int lv, TaskType kind) => TaskAchievements.ShowTip(lv, kind);

    public void PayReward(int coins) => AppParam.AddTaskReward(coins);

    public void RefreshTaskWnd()
    {
        if (TaskWnd.Exist)
            TaskWnd.Instance.Show();
    }

    public void ChengjiuInit(GComponent wnd) => new ChengJiuWnd(TaskAchievements.Fill).ChengjiuInit(wnd);
}
