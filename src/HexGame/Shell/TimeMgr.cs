using HexGame.Engine.Core;

namespace Vq.Time;

/// <summary>
/// Interval timers in milliseconds of game clock, fired in registration order at most once per frame,
/// and the game's estimate of Unix time.
/// </summary>
public sealed class TimeMgr : Behaviour
{
    public const int Interval = 16;
    public const int Number = 5;

    public static TimeMgr Instance { get; private set; } = null!;

    /// <summary>Game clock of the frame in milliseconds, truncated.</summary>
    public static int MsTime;

    public List<TimeEventBase> _mgr = new();

    /// <summary>Game clock of the frame in milliseconds.</summary>
    public float currentTime;

    /// <summary>Unix milliseconds taken at start-up and the game clock (ms) at that moment.</summary>
    public double ms;
    public float startTime;

    /// <summary>Current Unix time estimate in milliseconds.</summary>
    public double msTimestamp;

    public float startTimeMs;
    public float _TimeSp = 1;

    public TimeEvent? PreEvent;
    public TimeEventBase? Event;

    /// <summary>Unix seconds.</summary>
    public int sTimestamp { get; set; }

    protected override void Awake()
    {
        Instance = this;
        _mgr = new List<TimeEventBase>();
        Engine.Clock.TargetFrameRate = 60;
        currentTime = (float)(Engine.Clock.Time * 1000);
        SetTimesTamp();
        AddInterEvent(null, int.MaxValue, 1);
    }

    /// <summary>Re-bases the Unix clock on the wall clock's "now".</summary>
    public void SetTimesTamp() => SetTimesTamp(Engine.WallClock.GetUtcNow().ToUnixTimeMilliseconds());

    public void SetTimesTamp(double ts)
    {
        ms = Math.Round(ts, MidpointRounding.ToEven);
        startTime = (float)(Engine.Clock.Time * 1000);
        msTimestamp = ms + (currentTime - startTime);
        sTimestamp = (int)(msTimestamp * 0.001);
    }

    /// <summary>Registers <paramref name="callback"/> every <paramref name="interTime"/> ms, <paramref name="loop"/> times (-1: forever).</summary>
    public static TimeEvent AddInterEvent(CallBackIntFloat? callback, int interTime, int loop = -1)
    {
        TimeMgr mgr = Instance ?? throw new InvalidOperationException("the timer service has not started");
        var ev = new TimeEvent
        {
            Type = TimeState.InterTimer,
            Back = callback,
            Interval = interTime,
            oldInterval = interTime,
            loop = loop,
            curLoop = 0,
            SumIndex = 0,
            LastTime = mgr.currentTime,
        };
        foreach (TimeEventBase head in mgr._mgr)
        {
            if (head.Type != TimeState.InterTimer)
                continue;
            TimeEventBase tail = head;
            while (tail.Next != null)
                tail = tail.Next;
            tail.Next = ev;
            return ev;
        }
        mgr._mgr.Add(ev);
        return ev;
    }

    protected override void Update()
    {
        currentTime = (float)(Engine.Clock.Time * 1000);
        MsTime = (int)currentTime;
        msTimestamp = ms + (currentTime - startTime);
        sTimestamp = (int)(msTimestamp * 0.001);
        int count = _mgr.Count;
        for (int h = 0; h < count; h++)
        {
            if (_mgr[h] is not TimeEvent head)
            {
                Event = null;
                continue;
            }
            Event = head;
            if (head.Type != TimeState.InterTimer)
                continue;
            while (Event.Next != null)
            {
                PreEvent = (TimeEvent)Event;
                var ev = (TimeEvent)Event.Next;
                Event = ev;
                if (currentTime - ev.LastTime < ev.Interval)
                    continue;
                ev.LastTime += ev.Interval;
                if (ev.Back == null)
                    continue;
                if (!ev.CanRun())
                {
                    PreEvent.Next = ev.Next;
                    Event = PreEvent;
                    continue;
                }
                ev.Back(0, currentTime);
            }
        }
    }
}
