namespace HexGame.CrashResume;

/// <summary>What one kill left behind, as the next start finds it.</summary>
public sealed record Verdict
{
    /// <summary>The store opened without setting anything aside and every saved value read without a warning.</summary>
    public bool CleanStart { get; init; }

    /// <summary>A group of keys one action changes together holds values of two different moments.</summary>
    public bool Inconsistent { get; init; }

    /// <summary>A score ahead of its board and tray: the move would score again after the restart.</summary>
    public bool CountedTwice { get; init; }

    /// <summary>Actions the screen showed as done that the store does not hold.</summary>
    public int Lost { get; init; }

    /// <summary>The store holds a whole action the game did not get to report before the kill.</summary>
    public bool Ahead { get; init; }

    /// <summary>Why the start was not clean or the state not consistent; empty when all is well.</summary>
    public string Note { get; init; } = "";
}
