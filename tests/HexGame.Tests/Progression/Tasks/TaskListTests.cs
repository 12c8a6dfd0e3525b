/*
 * Checks the two views TaskMgr gives of the tasks: the lists filled by GetDatas and
 * GetAllChengjiu, and the single highlighted task that FirstTask picks and GetTitle prints. Lists
 * are ordered by the share of the target reached and leave out claimed tasks. The highlight
 * changes only when FirstTask runs, but its title is built anew on each read, so progress and
 * language show at once.
 */
using HexGame.Content;
using HexGame.Progression.Tasks;
using HexGame.Tests.Data;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>What the task window lists and which task the in-game bar highlights.</summary>
[Collection(PlayerDataCollection.Name)]
public sealed class TaskListTests : TaskFixture
{
    /// <summary>
    /// Passed to every listing call, which refills it rather than appending to it.
    /// </summary>
    readonly List<TaskData> _list = new();

    static int[] Ids(List<TaskData> list) => list.ConvertAll(t => t._ID).ToArray();

    /// <summary>
    /// Page 0 lists long-term tasks, page 1 daily ones and -1 both. The shares reached are 1/2 for
    /// task 10, 1/4 for task 1 and 1/10 for task 11, which gives the order 10, 1, 11.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 10, 11 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(-1, new[] { 10, 1, 11 })]
    public void A_page_lists_its_own_tasks_closest_to_completion_first(int page, int[] expected)
    {
        Start(T(1, TaskType.PassLv_EvenyDay, 4, daily: 1), T(10, TaskType.OpenBox, 2), T(11, TaskType.Born, 10));
        TaskMgr.CompleteLv(false, "");
        TaskMgr.CompleteOpenBox();
        TaskMgr.ComleteBorn(1);

        TaskMgr.GetDatas(page, _list);

        Assert.Equal(expected, Ids(_list));
    }

    [Fact]
    public void The_list_counts_its_claimable_tasks_and_leaves_out_claimed_ones()
    {
        TaskData[] tasks = Start(T(1, TaskType.OpenBox, 1), T(2, TaskType.Born, 1), T(3, TaskType.GetCoin, 100));
        TaskMgr.CompleteOpenBox();
        TaskMgr.ComleteBorn(1);

        // The return value counts claimable tasks only; unfinished task 3 is in the list but not
        // in the count.
        Assert.Equal(2, TaskMgr.GetDatas(0, _list));

        TaskMgr.Claim(tasks[0]);
        Assert.Equal(1, TaskMgr.GetDatas(0, _list));
        Assert.Equal([2, 3], Ids(_list));
    }

    [Fact]
    public void Of_two_tasks_of_one_kind_only_the_first_is_listed_until_it_is_claimed()
    {
        TaskData[] tasks = Start(T(17, TaskType.GetCoin, 500), T(18, TaskType.GetCoin, 2000));
        // 600 coins finish the 500 task and bring the other to 600 of 2000. The second stays
        // hidden until the first is claimed, though it has been counting all along.
        TaskMgr.CompleteGetCoin(600);

        TaskMgr.GetDatas(0, _list);
        Assert.Equal([17], Ids(_list));

        TaskMgr.Claim(tasks[0]);
        TaskMgr.GetDatas(0, _list);
        Assert.Equal([18], Ids(_list));
    }

    [Fact]
    public void Ties_keep_catalogue_order_and_a_target_of_zero_sorts_last()
    {
        Start(T(1, TaskType.Born, 0), T(2, TaskType.OpenBox, 4), T(3, TaskType.GetCoin, 4));

        TaskMgr.GetAllChengjiu(0, _list);

        // Tasks 2 and 3 tie at 0 of 4 and keep their order. Task 1 has no share to compute with a
        // target of 0 and goes last, although it comes first in the catalogue.
        Assert.Equal([2, 3, 1], Ids(_list));
    }

    [Fact]
    public void Nothing_is_highlighted_before_the_first_pick()
    {
        Start(T(10, TaskType.OpenBox, 3, name: "宝藏大师"));

        Assert.Equal("", TaskMgr.GetTitle());
    }

    [Fact]
    public void The_highlight_is_the_unfinished_long_term_task_closest_to_completion_with_its_progress()
    {
        Start(T(1, TaskType.LookAds_EvenyDay, 2, daily: 1, name: "观看视频"),
            T(10, TaskType.OpenBox, 3, name: "宝藏大师"), T(11, TaskType.LookAds, 5, name: "广告之王"));
        TaskMgr.CompleteOpenBox();
        // LookAds also advances the daily task to 1/2, closer than 1/3, yet it is passed over
        // because it is daily. Among the long-term tasks 1/3 beats 1/5.
        TaskMgr.LookAds();

        TaskMgr.FirstTask();
        string treasure = LanguageManager.TextForChina("宝藏大师");
        Assert.Equal(treasure + " 1/3", TaskMgr.GetTitle());

        // No FirstTask call follows, so the new 2/3 shows that GetTitle reads current progress.
        TaskMgr.CompleteOpenBox();
        Assert.Equal(treasure + " 2/3", TaskMgr.GetTitle());
    }

    [Fact]
    public void When_every_long_term_task_is_done_the_last_highlight_stays_with_its_progress()
    {
        Start(T(10, TaskType.OpenBox, 2, name: "宝藏大师"));
        TaskMgr.CompleteOpenBox();
        TaskMgr.FirstTask();

        TaskMgr.CompleteOpenBox();
        // No unfinished task is left to pick, so the earlier pick is kept and now reads 2/2.
        TaskMgr.FirstTask();

        Assert.Equal(LanguageManager.TextForChina("宝藏大师") + " 2/2", TaskMgr.GetTitle());
    }

    [Fact]
    public void The_highlighted_title_follows_a_language_change()
    {
        // The language is shared by the whole test process and must be put back even when an
        // assertion fails.
        string before = LanguageService.GetLanguage();
        try
        {
            LanguageService.SetLanguage("English");
            Start(T(10, TaskType.OpenBox, 3, name: "宝藏大师"));
            TaskMgr.FirstTask();
            string english = TaskMgr.GetTitle();

            LanguageService.SetLanguage("ChineseSimplified");
            // At once, before the next pick of the highlighted task.
            Assert.Equal("宝藏大师 0/3", TaskMgr.GetTitle());
            TaskMgr.FirstTask();

            // The current language is Chinese by now, so the expected English title is asked for
            // by name.
            Assert.Equal(LanguageManager.TextForChina("宝藏大师", "English") + " 0/3", english);
            Assert.Equal("宝藏大师 0/3", TaskMgr.GetTitle());
        }
        finally
        {
            LanguageService.SetLanguage(before);
        }
    }

    [Fact]
    public void A_highlighted_title_missing_from_the_language_table_is_logged_once_and_shown_raw()
    {
        Start(T(10, TaskType.OpenBox, 3, name: "没有这个标题"));

        // The same task is picked three times, yet its missing title may be logged only once.
        for (int i = 0; i < 3; i++)
            TaskMgr.FirstTask();

        Assert.Equal(1, Logs.CountMentioning("没有这个标题"));
        Assert.Equal("没有这个标题 0/3", TaskMgr.GetTitle());
    }
}
