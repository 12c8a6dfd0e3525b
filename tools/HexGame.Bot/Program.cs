/*
 * Command-line front end for a headless bot run. Main turns the arguments into BotOptions and a
 * BotRun, calls Run once, which returns when the bot is done or after the fifth stuck screen, and
 * then prints the statistics collected. Progress, traces and errors go to stderr; with --actions
 * stdout carries the action lines, so the summary moves to stderr too. The exit code is 0 for a
 * run without trouble, 1 for stuck screens, exceptions or error lines, and 2 for a bad option.
 */
using System.Globalization;
using HexGame.Autoplay;

namespace HexGame.Bot;

static class Program
{
    /// <summary>
    /// The defaults here repeat by hand the initial values in Main; change both together.
    /// </summary>
    const string Usage =
        """
        Usage: HexGame.Bot [options]

          --mode MODE      classic, arcade, jigsaw or all (default all)
          --games N        games per mode; Jigsaw counts levels (default 20)
          --seed S         seed of the game and of the bot's choices (default 1)
          --data-dir D     keep the saves in D (default: a fresh store in memory)
          --actions        print one line per accepted action on stdout
          --sample N       games between two heap samples (default 500)
          --coins N        start with N coins (a soak that must reach every Jigsaw pack)
          --no-rating      never take the rating prompt to the store page (it then keeps coming back)
          --trace          print every bot gesture on stderr
          --render N       draw every N-th frame as the window would (default 0: never)
          --census         with every heap sample, list the UI objects per window and type, and the pools
        """;

    static int Main(string[] args)
    {
        IReadOnlyList<BotMode> modes = [BotMode.Classic, BotMode.Arcade, BotMode.Jigsaw];
        // A coins value of -1 leaves the saved balance alone; --coins itself accepts only 0 and
        // up, so -1 can only mean the option was not given.
        int games = 20, seed = 1, sample = 500, coins = -1, render = 0;
        string? dataDir = null;
        bool actions = false, rate = true, trace = false, listUi = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves i onto the value, so the loop does not read it as an option; gives null when
            // the option comes last.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--mode":
                    if (!BotOptions.TryParseModes(Value() ?? "", out modes))
                        return Fail("--mode wants classic, arcade, jigsaw or all");
                    break;
                case "--games" or "--seed" or "--sample" or "--coins" or "--render":
                {
                    // The seed may be any int, coins and render start at 0, games and sample at 1:
                    // --games 0 fails, --render 0 passes.
                    int min = a switch { "--seed" => int.MinValue, "--coins" or "--render" => 0, _ => 1 };
                    // A missing value is null, which TryParse refuses; only a leading sign is
                    // allowed, so 1,000 or a padded number fails too.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
                        return Fail(min == int.MinValue ? $"{a} wants a whole number" : $"{a} wants a whole number of at least {min}");
                    switch (a)
                    {
                        case "--games": games = n; break;
                        case "--seed": seed = n; break;
                        case "--sample": sample = n; break;
                        case "--coins": coins = n; break;
                        // Only --render can get here; a new name in the outer case needs its own
                        // arm, or its number would land in render.
                        default: render = n; break;
                    }
                    break;
                }
                case "--data-dir":
                    dataDir = Value();
                    if (string.IsNullOrEmpty(dataDir))
                        return Fail("--data-dir needs a folder");
                    dataDir = Path.GetFullPath(dataDir);
                    break;
                case "--trace":
                    trace = true;
                    break;
                case "--census":
                    listUi = true;
                    break;
                case "--no-rating":
                    rate = false;
                    break;
                case "--actions":
                    actions = true;
                    break;
                case "--help" or "-h":
                    // Help ends the run at once; options after it are not looked at, but a bad one
                    // before it has already failed.
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    return Fail($"unknown option '{a}'");
            }
        }

        var options = new BotOptions { Modes = modes, Games = games, Seed = seed, MayOpenPages = rate };
        var run = new BotRun(options, dataDir, Console.Error, actions ? Console.Out : null) { SampleEvery = sample, StartCoins = coins, RenderEvery = render, Trace = trace, Census = listUi };
        DateTime start = DateTime.UtcNow;
        BotPlayer bot = run.Run();
        TimeSpan took = DateTime.UtcNow - start;
        TextWriter o = actions ? Console.Error : Console.Out;
        o.Write(SummaryTable.Format(bot.Stats));
        o.WriteLine();
        o.WriteLine("managed heap after a full collection (games played: MB):");
        // Samples come in the order taken: one at 0 games, one whenever at least SampleEvery games
        // passed since the last, and one at the end.
        foreach (var (g, mode, mb, census) in run.HeapSamples)
            o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {g,6} {mode.ToString().ToLowerInvariant(),-8} {mb:0.00}   {census}"));
        foreach (var (g, mode, list) in run.UiCensuses)
            o.Write(string.Create(CultureInfo.InvariantCulture, $"  UI census after {g} games, {mode.ToString().ToLowerInvariant()}:\n{list}"));
        foreach (ModeStats m in bot.Stats)
        {
            // Max throws on an empty sequence, so modes without completions are skipped.
            if (m.CompletionDelays.Count == 0)
                continue;
            // The limit is exclusive: 8.0 s is not slow, 8.1 s is.
            var slow = m.CompletionDelays.Where(d => d.ToNext > 8).ToList();
            o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"jigsaw completions: {m.CompletionDelays.Count}; to the level-complete window at most {m.CompletionDelays.Max(d => d.ToWindow):0.0} s; to the next board over 8 s: {slow.Count}"));
            // Grouped by the text of what was seen on top; a group has at least one entry, so Min
            // and Max have a value.
            foreach (var g in slow.GroupBy(d => d.Seen.Length == 0 ? "(nothing on top)" : d.Seen))
                o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {g.Count(),5} with {g.Key}: {g.Min(d => d.ToNext):0.0} to {g.Max(d => d.ToNext):0.0} s, levels {g.Min(d => d.Level)}..{g.Max(d => d.Level)}"));
            foreach (var g in m.CompletionDelays.GroupBy(d => d.Seen.Length == 0 ? "(nothing on top)" : d.Seen).OrderByDescending(g => g.Count()))
                o.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  all {g.Count(),5} with {g.Key}: window after {g.Max(d => d.ToWindow):0.0} s at most, next board after {g.Min(d => d.ToNext):0.0} to {g.Max(d => d.ToNext):0.0} s"));
            // For the report only: neither this count nor the next changes the exit code.
            int early = m.CompletionDelays.Count(d => d.Level <= 5 && d.Seen.Contains("AdInterstitial", StringComparison.Ordinal));
            // An interstitial comes after leaving the window: from level 6 on, and not once a video here paid.
            int afterVideo = m.CompletionDelays.Count(d => d.Seen.Contains("video watched", StringComparison.Ordinal)
                && d.Seen.Contains("AdInterstitial", StringComparison.Ordinal) && !d.Seen.Contains("LevelRewardWnd", StringComparison.Ordinal));
            o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  interstitials after levels 0..5: {early}; after a watched video: {afterVideo}"));
        }
        o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"took {took.TotalSeconds:0} s of real time; stuck screens: {run.StuckScreens}"));
        // A stuck screen fails the run even if the bot went on afterwards.
        bool clean = run.StuckScreens == 0 && bot.Stats.All(s => s.Exceptions == 0 && s.ErrorLines == 0);
        return clean ? 0 : 1;
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine("HexGame.Bot: " + message);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
