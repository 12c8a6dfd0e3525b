namespace HexGame.Engine.Core;

/// <summary>The game clock: scaled and unscaled time since start, frame delta and frame count.</summary>
public sealed class GameClock
{
    /// <summary>Seconds of game time since start (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time since start, unaffected by <see cref="TimeScale"/>.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier applied to game time; 0 pauses it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Frames per second the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Longest frame the clock accepts, so a stalled process does not jump animations far ahead.</summary>
    public float MaxDelta { get; set; } = 0.25f;

    /// <summary>Moves the clock on by one frame of <paramref name="realSeconds"/>.</summary>
    public void Advance(float realSeconds)
    {
        if (!(realSeconds >= 0))
            realSeconds = 0;
        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        // Game time is clamped; real time is not, so online-time accounting sees long stalls whole.
        DeltaTime = Math.Min(realSeconds, MaxDelta) * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
