namespace HexGame.Progression.Tasks;

/// <summary>One task of the catalogue. Title and description are Chinese keys of the language table.</summary>
public sealed class TaskData : IComparable<TaskData>
{
    public int _ID;
    public string _Name = "";

    /// <summary>Format text whose {0} receives the target.</summary>
    public string _Desc = "";
    public TaskType bType;
    public int StarNum;

    /// <summary>1 daily, 0 long-term; also the task window's page.</summary>
    public int IsDaily;
    public int Reward;

    /// <summary>Target count.</summary>
    public int IntParams;

    /// <summary>English title of the level pack for the pack tasks.</summary>
    public string StrParams = "";
    public int _UICoexist;

    /// <summary>Achievement tier announced when the target is reached.</summary>
    public int lv;

    /// <summary>Achievement group (its title key and icon name); empty for tasks outside the achievements.</summary>
    public string achievement = "";

    /// <summary>Position in the catalogue; breaks ties of the sort so lists keep catalogue order.</summary>
    internal int Order;

    /// <summary>Progress over target; not a finite number for a target of 0.</summary>
    public float Ratio() => (float)TaskMgr.GetStatus(_ID).Params / IntParams;

    /// <summary>Closest to completion first.</summary>
    public int CompareTo(TaskData? other)
    {
        if (other == null)
            return -1;
        // float.CompareTo puts NaN below every number, so a 0/0 task still sorts consistently (last).
        int byRatio = other.Ratio().CompareTo(Ratio());
        return byRatio != 0 ? byRatio : Order.CompareTo(other.Order);
    }
}
