namespace Vq.Time;

/// <summary>Kind of a timer event; only interval timers exist in the game.</summary>
public enum TimeState : byte
{
    InterTimer = 1,
    Index = 16,
    Float = 32,
    Share = 64,
}
