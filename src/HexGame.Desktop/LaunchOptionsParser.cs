/*
 * Parses the command line in one pass, then checks the flags against each other and fills in
 * defaults. TryParse splits each argument into a name and a value, validates the value by name and
 * keeps it in a nullable local, where null means the flag was not given. The first problem ends
 * the parse through Fail, which sets the one-line error and yields false. The data folder comes
 * from the environment only when no flag names one.
 */
using System.Globalization;

namespace HexGame.Desktop;

/// <summary>Turns the command line into <see cref="LaunchOptions"/>; any flag it does not know is an error.</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Both bounds are inclusive and checked for each side separately: 64x16384 passes, 63x800 does
    /// not.
    /// </summary>
    public const int MinSide = 64, MaxSide = 16384;

    public const string Usage =
        """
        Usage: HexGame [options]

          --data-dir DIR       folder for saves and logs
                               (default: $XDG_DATA_HOME/hexgame, else ~/.local/share/hexgame)
          --size WxH           window size in pixels, e.g. 450x800
          --screenshot FILE    run a fixed number of frames, save the last one as PNG and exit
          --frames N           frames to run before the screenshot (default 1; needs --screenshot)
          --seed N             seed of the game's random numbers
          --bot MODE           the game plays itself: classic, arcade, jigsaw or all
          --bot-pace MS        milliseconds between the bot's actions (default 0: as fast as frames come)
          --games N            games per mode the bot plays, then the window closes (default: until stopped)
          --help               show this text
        """;

    /// <summary>
    /// Parses <paramref name="args"/>. Returns false with a one-line <paramref name="error"/> for an unknown, malformed
    /// or incomplete flag. <paramref name="getEnv"/> reads environment variables.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, Func<string, string?> getEnv,
        out LaunchOptions options, out string error)
    {
        string? dataDir = null, screenshot = null, bot = null;
        int? pace = null, games = null;
        (int, int)? size = null;
        int? frames = null, seed = null;
        bool help = false;
        // Stays null on every failing return, so callers may read options only after a true
        // result.
        options = null!;
        error = "";

        // A repeated flag overwrites the earlier value, so the last one wins. The index also moves
        // inside the body when a flag takes the next argument as its value.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign only, so --data-dir=/a=b gives the value /a=b.
            // Requiring eq > 2 leaves an argument such as --=x whole, to be reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (name is "--help" or "-h")
            {
                if (inline != null)
                    return Fail($"{name} takes no value", out error);
                // Parsing goes on after help, so a bad flag later in the line is still an error.
                help = true;
                continue;
            }
            // Checked before a value is fetched, so an unknown flag at the end of the line is
            // called unknown rather than short of a value.
            if (name is not ("--data-dir" or "--size" or "--screenshot" or "--frames" or "--seed" or "--bot" or "--bot-pace" or "--games"))
                return Fail($"unknown option '{arg}'", out error);

            string? value = inline;
            // Tests for null, not for empty: --data-dir= carries an empty inline value, which the
            // checks below reject instead of swallowing the next argument.
            if (value == null)
            {
                if (i + 1 >= args.Count)
                    return Fail($"{name} needs a value", out error);
                // Takes the next argument whatever it looks like, which lets --seed -5 work; it
                // also means a flag name standing there is consumed as the value.
                value = args[++i];
            }

            switch (name)
            {
                case "--data-dir":
                    // Path.GetFullPath throws on an empty path or one with a NUL character, so
                    // both are turned into an ordinary error here.
                    if (value.Length == 0 || value.IndexOf('\0') >= 0)
                        return Fail("--data-dir needs a folder", out error);
                    dataDir = value;
                    break;
                case "--size":
                    if (!TryParseSize(value, out var s))
                        return Fail($"--size wants WxH with sides {MinSide}..{MaxSide}, got '{value}'", out error);
                    size = s;
                    break;
                case "--screenshot":
                    if (value.Length == 0 || value.IndexOf('\0') >= 0)
                        return Fail("--screenshot needs a file name", out error);
                    screenshot = value;
                    break;
                case "--frames":
                    if (!TryParseInt(value, out int f) || f < 1)
                        return Fail($"--frames wants a whole number of at least 1, got '{value}'", out error);
                    frames = f;
                    break;
                case "--seed":
                    if (!TryParseInt(value, out int sd))
                        return Fail($"--seed wants a whole number, got '{value}'", out error);
                    seed = sd;
                    break;
                case "--bot":
                    if (value is not ("classic" or "arcade" or "jigsaw" or "all"))
                        return Fail($"--bot wants classic, arcade, jigsaw or all, got '{value}'", out error);
                    bot = value;
                    break;
                case "--bot-pace":
                    if (!TryParseInt(value, out int p) || p < 0)
                        return Fail($"--bot-pace wants milliseconds of at least 0, got '{value}'", out error);
                    pace = p;
                    break;
                case "--games":
                    if (!TryParseInt(value, out int g) || g < 1)
                        return Fail($"--games wants a whole number of at least 1, got '{value}'", out error);
                    games = g;
                    break;
            }
        }

        // Runs after the loop so the order of flags does not matter. The nullable locals matter
        // too: an explicit --frames 1 without --screenshot is refused although 1 is also the
        // default.
        if (frames != null && screenshot == null)
            return Fail("--frames needs --screenshot", out error);
        if ((pace != null || games != null) && bot == null)
            return Fail((pace != null ? "--bot-pace" : "--games") + " needs --bot", out error);

        // The environment is read only when --data-dir is absent, so a given folder works without
        // a home folder.
        string? resolved = dataDir ?? DefaultDataDirectory(getEnv);
        if (resolved == null)
            return Fail("no home folder to keep saves in; pass --data-dir", out error);

        options = new LaunchOptions
        {
            DataDirectory = Path.GetFullPath(resolved),
            Size = size,
            ScreenshotPath = screenshot == null ? null : Path.GetFullPath(screenshot),
            Frames = frames ?? 1,
            Seed = seed,
            ShowHelp = help,
            BotMode = bot,
            BotPaceMs = pace ?? 0,
            Games = games,
        };
        return true;
    }

    /// <summary>$XDG_DATA_HOME/hexgame when that is an absolute path, else ~/.local/share/hexgame.</summary>
    public static string? DefaultDataDirectory(Func<string, string?> getEnv)
    {
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "hexgame");
        string? home = getEnv("HOME");
        // Null tells TryParse that there is no usable home; a relative HOME is refused because the
        // saves would then move with the working directory.
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            return null;
        return Path.Combine(home, ".local", "share", "hexgame");
    }

    static bool TryParseSize(string value, out (int, int) size)
    {
        size = default;
        int x = value.IndexOfAny(['x', 'X']);
        // An x at index 0 or missing altogether fails before slicing. 450x800 splits at index 3
        // into 450 and 800, while 1x2x3 leaves 2x3 for the height, which is not a number.
        if (x <= 0 || !TryParseInt(value[..x], out int w) || !TryParseInt(value[(x + 1)..], out int h))
            return false;
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
            return false;
        size = (w, h);
        return true;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, and no spaces or group separators. The
    /// invariant culture keeps the result the same on every machine, and a number too large for an
    /// int gives false rather than an exception.
    /// </summary>
    static bool TryParseInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Always returns false, so a caller can set the error and leave in a single return statement.
    /// </summary>
    static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
