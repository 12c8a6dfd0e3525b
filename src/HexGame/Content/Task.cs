namespace HexGame.Content;

/// <summary>One row of the task catalogue table "Task". Title and description are Chinese keys of the language table.</summary>
public sealed class Task : TableBase
{
    public int ID;
    public string Name = "";
    public string Desc = "";

    /// <summary>The task kind as its number (the task system's kind enumeration).</summary>
    public int bType;
    public int StarNum;
    public int IsDaily;
    public int Reward;
    public int IntParams;

    /// <summary>English title of the level pack for the pack tasks; empty otherwise.</summary>
    public string StrParams = "";
    public int UICoexist;
    public int lv;
    public string achievement = "";

    public override int Key() => ID;
}
