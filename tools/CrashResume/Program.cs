using System.Globalization;
using HexGame.CrashResume;

// Usage: CrashResume --game PATH [--rounds N] [--seed S] [--modes classic,arcade,jigsaw] [--data DIR] [--pace MS]
// Plays the modes in turn on one data folder, kills the game at a random moment of each round, reopens the store
// and checks it against what the game reported; prints a progress line per round and a summary table.
var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (int i = 0; i + 1 < args.Length; i += 2)
    options[args[i]] = args[i + 1];
if (!options.TryGetValue("--game", out string? game))
{
    Console.Error.WriteLine("usage: CrashResume --game PATH [--rounds N] [--seed S] [--modes LIST] [--data DIR] [--pace MS]");
    return 2;
}
int rounds = int.Parse(options.GetValueOrDefault("--rounds", "10"), CultureInfo.InvariantCulture);
int seed = int.Parse(options.GetValueOrDefault("--seed", "1"), CultureInfo.InvariantCulture);
int pace = int.Parse(options.GetValueOrDefault("--pace", "40"), CultureInfo.InvariantCulture);
string[] modes = options.GetValueOrDefault("--modes", "classic,arcade,jigsaw").Split(',', StringSplitOptions.RemoveEmptyEntries);
string data = options.GetValueOrDefault("--data", Path.Combine(Path.GetTempPath(), "hexgame-crash-resume-" + seed));

var report = CrashRun.Run(game, data, rounds, seed, modes, pace, Console.Out);
Console.WriteLine();
Console.Write(report.Table());
return report.AllGood ? 0 : 1;
