/*
 * Checks how rows of the "Task" table become TaskData. One test loads the shipped table through
 * TaskCatalogue.Load; the others build a small table as text, parse it with
 * LoadLocalTable.ProcessText and pass the rows to TaskCatalogue.FromRows. A row with an unknown
 * kind or a repeated id is logged and dropped, while a row with only a doubtful cell is logged and
 * kept.
 */
using HexGame.Content;
using HexGame.Progression.Tasks;
using HexGame.Tests.Data;
using Task = HexGame.Content.Task;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>The catalogue read from the "Task" table: the shipped one, and broken rows that must not take the others down.</summary>
[Collection(PlayerDataCollection.Name)]
public sealed class TaskCatalogueTests : TaskFixture
{
    /// <summary>
    /// Two header lines come first, so the first data row is row 3 in logged messages. Cells are
    /// separated by tabs and must follow this column order.
    /// </summary>
    const string Header = "编号\t标题\t描述\t类型\t星数\t每日\t奖励\t目标\t关卡包\t共存\t等级\t成就\n"
        + "ID\tName\tDesc\tbType\tStarNum\tIsDaily\tReward\tIntParams\tStrParams\tUICoexist\tlv\tachievement\n";

    const string GoodRow = "10\t开拓者\t通过第一关\t5\t0\t0\t20\t1\t\t0\t1\t开拓者\n";
    const string LastRow = "14\t宝藏大师\t打开{0}个宝箱\t8\t0\t0\t30\t3\t\t0\t1\t宝藏大师\n";

    static TaskData[] FromText(string rows)
    {
        var parsed = (Task[])LoadLocalTable.ProcessText(typeof(Task), Header + rows, "Task")!;
        return TaskCatalogue.FromRows(parsed);
    }

    [Fact]
    public void The_shipped_catalogue_loads_whole_and_clean()
    {
        TaskManager.instance.SetRows(null);

        TaskData[] tasks = TaskCatalogue.Load();

        Assert.Empty(Logs.Lines);
        Assert.Equal(70, tasks.Length);
        Assert.Equal(tasks.Length, tasks.Select(t => t._ID).Distinct().Count());
        TaskData pack = tasks.Single(t => t._ID == 100);
        Assert.Equal((TaskType.PassLv_XingShou_A, "Novice A", 50, 0), (pack.bType, pack.StrParams, pack.IntParams, pack.IsDaily));
        // The range test relies on the pack kinds having consecutive enum numbers between these
        // two. Each such task needs a pack title to be matched against.
        Assert.All(tasks.Where(t => t.bType is >= TaskType.PassLv_XingShou_A and <= TaskType.PassLv_CanKu_B), t => Assert.NotEqual("", t.StrParams));
    }

    public static TheoryData<string, string> BrokenRows => new()
    {
        { "99\t坏\t坏\t77\t0\t0\t10\t1\t\t0\t0\t\n", "column bType: 77 is not a task kind" },
        { "99\t坏\t坏\t0\t0\t0\t10\t1\t\t0\t0\t\n", "column bType: 0 is not a task kind" },
        { "10\t开拓者\t通过第一关\t8\t0\t0\t20\t1\t\t0\t1\t\n", "column ID: id 10 is already used" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void A_row_that_cannot_work_is_logged_and_left_out_and_the_others_kept(string badRow, string logged)
    {
        TaskData[] tasks = FromText(GoodRow + badRow + LastRow);

        Assert.Equal(1, Logs.CountMentioning(logged));
        // Row 4 is the bad row: two header lines, then GoodRow as row 3.
        Assert.Contains("row 4", Logs.Lines.Single(l => l.Contains(logged, StringComparison.Ordinal)));
        Assert.Equal([10, 14], tasks.Select(t => t._ID));
        // Order is numbered over the kept rows, so LastRow gets 1 and the dropped row leaves no
        // gap.
        Assert.Equal([0, 1], tasks.Select(t => t.Order));
    }

    /// <summary>
    /// "many" cannot be read as a number and becomes 0; a target of 0 is logged but stays 0; an
    /// IsDaily of 3 falls back to 0 while the row's target of 5 survives.
    /// </summary>
    [Theory]
    [InlineData("20\t坏\t坏\t8\t0\t0\t10\tmany\t\t0\t0\t\n", "Name=IntParams", 0)]
    [InlineData("20\t坏\t坏\t8\t0\t0\t10\t0\t\t0\t0\t\n", "target 0", 0)]
    [InlineData("20\t坏\t坏\t8\t0\t3\t10\t5\t\t0\t0\t\n", "IsDaily: 3", 5)]
    public void A_row_with_a_doubtful_cell_is_logged_and_kept_with_a_default(string row, string logged, int target)
    {
        TaskData[] tasks = FromText(GoodRow + row);

        Assert.True(Logs.CountMentioning(logged) >= 1, string.Join("\n", Logs.Lines));
        TaskData task = tasks.Single(t => t._ID == 20);
        Assert.Equal((target, 0), (task.IntParams, task.IsDaily));
        Assert.Equal(2, tasks.Length);
    }
}
