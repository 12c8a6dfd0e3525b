/*
 * Checks how LaunchOptionsParser turns command-line arguments and an environment lookup into
 * LaunchOptions, or into an error text. The lookup is passed in as a function, so results do not
 * depend on the variables of the machine running the tests. Valid lines go through Parse, which
 * insists on success; refused ones call TryParse directly and look for a fragment of the reason.
 * The default data folder is also tested alone, through DefaultDataDirectory.
 */
namespace HexGame.Desktop.Tests;

public class LaunchOptionsParserTests
{
    /// <summary>
    /// Only HOME is set. GetValueOrDefault gives null for other names, so XDG_DATA_HOME counts as
    /// unset in the tests that use this.
    /// </summary>
    static readonly Dictionary<string, string> Env = new() { ["HOME"] = "/home/ann" };

    static LaunchOptions Parse(params string[] args)
    {
        // The parser's error is the assertion message, so an unexpected refusal shows its reason
        // in the test result.
        Assert.True(LaunchOptionsParser.TryParse(args, Env.GetValueOrDefault, out LaunchOptions o, out string error), error);
        return o;
    }

    [Fact]
    public void NoArguments_GiveTheDefaults()
    {
        LaunchOptions o = Parse();
        Assert.Equal("/home/ann/.local/share/hexgame", o.DataDirectory);
        Assert.Null(o.Size);
        Assert.Null(o.ScreenshotPath);
        Assert.Equal(1, o.Frames);
        Assert.Null(o.Seed);
        Assert.False(o.ShowHelp);
    }

    /// <summary>
    /// 64 and 16384 are the smallest and largest sides accepted; 63 and 16385 are refused in the
    /// bad command lines below.
    /// </summary>
    [Theory]
    [InlineData("--size 900x600", 900, 600)]
    [InlineData("--size=400x900", 400, 900)]
    [InlineData("--size 64X16384", 64, 16384)]
    public void Size_IsReadAsWidthByHeight(string line, int w, int h) =>
        Assert.Equal((w, h), Parse(line.Split(' ')).Size);

    [Theory]
    [InlineData("--screenshot /tmp/a.png --frames 5", "/tmp/a.png", 5)]
    [InlineData("--frames=3 --screenshot=/tmp/b.png", "/tmp/b.png", 3)]
    [InlineData("--screenshot /tmp/c.png", "/tmp/c.png", 1)]
    public void Screenshot_TakesAFileAndAFrameCount(string line, string path, int frames)
    {
        LaunchOptions o = Parse(line.Split(' '));
        Assert.Equal(path, o.ScreenshotPath);
        Assert.Equal(frames, o.Frames);
    }

    [Theory]
    [InlineData("--seed 42", 42)]
    [InlineData("--seed -7", -7)]
    [InlineData("--seed=2147483647", int.MaxValue)]
    public void Seed_IsAnyInt(string line, int seed) => Assert.Equal(seed, Parse(line.Split(' ')).Seed);

    /// <summary>
    /// Left out, the pace is 0 and the game count is null, so null stays distinct from a count that
    /// was given.
    /// </summary>
    [Theory]
    [InlineData("--bot all", "all", 0, null)]
    [InlineData("--bot jigsaw --bot-pace 250 --games 4", "jigsaw", 250, 4)]
    [InlineData("--bot=arcade --games=1", "arcade", 0, 1)]
    public void Bot_TakesAModeAPaceAndAGameCount(string line, string mode, int pace, int? games)
    {
        LaunchOptions o = Parse(line.Split(' '));
        Assert.Equal((mode, pace, games), (o.BotMode, o.BotPaceMs, o.Games));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--size 500x500 --help")]
    public void Help_IsRecognised(string line) => Assert.True(Parse(line.Split(' ')).ShowHelp);

    [Fact]
    public void RelativePaths_BecomeAbsolute()
    {
        LaunchOptions o = Parse("--data-dir", "saves", "--screenshot", "out/shot.png");
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), o.DataDirectory);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "out", "shot.png"), o.ScreenshotPath);
    }

    /// <summary>
    /// The arguments are passed as an array here, since splitting a line on spaces would cut the
    /// path. An equals sign inside a separate value is part of it, not a separator.
    /// </summary>
    [Fact]
    public void DataDirWithSpacesAndEquals_IsKeptWhole() =>
        Assert.Equal("/tmp/my saves=old", Parse("--data-dir", "/tmp/my saves=old").DataDirectory);

    /// <summary>
    /// The second value is only a fragment the error must contain, often just the option's name. A
    /// bare --data-dir lacks a value, while --data-dir= has an empty one, which is refused too.
    /// 4294967296 is 2 to the power 32 and does not fit an int. Options that depend on another,
    /// such as --frames on --screenshot, are refused alone even with a good value.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("-x", "unknown option")]
    [InlineData("game.sav", "unknown option")]
    [InlineData("--size", "needs a value")]
    [InlineData("--size 900", "--size")]
    [InlineData("--size 900x", "--size")]
    [InlineData("--size x600", "--size")]
    [InlineData("--size 0x600", "--size")]
    [InlineData("--size 63x600", "--size")]
    [InlineData("--size 900x16385", "--size")]
    [InlineData("--size -900x600", "--size")]
    [InlineData("--size 9.5x600", "--size")]
    [InlineData("--size 99999999999x600", "--size")]
    [InlineData("--frames 0 --screenshot a.png", "--frames")]
    [InlineData("--frames -1 --screenshot a.png", "--frames")]
    [InlineData("--frames ten --screenshot a.png", "--frames")]
    [InlineData("--frames 5", "needs --screenshot")]
    [InlineData("--seed 1e3", "--seed")]
    [InlineData("--seed 4294967296", "--seed")]
    [InlineData("--data-dir", "needs a value")]
    [InlineData("--data-dir=", "--data-dir")]
    [InlineData("--screenshot=", "--screenshot")]
    [InlineData("--help=yes", "no value")]
    [InlineData("--bot", "needs a value")]
    [InlineData("--bot chess", "--bot")]
    [InlineData("--bot classic --bot-pace -1", "--bot-pace")]
    [InlineData("--bot classic --games 0", "--games")]
    [InlineData("--games 3", "needs --bot")]
    [InlineData("--bot-pace 100", "needs --bot")]
    public void BadCommandLines_AreRefusedWithAReason(string line, string reason)
    {
        Assert.False(LaunchOptionsParser.TryParse(line.Split(' '), Env.GetValueOrDefault, out _, out string error));
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// XDG_DATA_HOME counts only when it is an absolute path; empty, null or relative values fall
    /// back to HOME. HOME must be absolute as well, otherwise there is no default and the result is
    /// null.
    /// </summary>
    [Theory]
    [InlineData("/data/x", "/home/ann", "/data/x/hexgame")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/hexgame")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/hexgame")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/hexgame")]
    [InlineData(null, null, null)]
    [InlineData(null, "not/absolute", null)]
    public void DefaultDataDirectory_FollowsXdg(string? xdg, string? home, string? expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, LaunchOptionsParser.DefaultDataDirectory(env.GetValueOrDefault));
    }

    [Fact]
    public void NoHomeAndNoDataDir_IsAnError_NotASilentFolder()
    {
        Assert.False(LaunchOptionsParser.TryParse([], _ => null, out _, out string error));
        Assert.Contains("--data-dir", error);
        // With an explicit folder the same empty environment is no error, so a missing HOME
        // matters only when the default is needed.
        Assert.True(LaunchOptionsParser.TryParse(["--data-dir", "/tmp/x"], _ => null, out LaunchOptions o, out _));
        Assert.Equal("/tmp/x", o.DataDirectory);
    }
}
