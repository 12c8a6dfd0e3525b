/*
 * Drives tasks to their targets through the TaskMgr hooks and checks what follows: the claimable
 * state, the red dot, the toast, the payment and the save. Each test starts a small catalogue with
 * Start, reports events, then reads TaskMgr and the fixture's recorders. TaskMgr is static, so the
 * shared xUnit collection matters: it keeps these classes from running in parallel and changing
 * each other's tasks.
 */
using HexGame.Progression.Tasks;
using HexGame.Tests.Data;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>Reaching a target: the red dot, the toast, claiming and the kinds that complete differently.</summary>
[Collection(PlayerDataCollection.Name)]
public sealed class TaskCompletionTests : TaskFixture
{
    /// <summary>
    /// With a target of 3, a jump from 0 to 5 makes the task claimable but skips the toast, because
    /// the toast needs progress to equal the target. The toast carries the task's lv, here 2.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, true, true)]
    [InlineData(5, true, false)]
    public void A_task_is_claimable_from_its_target_and_toasts_only_on_hitting_it_exactly(int amount, bool claimable, bool toast)
    {
        TaskData[] tasks = Start(T(1, TaskType.Break, 3, lv: 2));

        TaskMgr.ComleteAtkBox(amount);

        Assert.Equal(claimable, TaskMgr.CanClaim(tasks[0]));
        Assert.Equal(claimable, TaskMgr._IsRed);
        Assert.Equal(toast ? [(2, TaskType.Break)] : Array.Empty<(int, TaskType)>(), Toasts);
    }

    [Fact]
    public void Counting_past_the_target_keeps_the_task_claimable_without_a_second_toast()
    {
        TaskData[] tasks = Start(T(1, TaskType.OpenBox, 2));

        // Progress runs 1, 2, 3, 4 against a target of 2, so only the second call lands on the
        // target and toasts.
        for (int i = 0; i < 4; i++)
            TaskMgr.CompleteOpenBox();

        Assert.Single(Toasts);
        Assert.True(TaskMgr.CanClaim(tasks[0]));
    }

    [Fact]
    public void A_claim_pays_once_and_is_saved_at_once()
    {
        TaskData[] tasks = Start(T(1, TaskType.OpenBox, 1, reward: 30));
        TaskMgr.CompleteOpenBox();

        Assert.True(TaskMgr.Claim(tasks[0]));
        Assert.False(TaskMgr.Claim(tasks[0]), "a second press finds the task claimed");

        Assert.Equal([30], Paid);
        Assert.Contains("\"_Claimed\":true", StoredText());
    }

    /// <summary>
    /// The two cases differ in the claim itself: with no box opened Claim returns false, while a
    /// finished task with a reward of 0 is claimed and returns true without a call to PayReward.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 0)]
    public void Nothing_is_paid_for_an_unfinished_task_or_a_reward_of_zero(int boxes, int reward)
    {
        TaskData[] tasks = Start(T(1, TaskType.OpenBox, 1, reward: reward));
        for (int i = 0; i < boxes; i++)
            TaskMgr.CompleteOpenBox();

        bool claimed = TaskMgr.Claim(tasks[0]);

        Assert.Equal(boxes >= 1, claimed);
        Assert.Empty(Paid);
    }

    [Fact]
    public void A_claimed_task_leaves_the_red_dot_at_the_next_check()
    {
        TaskData[] tasks = Start(T(1, TaskType.OpenBox, 1), T(2, TaskType.Born, 1));
        TaskMgr.CompleteOpenBox();
        TaskMgr.ComleteBorn(1);

        // The flag is read only after CheckRed, which works it out again from the tasks still
        // waiting. One claim of two leaves it on; the second turns it off.
        TaskMgr.Claim(tasks[0]);
        TaskMgr.CheckRed();
        Assert.True(TaskMgr._IsRed, "the revival task still waits");

        TaskMgr.Claim(tasks[1]);
        TaskMgr.CheckRed();
        Assert.False(TaskMgr._IsRed);
    }

    [Fact]
    public void A_share_completes_claimed_without_coins_and_leaves_the_list()
    {
        TaskData[] tasks = Start(T(2, TaskType.Share_EvenyDay, 1, daily: 1, reward: 0, lv: 0), T(3, TaskType.PassLv_EvenyDay, 5, daily: 1));

        // OnShare alone marks the task claimed, with no call to Claim, and asks the window to
        // relist once. Page 1 then holds only the other daily task.
        TaskMgr.OnShare();

        Assert.True(Claimed(2));
        Assert.Empty(Paid);
        Assert.False(TaskMgr._IsRed, "nothing is left to claim");
        Assert.Equal(1, Refreshed);
        var list = new List<TaskData>();
        TaskMgr.GetDatas(1, list);
        Assert.Equal([tasks[1]], list);
    }

    [Fact]
    public void A_later_weaker_game_lowers_the_score_below_its_target()
    {
        Start(T(1, TaskType.BestScore, 1000));

        // BestScore progress takes the latest game's score rather than the highest, so 500
        // followed by 300 leaves 300.
        TaskMgr.ComleteSingleScore(500);
        TaskMgr.ComleteSingleScore(300);

        Assert.Equal(300, Progress(1));
    }

    [Fact]
    public void A_score_task_once_reached_stays_claimable_after_a_weaker_game()
    {
        TaskData[] tasks = Start(T(1, TaskType.BestScore, 1000), T(2, TaskType.BestScore, 5000));

        // 1200 reaches the first target of 1000, and from then on that task's progress is kept.
        // The second task, still short of 5000, follows the weaker game down to 300.
        TaskMgr.ComleteSingleScore(1200);
        TaskMgr.ComleteSingleScore(300);

        Assert.Equal((1200, 300), (Progress(1), Progress(2)));
        Assert.True(TaskMgr.CanClaim(tasks[0]));
    }

    [Fact]
    public void A_target_of_zero_is_complete_at_the_first_check()
    {
        TaskData[] tasks = Start(T(1, TaskType.Born, 0));

        // Progress of 0 already meets a target of 0, so no hook has to be called first.
        TaskMgr.CheckRed();

        Assert.True(TaskMgr.CanClaim(tasks[0]));
        Assert.True(TaskMgr._IsRed);
    }
}
