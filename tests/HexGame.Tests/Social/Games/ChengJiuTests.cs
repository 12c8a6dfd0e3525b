/*
 * Tests how achievement tasks become the rows of the achievement list. ChengJiuWnd.Fold merges
 * tasks of one group into a ChengjiuUnit holding the tiers reached and the bar's value and
 * maximum, and Stars scales the reached tiers to a number of stars. The first tests call these two
 * directly with made-up tasks. The later ones build the panel on a games host and read the
 * resulting list items, which depend on the same folding.
 */
using HexGame.Engine.UI;
using HexGame.Social.Games;
using HexGame.Tests.Data;

namespace HexGame.Tests.Social.Games;

[Collection(GamesCollection.Name)]
public sealed class ChengJiuTests
{
    /// <summary>
    /// Builds one group: a task per target, with the name, kind and progress shared by all and ids
    /// counting up from 100.
    /// </summary>
    static List<AchievementTask> Group(string name, int kind, int[] targets, int progress)
    {
        var tasks = new List<AchievementTask>();
        for (int i = 0; i < targets.Length; i++)
            tasks.Add(new AchievementTask(100 + i, kind, targets[i], name, progress));
        return tasks;
    }

    /// <summary>
    /// Targets may come in any order. With 100, 10, 50 and progress 20, only 10 is reached, so one
    /// tier is lit; the lowest target still open is 50, giving a bar of 20 out of 50. A target
    /// equal to the progress counts as reached.
    /// </summary>
    [Theory]
    // Tier targets and the group's progress -> tiers lit and the bar towards the lowest tier not reached.
    [InlineData(new[] { 10, 50, 100 }, 60, 2, 60, 100)]
    [InlineData(new[] { 10, 50, 100 }, 0, 0, 0, 10)]
    [InlineData(new[] { 10, 50, 100 }, 10, 1, 10, 50)]
    [InlineData(new[] { 100, 10, 50 }, 20, 1, 20, 50)]
    // Every tier reached: the bar stands full at the last target instead of showing a placeholder.
    [InlineData(new[] { 10, 50, 100 }, 500, 3, 100, 100)]
    [InlineData(new[] { 100, 10, 50 }, 100, 3, 100, 100)]
    public void A_group_folds_into_one_row(int[] targets, int progress, int light, int value, int max)
    {
        var rows = new List<ChengjiuUnit>();
        ChengJiuWnd.Fold(Group("宝藏大师", 8, targets, progress), rows);
        ChengjiuUnit row = Assert.Single(rows);
        Assert.Equal(("宝藏大师", 8), (row._Name, row._Type));
        Assert.Equal((light, value, max), (row._Light, row._Value, row._MaxValue));
    }

    /// <summary>
    /// Stars are the reached share of three, rounded down: one of two tiers gives 1.5 and shows 1,
    /// while a single reached tier gives all 3. More tiers than stars still end at 3.
    /// </summary>
    [Theory]
    // Tier targets, progress -> stars lit of three.
    [InlineData(new[] { 10, 50, 100 }, 0, 0)]
    [InlineData(new[] { 10, 50, 100 }, 60, 2)]
    [InlineData(new[] { 10, 50, 100 }, 100, 3)]
    [InlineData(new[] { 1 }, 0, 0)]
    [InlineData(new[] { 1 }, 1, 3)]
    [InlineData(new[] { 5, 10 }, 5, 1)]
    [InlineData(new[] { 5, 10 }, 10, 3)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 5, 3)]
    public void Stars_show_the_share_of_tiers_reached(int[] targets, int progress, int stars)
    {
        var rows = new List<ChengjiuUnit>();
        ChengJiuWnd.Fold(Group("宝藏大师", 8, targets, progress), rows);
        Assert.Equal(stars, ChengJiuWnd.Stars(Assert.Single(rows), 3));
    }

    [Fact]
    public void Tasks_without_an_achievement_are_left_out_and_groups_keep_their_first_place()
    {
        // The task with an empty name gets no row. Tasks 2 and 4 share a row although task 3
        // stands between them, and that row comes first because task 2 does. Progress 12 passes 10
        // but not 30, hence one tier and a bar of 12 out of 30.
        var tasks = new List<AchievementTask>
        {
            new(1, 1, 3, "", 0),
            new(2, 7, 10, "成长之路", 12),
            new(3, 8, 3, "宝藏大师", 1),
            new(4, 7, 30, "成长之路", 12),
        };
        var rows = new List<ChengjiuUnit>();
        ChengJiuWnd.Fold(tasks, rows);
        Assert.Equal(["成长之路", "宝藏大师"], rows.Select(r => r._Name));
        Assert.Equal((1, 12, 30), (rows[0]._Light, rows[0]._Value, rows[0]._MaxValue));
    }

    [Fact]
    public void The_rows_show_tiers_icons_titles_and_bars_and_unreached_groups_are_greyed()
    {
        using var games = new GamesHost(GamesServiceMode.Online);
        var tasks = Group("宝藏大师", 8, [10, 50, 100], 60);
        tasks.AddRange(Group("天生幸存者", 54, [3, 10, 30], 1));
        tasks.AddRange(Group("巅峰之路", 12, [1, 1, 1, 1, 1], 5));
        tasks.Add(new AchievementTask(9, 5, 1, "没有这个成就", 0));
        {
            // Opened before the panel is filled, because the line about the unknown name is
            // written during ChengjiuInit.
            using var log = new LogCapture();
            var panel = (GComponent)UIPackage.CreateObject("HexGame", "ChengJiuPanel");
            games.Host.Root.AddChild(panel);
            // The delegate supplies the tasks in place of the window's default source, which fixes
            // the rows and their order.
            var wnd = new ChengJiuWnd(list => list.AddRange(tasks));
            wnd.ChengjiuInit(panel);

            GComponent Item(int i) => (GComponent)wnd._List!.GetChildAt(i);
            // Three groups plus the task whose name has no catalogue entry: that one still gets a
            // row and is only reported in the log.
            Assert.Equal(4, wnd._List!.NumItems);
            // The page index equals the number of tiers reached, here two of three at progress 60.
            Assert.Equal(2, Item(0).GetController("lv")!.SelectedIndex);
            var bar = (GProgressBar)Item(0).FindChild("bar")!;
            Assert.Equal((60.0, 100.0), (bar.Value, bar.Max));
            Assert.Equal("ui://HexGame/宝藏大师", ((GLoader)Item(0).FindChild("icon")!).Url);
            // The icon address uses the raw group name, while the title shows its translation.
            Assert.Equal("Treasure Master", ((GTextField)Item(0).FindChild("title")!).Text);
            Assert.False(Item(0).Grayed);

            Assert.True(Item(1).Grayed, "no tier reached yet");
            Assert.False(Item(1).Touchable);
            // Five tiers reached show on the last of the tier pages.
            Assert.Equal(Item(2).GetController("lv")!.PageCount - 1, Item(2).GetController("lv")!.SelectedIndex);
            Assert.Equal(1, log.CountMentioning("没有这个成就=>"));
        }
    }

    [Fact]
    public void Without_the_task_system_the_catalogue_shows_with_no_progress()
    {
        using var games = new GamesHost(GamesServiceMode.Online);
        var panel = (GComponent)UIPackage.CreateObject("HexGame", "ChengJiuPanel");
        var wnd = new ChengJiuWnd();
        wnd.ChengjiuInit(panel);
        // With no tasks to fold, the rows come from the catalogue of names, so their count must
        // match it.
        Assert.Equal(AchievementNames._Names.Count, wnd._CjData.Count);
        Assert.All(wnd._CjData, r => Assert.Equal(0, r._Light));
    }
}
