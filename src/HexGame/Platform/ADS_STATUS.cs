namespace HexGame.Platform;

/// <summary>State of one ad unit.</summary>
public enum ADS_STATUS
{
    /// <summary>Idle, nothing loaded.</summary>
    NONE = 0,
    /// <summary>A request is in flight.</summary>
    LOAD = 1,
    /// <summary>Loaded and ready.</summary>
    DONE = 2,
    /// <summary>Shown; the owner reports success once and returns to <see cref="NONE"/>.</summary>
    SHOW = 3,
}
