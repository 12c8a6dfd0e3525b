/*
 * Checks the starting size: 9:16, at most 450 by 800 and 90 percent of the monitor, so 768 high
 * gives 691 and 691 * 9 / 16 gives 388, rounded down.
 */
namespace HexGame.Desktop.Tests;

public class WindowSizingTests
{
    [Theory]
    [InlineData(1920, 1080, 450, 800)]
    [InlineData(2560, 1440, 450, 800)]
    [InlineData(1366, 768, 388, 691)]
    [InlineData(1280, 720, 364, 648)]
    [InlineData(400, 1080, 360, 640)]
    [InlineData(0, 0, 450, 800)]
    public void DefaultSize_IsPhoneLikeAndFitsTheMonitor(int mw, int mh, int w, int h) =>
        Assert.Equal((w, h), WindowSizing.Initial(null, mw, mh));

    [Fact]
    public void AskedSize_IsKeptEvenIfLarger() => Assert.Equal((900, 2000), WindowSizing.Initial((900, 2000), 1280, 720));
}
