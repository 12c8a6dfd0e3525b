using HexGame.Engine.Audio;

namespace HexGame.Engine.Core;

/// <summary>What a host hands the engine when it creates it.</summary>
public sealed class EngineOptions
{
    /// <summary>The assets folder; found next to the binaries when null.</summary>
    public string? AssetsRoot { get; init; }

    public IAppHost? App { get; init; }

    public ISoundOutput? SoundOutput { get; init; }

    /// <summary>Folder for saves, logs and analytics; created when missing.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The calendar clock (Unix time, "today"); the system's when null. Tests pass a fixed one.</summary>
    public TimeProvider? WallClock { get; init; }

    /// <summary>Seed of the game's random generator; from the clock when null.</summary>
    public int? Seed { get; init; }
}
