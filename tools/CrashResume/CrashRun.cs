/*
 * Drives repeated kill-and-resume rounds against one data folder and tallies the outcome. Run
 * empties the folder once, then each round lets CrashRound play and kill the game, has StoreCheck
 * judge the store against the reported actions, and adds the verdict to a Report. The folder is
 * kept between rounds, so each game resumes what the last one left. Troubled rounds are copied
 * aside before the next game writes to the store.
 */
using System.Globalization;
using System.Text;

namespace HexGame.CrashResume;

/// <summary>Rounds of play and kill on one data folder, and the table of what they left.</summary>
public static class CrashRun
{
    /// <summary>Shortest and longest play after the first reported action before the kill.</summary>
    public const int MinKillMs = 200, MaxKillMs = 6000;

    /// <summary>
    /// Needs at least one mode, since the round number is taken modulo their count. The same seed
    /// repeats the modes, kill delays and game seeds, though not the exact instant of a kill.
    /// </summary>
    public static Report Run(string game, string dataDirectory, int rounds, int seed, IReadOnlyList<string> modes, int paceMs, TextWriter progress)
    {
        if (Directory.Exists(dataDirectory))
            Directory.Delete(dataDirectory, true);
        Directory.CreateDirectory(dataDirectory);
        var random = new Random(seed);
        var report = new Report();
        for (int r = 0; r < rounds; r++)
        {
            string mode = modes[r % modes.Count];
            // Next excludes its upper bound, so the delay is 200 to 5999 ms.
            int killAfter = random.Next(MinKillMs, MaxKillMs);
            // Each round gets its own game seed: with seed 1, rounds 0, 1 and 2 play 1000, 1001
            // and 1002.
            var (seen, errors, killed) = CrashRound.Run(game, dataDirectory, mode, seed * 1000 + r, paceMs, killAfter, TimeSpan.FromSeconds(90));
            // With nothing reported there is nothing to compare, so this verdict keeps CleanStart
            // false and the round counts as failed.
            Verdict v = seen.Count == 0
                ? new Verdict { Note = "no action reported: " + string.Join(" | ", errors.TakeLast(3)) }
                : StoreCheck.Check(dataDirectory, seen);
            // The game's own start of this round must not have found damage either.
            string? startTrouble = errors.FirstOrDefault(e => e.Contains("Preference store", StringComparison.Ordinal) && e.StartsWith("[Error]", StringComparison.Ordinal));
            if (startTrouble != null)
                v = v with { CleanStart = false, Note = (v.Note + "; " + startTrouble).TrimStart(';', ' ') };
            // An early exit is only noted; it does not fail the round by itself.
            if (!killed)
                v = v with { Note = (v.Note + "; the game ended before the kill").TrimStart(';', ' ') };
            report.Add(mode, v, seen.Count);
            if (v.Inconsistent || v.Lost > 0 || !v.CleanStart)
                KeepEvidence(dataDirectory, r + 1, seen, errors);
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {r + 1}/{rounds} {mode}: {seen.Count} actions, killed {killAfter} ms after the first; "
                + $"{(v.CleanStart ? "clean start" : "UNCLEAN START")}, "
                + $"{(v.Inconsistent ? "INCONSISTENT" : v.Ahead ? "store one action ahead" : "store at the last action")}"
                + $"{(v.CountedTwice ? ", COUNTED TWICE" : "")}{(v.Lost > 0 ? $", {v.Lost} lost" : "")}"
                + $"{(v.Note.Length > 0 ? " (" + v.Note + ")" : "")}"));
            progress.Flush();
        }
        return report;
    }

    /// <summary>A troubled round keeps its store and the game's report beside the data folder, for a look later.</summary>
    static void KeepEvidence(string dataDirectory, int round, List<ActionRecord> seen, List<string> errors)
    {
        // Trimming the slash makes this a sibling: /tmp/d/ in round 3 gives /tmp/d-round-3, which
        // the wipe at the next Run leaves alone.
        string dir = dataDirectory.TrimEnd('/') + "-round-" + round;
        Directory.CreateDirectory(dir);
        foreach (string f in Directory.GetFiles(dataDirectory, "prefs.db*"))
            File.Copy(f, Path.Combine(dir, Path.GetFileName(f)), true);
        File.WriteAllLines(Path.Combine(dir, "actions.txt"), seen.Select(a =>
            a.N + " " + a.Mode + " " + a.Kind + " " + string.Join(" ", a.Keys.Where(k => k.Key != "Task").Select(k => k.Key + "=" + k.Value))));
        File.WriteAllLines(Path.Combine(dir, "stderr.txt"), errors);
    }

    public sealed class Report
    {
        /// <summary>
        /// One row of eight counters per mode, indexed in the order listed above Add; Add, the
        /// Table header and Line must all keep that order.
        /// </summary>
        readonly Dictionary<string, int[]> _rows = new(StringComparer.Ordinal);

        // rounds, clean starts, inconsistent, counted twice, rounds that lost, actions lost, ahead, actions seen
        public void Add(string mode, Verdict v, int actions)
        {
            if (!_rows.TryGetValue(mode, out int[]? row))
                _rows[mode] = row = new int[8];
            row[0]++;
            row[1] += v.CleanStart ? 1 : 0;
            row[2] += v.Inconsistent ? 1 : 0;
            row[3] += v.CountedTwice ? 1 : 0;
            // A round that lost 3 actions adds 1 here and 3 to the next counter.
            row[4] += v.Lost > 0 ? 1 : 0;
            row[5] += v.Lost;
            row[6] += v.Ahead ? 1 : 0;
            row[7] += actions;
        }

        public int Rounds => _rows.Values.Sum(r => r[0]);

        /// <summary>
        /// Index 4 needs no check, as no lost actions means no losing rounds; being ahead is
        /// allowed.
        /// </summary>
        public bool AllGood => _rows.Values.All(r => r[1] == r[0] && r[2] == 0 && r[3] == 0 && r[5] == 0);

        public string Table()
        {
            var sb = new StringBuilder();
            sb.AppendLine("| mode | rounds | clean starts | inconsistent states | moves counted twice | rounds that lost actions | actions lost | store one action ahead | actions reported |");
            sb.AppendLine("|---|---|---|---|---|---|---|---|---|");
            int[] total = new int[8];
            foreach (var (mode, row) in _rows.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                sb.AppendLine(Line(mode, row));
                for (int i = 0; i < total.Length; i++)
                    total[i] += row[i];
            }
            sb.AppendLine(Line("all", total));
            return sb.ToString();
        }

        static string Line(string name, int[] r) =>
            string.Create(CultureInfo.InvariantCulture, $"| {name} | {r[0]} | {r[1]} | {r[2]} | {r[3]} | {r[4]} | {r[5]} | {r[6]} | {r[7]} |");
    }
}
