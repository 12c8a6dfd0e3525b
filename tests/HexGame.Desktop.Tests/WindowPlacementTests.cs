/*
 * Checks FitsOn against two fixed screens, and Save and Load through a real directory. xUnit makes
 * a new instance for each case, so each starts with a directory name of its own that does not
 * exist yet; Save has to create it, and Dispose removes it if it is there.
 */
namespace HexGame.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "hexgame-placement-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Each entry is x, y, width, height, and the second screen begins at the first one's right
    /// edge. A window at x 1700, 450 wide, ends at 2150 and so lies across both, which does not
    /// count as fitting. At y 700, 800 high, it ends at 1500, below 1080.
    /// </summary>
    static readonly (int, int, int, int)[] TwoScreens = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 450, 800, true)]
    // On the second screen.
    [InlineData(2000, 100, 450, 800, true)]
    // Off every screen: a monitor that was unplugged, a negative position, hanging over an edge.
    [InlineData(4000, 100, 450, 800, false)]
    [InlineData(-300, 100, 450, 800, false)]
    [InlineData(1700, 100, 450, 800, false)]
    [InlineData(100, 700, 450, 800, false)]
    // Taller than any screen.
    [InlineData(0, 0, 450, 1200, false)]
    // Damaged sizes.
    [InlineData(0, 0, 0, 0, false)]
    [InlineData(0, 0, 100, 800, false)]
    public void A_saved_window_is_restored_only_where_it_lies_wholly_on_a_screen(int x, int y, int w, int h, bool fits)
    {
        Assert.Equal(fits, new WindowPlacement(x, y, w, h, false).FitsOn(TwoScreens));
    }

    [Fact]
    public void The_placement_survives_a_restart_and_keeps_the_fullscreen_state()
    {
        var saved = new WindowPlacement(120, 80, 500, 880, true);
        Assert.True(saved.Save(_dir));
        Assert.Equal(saved, WindowPlacement.Load(_dir));
        // Its own file: the player's saves next to it are not touched.
        Assert.Equal([WindowPlacement.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ \"X\": 10, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"Width\": \"wide\" }")]
    public void A_missing_or_damaged_file_means_the_default_place(string? text)
    {
        Directory.CreateDirectory(_dir);
        if (text != null)
            File.WriteAllText(Path.Combine(_dir, WindowPlacement.FileName), text);
        WindowPlacement? loaded = WindowPlacement.Load(_dir);
        // Load may answer with null or with a placement that FitsOn rejects, such as one of size 0
        // by 0.
        Assert.True(loaded == null || !loaded.Value.FitsOn(TwoScreens));
    }
}
