namespace HexGame.Content;

/// <summary>The task catalogue table "Task", in catalogue order.</summary>
public sealed class TaskManager : TableManager<TaskManager, Task>
{
    public override string GetTableName() => "Task";
}
