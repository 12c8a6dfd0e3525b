namespace Vq.Time;

/// <summary>A repeating interval timer. Owners keep it and call <see cref="Destroy"/> when they close.</summary>
public sealed class TimeEvent : TimeEventBase
{
    /// <summary>Reference time of the next firing, in milliseconds of game clock.</summary>
    public float LastTime;
    public int Interval;
    public int oldInterval;

    /// <summary>Firings allowed; -1 for no limit.</summary>
    public int loop;
    public int curLoop;
    public int SumIndex;

    /// <summary>Stops further firings; the event leaves the chain, unfired, at its next due time.</summary>
    public void Destroy()
    {
        loop = 0;
        curLoop = 0;
    }

    /// <summary>The repeat-count test: counts a firing and says whether it was still allowed.</summary>
    public bool CanRun()
    {
        if (loop == -1)
            return true;
        return curLoop++ < loop;
    }
}
