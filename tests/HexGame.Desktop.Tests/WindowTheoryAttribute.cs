namespace HexGame.Desktop.Tests;

/// <summary>A theory that needs an X display; skipped, saying why, when none can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XDisplay.Unavailable is string why)
            Skip = why;
    }
}
