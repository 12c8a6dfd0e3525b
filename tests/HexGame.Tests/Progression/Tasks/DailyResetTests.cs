/*
 * Sets the clock to chosen days and checks when TaskMgr clears the progress of daily tasks.
 * Progress is made through the TaskMgr calls for ads, hints and levels, the clock is moved, and
 * CheckRed then does the day check. A task's _Time holds the day of the month on which it last
 * advanced, and a daily task is cleared when that differs from today's.
 */
using HexGame.Progression.Tasks;
using HexGame.Tests.Data;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>Daily tasks start over when the day of the month changes; long-term tasks never do.</summary>
[Collection(PlayerDataCollection.Name)]
public sealed class DailyResetTests : TaskFixture
{
    [Theory]
    [InlineData(2026, 12, 5, false)]
    [InlineData(2026, 12, 6, true)]
    [InlineData(2027, 1, 4, true)]
    // Only the day of the month is compared: the same day a month later looks like the same day.
    [InlineData(2027, 1, 5, false)]
    public void A_check_resets_daily_tasks_advanced_on_another_day_of_the_month(int year, int month, int day, bool reset)
    {
        Clock.SetLocalDay(2026, 12, 5);
        Start(T(1, TaskType.LookAds_EvenyDay, 3, daily: 1), T(2, TaskType.LookAds, 3));
        TaskMgr.LookAds();
        TaskMgr.LookAds();

        Clock.SetLocalDay(year, month, day);
        TaskMgr.CheckRed();

        // Both tasks counted the same two ads; the one without the daily flag keeps its 2 in every
        // row.
        Assert.Equal(reset ? 0 : 2, Progress(1));
        Assert.Equal(2, Progress(2));
    }

    [Fact]
    public void A_claimed_daily_task_can_be_done_again_the_next_day()
    {
        Clock.SetLocalDay(2026, 12, 5);
        TaskData[] tasks = Start(T(1, TaskType.UseTip_EvenyDay, 1, daily: 1, reward: 20));
        TaskMgr.CompleteUseTips();
        TaskMgr.Claim(tasks[0]);

        Clock.SetLocalDay(2026, 12, 6);
        // The check has to come before the new progress, as it clears yesterday's claim and lets
        // the task pay a second time.
        TaskMgr.CheckRed();
        TaskMgr.CompleteUseTips();

        Assert.True(TaskMgr.CanClaim(tasks[0]));
        Assert.True(TaskMgr.Claim(tasks[0]));
        Assert.Equal([20, 20], Paid);
    }

    [Fact]
    public void Progress_across_midnight_without_a_check_keeps_counting_and_takes_the_new_day()
    {
        Clock.Now = new DateTimeOffset(2026, 12, 5, 23, 59, 0, TimeSpan.Zero);
        Start(T(1, TaskType.PassLv_EvenyDay, 5, daily: 1));
        TaskMgr.CompleteLv(true, "");

        Clock.Now = new DateTimeOffset(2026, 12, 6, 0, 1, 0, TimeSpan.Zero);
        // Advancing without a check first adds to yesterday's 1 and moves the task's day to 6, so
        // the check below finds the same day and clears nothing.
        TaskMgr.CompleteLv(true, "");
        TaskMgr.CheckRed();

        Assert.Equal(2, Progress(1));
        Assert.Equal(6, TaskMgr.GetStatus(1)._Time);
    }

    [Fact]
    public void The_day_is_the_local_one()
    {
        // 20:00 UTC on the 4th is already the 5th eight hours east.
        var clock = new CalendarClock(new DateTimeOffset(2026, 12, 4, 20, 0, 0, TimeSpan.Zero), TimeSpan.FromHours(8));
        // Replaces the clock before the tasks start, so the ad is counted under the eastern date.
        TaskMgr.Clock = clock;
        Start(T(1, TaskType.LookAds_EvenyDay, 3, daily: 1));

        TaskMgr.LookAds();

        Assert.Equal(5, TaskMgr.GetStatus(1)._Time);
    }
}
