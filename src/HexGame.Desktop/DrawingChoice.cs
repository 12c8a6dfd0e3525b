namespace HexGame.Desktop;

/// <summary>
/// Whether the window's frames are drawn by Skia's CPU rasteriser instead of its GPU backend. On a software GL the
/// driver keeps about 100 MiB of small blocks for the draw calls Skia's GPU backend makes; Skia's own rasteriser
/// needs none of that and less CPU in all, but draws a frame in about twice the time on one core. So the GPU backend
/// stays the default and the CPU one is there to choose.
/// </summary>
static class DrawingChoice
{
    /// <summary>Set to "cpu" in the environment to draw frames on the CPU.</summary>
    public const string Variable = "HEXGAME_DRAW";

    public static bool OnCpu(string? value) => string.Equals(value?.Trim(), "cpu", StringComparison.OrdinalIgnoreCase);
}
