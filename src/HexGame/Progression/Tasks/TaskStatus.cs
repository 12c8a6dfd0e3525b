using System.Text.Json.Serialization;

namespace HexGame.Progression.Tasks;

/// <summary>Saved progress of one task; the saved dictionary's key is the task id.</summary>
public sealed class TaskStatus
{
    /// <summary>Saved as 0: the dictionary key carries the id.</summary>
    [JsonInclude]
    public int _ID;

    [JsonInclude]
    public int _Parms;

    [JsonInclude]
    public int _Sum;

    [JsonInclude]
    public bool _Claimed;

    /// <summary>Day of the month (local) on which the progress was last set above 0; 0 if never.</summary>
    [JsonInclude]
    public int _Time;

    /// <summary>Progress; a non-zero value also stamps today's day of the month.</summary>
    [JsonIgnore]
    public int Params
    {
        get => _Parms;
        set
        {
            _Parms = value;
            TaskMgr._IsSave = true;
            if (value != 0)
                _Time = TaskMgr.Today();
        }
    }

    [JsonIgnore]
    public bool Claimed
    {
        get => _Claimed;
        set
        {
            _Claimed = value;
            TaskMgr._IsSave = true;
        }
    }

    public int CompleteClaimed(int reward, TaskType type)
    {
        Claimed = true;
        return reward;
    }

    /// <summary>Back to not started, claim included; the day stamp is kept.</summary>
    public void Reset()
    {
        if (_Parms != 0 || _Sum != 0 || _Claimed)
            TaskMgr._IsSave = true;
        _Parms = 0;
        _Sum = 0;
        _Claimed = false;
    }
}
