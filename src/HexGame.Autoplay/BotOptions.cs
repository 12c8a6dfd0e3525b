namespace HexGame.Autoplay;

/// <summary>What the bot is asked to play.</summary>
public sealed record BotOptions
{
    /// <summary>Modes in the order they are played.</summary>
    public required IReadOnlyList<BotMode> Modes { get; init; }

    /// <summary>Games (Jigsaw: levels) per mode; null plays on until the process ends, a game of each mode in turn.</summary>
    public int? Games { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Real milliseconds between two actions (0: as fast as frames come).</summary>
    public int PaceMs { get; init; }

    /// <summary>May the bot press buttons that leave the game (rate us, share)? Not in a real window.</summary>
    public bool MayOpenPages { get; init; }

    /// <summary>Parses "classic", "arcade", "jigsaw" or "all".</summary>
    public static bool TryParseModes(string value, out IReadOnlyList<BotMode> modes)
    {
        modes = value.ToLowerInvariant() switch
        {
            "classic" => [BotMode.Classic],
            "arcade" => [BotMode.Arcade],
            "jigsaw" => [BotMode.Jigsaw],
            "all" => [BotMode.Classic, BotMode.Arcade, BotMode.Jigsaw],
            _ => [],
        };
        return modes.Count > 0;
    }
}
