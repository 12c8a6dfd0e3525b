namespace HexGame.Desktop;

/// <summary>Picks the window's first size: as asked, or phone-like and no taller than most of the monitor.</summary>
static class WindowSizing
{
    const float MonitorShare = 0.9f;

    public static (int Width, int Height) Initial((int Width, int Height)? asked, int monitorWidth, int monitorHeight)
    {
        if (asked is { } size)
            return size;
        float w = LaunchOptions.DefaultWidth, h = LaunchOptions.DefaultHeight;
        float shrink = 1f;
        if (monitorHeight > 0 && h > monitorHeight * MonitorShare)
            shrink = monitorHeight * MonitorShare / h;
        if (monitorWidth > 0 && w * shrink > monitorWidth * MonitorShare)
            shrink = monitorWidth * MonitorShare / w;
        return (Math.Max(1, (int)(w * shrink)), Math.Max(1, (int)(h * shrink)));
    }
}
