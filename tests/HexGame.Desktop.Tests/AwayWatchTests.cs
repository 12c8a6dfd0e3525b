namespace HexGame.Desktop.Tests;

public class AwayWatchTests
{
    /// <summary>One frame per token: "f" focused, "-" not focused, "m" minimised (not focused); expected: 1 away, 0 not.</summary>
    [Theory]
    [InlineData("f f - - f", "00110")]
    [InlineData("f m f", "010")]
    // Started in the background: runs until it has had the focus once.
    [InlineData("- - f -", "0001")]
    [InlineData("- m -", "010")]
    public void The_game_is_away_while_minimised_or_after_losing_the_focus(string frames, string expected)
    {
        var watch = new AwayWatch();
        string got = "";
        foreach (string f in frames.Split(' '))
        {
            watch.Update(focused: f == "f", minimized: f == "m");
            got += watch.Away ? "1" : "0";
        }
        Assert.Equal(expected, got);
    }
}
