using HexGame.Engine.UI;

namespace HexGame.Progression.Tasks;

/// <summary>What the task system tells the game around it.</summary>
public interface ITaskOutlets
{
    /// <summary>The achievement banner (tier, kind) for a task that hit its target exactly.</summary>
    void ShowAchievementTip(int lv, TaskType kind);

    /// <summary>Pays a claimed reward into the coin wallet.</summary>
    void PayReward(int coins);

    /// <summary>Shows the task window again if it exists, so that it relists.</summary>
    void RefreshTaskWnd();

    /// <summary>Builds the achievements page inside the task window's component <paramref name="wnd"/>.</summary>
    void ChengjiuInit(GComponent wnd);
}
