namespace HexGame.Desktop.Tests;

public class ShortClicksTests
{
    /// <summary>
    /// One poll per token: "r" a raw press counted, "R" a raw press and still held, "p" Raylib's button went down,
    /// "d" Raylib's button is down, "o" the pointer is outside the window, "-" nothing. The expected string has one
    /// digit per poll: the clicks delivered then.
    /// </summary>
    [Theory]
    // Raylib saw the press itself (same poll, or one later): nothing to add.
    [InlineData("rpd d - -", "0000")]
    [InlineData("r pd d -", "0000")]
    // Press and release inside one poll: Raylib never saw it; delivered once, after a settling poll.
    [InlineData("r - - -", "0100")]
    [InlineData("rr - -", "020")]
    // Still held by the server's count: wait for Raylib to show it.
    [InlineData("R R pd d", "0000")]
    // A click outside the window is not the game's.
    [InlineData("ro - -", "000")]
    // No watch at all: Raylib's presses alone never make extra clicks.
    [InlineData("pd d pd -", "0000")]
    public void Lost_clicks_are_delivered_once_and_seen_ones_never(string polls, string expected)
    {
        var clicks = new ShortClicks();
        var got = new System.Text.StringBuilder();
        foreach (string poll in polls.Split(' '))
        {
            int raw = poll.Count(c => c is 'r' or 'R');
            got.Append(clicks.Poll(raw, poll.Contains('R'), poll.Contains('p'), poll.Contains('d'), !poll.Contains('o')));
        }
        Assert.Equal(expected, got.ToString());
    }
}
