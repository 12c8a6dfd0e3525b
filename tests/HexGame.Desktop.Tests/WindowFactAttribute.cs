namespace HexGame.Desktop.Tests;

/// <summary>A fact that needs an X display; skipped, saying why, when none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XDisplay.Unavailable is string why)
            Skip = why;
    }
}
