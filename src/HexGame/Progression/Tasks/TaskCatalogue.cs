using HexGame.Content;
using HexGame.Engine.Core;
using Task = HexGame.Content.Task;

namespace HexGame.Progression.Tasks;

/// <summary>Turns the rows of the "Task" table into the ordered task catalogue, leaving out rows that cannot work.</summary>
public static class TaskCatalogue
{
    /// <summary>The catalogue from the shipped table; empty (with the loader's log line) when the table cannot be read.</summary>
    public static TaskData[] Load() => FromRows(TaskManager.GetDatas());

    /// <summary>
    /// One task per usable row, in table order. A row whose kind is unknown or whose id is already taken is logged
    /// and left out; the other rows are kept.
    /// </summary>
    public static TaskData[] FromRows(IReadOnlyList<Task> rows)
    {
        var tasks = new List<TaskData>(rows.Count);
        var ids = new HashSet<int>();
        for (int i = 0; i < rows.Count; i++)
        {
            Task row = rows[i];
            string place = $"table Task row {Place(row, i)}";
            if (!Enum.IsDefined((TaskType)row.bType) || row.bType == (int)TaskType.None)
            {
                Log.Error($"{place} column bType: {row.bType} is not a task kind; task {row.ID} is left out");
                continue;
            }
            // Two tasks under one id would share one saved progress and be counted twice by every hook.
            if (!ids.Add(row.ID))
            {
                Log.Error($"{place} column ID: id {row.ID} is already used by an earlier task; this task is left out");
                continue;
            }
            if (row.IntParams <= 0)
                Log.Warning($"{place} column IntParams: target {row.IntParams}; task {row.ID} counts as complete at once");
            int daily = row.IsDaily;
            if (daily != 0 && daily != 1)
            {
                Log.Warning($"{place} column IsDaily: {daily} is neither 0 nor 1; task {row.ID} is taken as long-term");
                daily = 0;
            }
            if (row.Name.Length == 0)
                Log.Warning($"{place} column Name: empty title; task {row.ID} shows no title");
            tasks.Add(new TaskData
            {
                _ID = row.ID,
                _Name = row.Name,
                _Desc = row.Desc,
                bType = (TaskType)row.bType,
                StarNum = row.StarNum,
                IsDaily = daily,
                Reward = row.Reward,
                IntParams = row.IntParams,
                StrParams = row.StrParams,
                _UICoexist = row.UICoexist,
                lv = row.lv,
                achievement = row.achievement,
                Order = tasks.Count,
            });
        }
        return tasks.ToArray();
    }

    // Rows built in code have no line; their position stands in (data lines start at line 3).
    static int Place(Task row, int index) => row.SourceRow > 0 ? row.SourceRow : index + 3;
}
