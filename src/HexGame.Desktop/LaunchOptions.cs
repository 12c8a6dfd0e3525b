namespace HexGame.Desktop;

/// <summary>What the command line asked for, after parsing and defaults.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 450, DefaultHeight = 800;

    /// <summary>Folder for saves, logs and analytics (absolute).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Window size in screen pixels; null lets the window pick a phone-like size that fits the monitor.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>When set, the window runs <see cref="Frames"/> fixed steps, writes the last frame here as PNG and exits.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = 1;

    public int? Seed { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>"classic", "arcade", "jigsaw" or "all": the window plays by itself; null for a person at the mouse.</summary>
    public string? BotMode { get; init; }

    /// <summary>Milliseconds the bot waits between two actions.</summary>
    public int BotPaceMs { get; init; }

    /// <summary>Games per mode the bot plays before the window closes; null plays on until the process is stopped.</summary>
    public int? Games { get; init; }
}
