namespace Vq.Time;

/// <summary>A node of a timer chain.</summary>
public class TimeEventBase
{
    public TimeState Type;
    public CallBackIntFloat? Back;
    public TimeEventBase? Next;
}
