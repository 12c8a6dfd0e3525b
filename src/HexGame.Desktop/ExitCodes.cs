namespace HexGame.Desktop;

/// <summary>The process exit codes, one per kind of failure, so scripts can tell them apart.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game failed while running (a fault outside a frame, a screenshot not written).</summary>
    public const int Fault = 1;

    /// <summary>An unknown or malformed option.</summary>
    public const int Usage = 2;

    /// <summary>No display, or no OpenGL context on it.</summary>
    public const int NoDisplay = 3;

    /// <summary>The game's content is missing or broken: assets folder, fonts, UI package.</summary>
    public const int BrokenContent = 4;
}
