using HexGame.Autoplay;
using HexGame.Data;
using HexGame.Desktop.Storage;
using HexGame.Engine.Core;

namespace HexGame.CrashResume;

/// <summary>
/// Reopens a killed game's store the way the game does and compares it with the actions the game reported. The
/// store must hold the state after the last reported action, or a later whole action that had no time to be
/// reported; each group of keys one action changes together must come from one moment.
/// </summary>
public static class StoreCheck
{
    // "Task" also saves on its own countdown, so it moves without an action; it is left out of the comparison.
    static readonly string[] Compared = ActionLine.Keys.Select(k => k.Key).Where(k => k != SaveKeys.Task).ToArray();

    /// <summary>Keys one action changes together: a move's score with its board and tray, and the wallet.</summary>
    static readonly (string Name, string Score, string[] Board)[] Moves =
    {
        ("arcade", SaveKeys.ZfxCurScore_2, [SaveKeys.ZfxDic_2, SaveKeys.ZfxBox1_2, SaveKeys.ZfxBox2_2, SaveKeys.ZfxBox3_2]),
        ("classic", SaveKeys.ZfxCurScore_3, [SaveKeys.ZfxDic_3, SaveKeys.ZfxBox1_3, SaveKeys.ZfxBox2_3, SaveKeys.ZfxBox3_3]),
    };

    static readonly string[][] Groups =
    {
        [SaveKeys.ZfxCurScore_2, SaveKeys.ZfxBest_2, SaveKeys.ZfxDic_2, SaveKeys.ZfxBox1_2, SaveKeys.ZfxBox2_2, SaveKeys.ZfxBox3_2],
        [SaveKeys.ZfxCurScore_3, SaveKeys.ZfxBest_3, SaveKeys.ZfxDic_3, SaveKeys.ZfxBox1_3, SaveKeys.ZfxBox2_3, SaveKeys.ZfxBox3_3],
        [SaveKeys.CoinNum, SaveKeys.UseflyBom, SaveKeys.UseRotate, SaveKeys.UseTip],
        [SaveKeys.HexBlocksStepV1],
    };

    /// <summary>Opens the store in <paramref name="dataDirectory"/> and judges it against <paramref name="seen"/>.</summary>
    public static Verdict Check(string dataDirectory, IReadOnlyList<ActionRecord> seen)
    {
        var notes = new List<string>();
        void OnLog(LogLevel level, string message, string stack)
        {
            if (level >= LogLevel.Warning)
                notes.Add(message);
        }
        bool console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.MessageLogged += OnLog;
        Dictionary<string, string> stored;
        bool open;
        try
        {
            using var store = new SqlitePreferenceStore(dataDirectory);
            open = store.IsOpen && store.SetAsidePath == null;
            PlayerPrefsMgr.Open(store);
            stored = Snapshot();
            // The game's own checks of every saved value, as its start runs them.
            MyData.Load();
            MyData.LoadCoinNum();
            foreach (ELS_TYPE type in new[] { ELS_TYPE.TOOLS, ELS_TYPE.HEX })
            {
                MyData._TYPE = type;
                MyData.LoadZfxDic();
            }
            PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        }
        finally
        {
            Log.MessageLogged -= OnLog;
            Log.WriteToConsole = console;
        }
        Verdict verdict = Compare(stored, seen);
        bool clean = open && notes.Count == 0;
        string note = string.Join("; ", notes.Concat(verdict.Note.Length > 0 ? [verdict.Note] : []));
        return verdict with { CleanStart = clean, Note = note };
    }

    static Dictionary<string, string> Snapshot()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, fallback) in ActionLine.Keys)
            values[key] = fallback is int d
                ? PlayerPrefsMgr.GetInt(key, d).ToString(System.Globalization.CultureInfo.InvariantCulture)
                : PlayerPrefsMgr.GetString(key);
        return values;
    }

    /// <summary>Judges stored values against the reported actions (the last one is the newest).</summary>
    public static Verdict Compare(IReadOnlyDictionary<string, string> stored, IReadOnlyList<ActionRecord> seen)
    {
        if (seen.Count == 0)
            return new Verdict();
        int last = seen.Count - 1;
        int whole = Latest(seen, stored, Compared);
        if (whole == last)
            return new Verdict();
        if (whole >= 0)
            return new Verdict
            {
                Lost = last - whole,
                Note = $"store holds action {seen[whole].N} of {seen[last].N} ({seen[last].Kind}); behind in "
                    + string.Join(", ", Compared.Where(k => seen[last].Keys.GetValueOrDefault(k) != stored.GetValueOrDefault(k))),
            };

        // No reported moment as a whole: each group must be at the last report or past it, whole.
        int lost = 0;
        bool inconsistent = false, twice = false;
        var notes = new List<string>();
        foreach (string[] group in Groups)
        {
            int at = Latest(seen, stored, group);
            if (at >= 0 && at < last)
            {
                lost = Math.Max(lost, last - at);
                notes.Add($"{group[0]} is back at action {seen[at].N}");
            }
        }
        foreach (var (name, score, board) in Moves)
        {
            if (Latest(seen, stored, [score, .. board]) >= 0)
                continue;
            int byBoard = Latest(seen, stored, board), byScore = Latest(seen, stored, [score]);
            // A new game (or the end of a tutorial) commits score 0 with an empty or new board and tray in one go.
            if (stored[score] == "0" && (byBoard < 0 || stored[board[0]].Length == 0))
                continue;
            if (byBoard >= 0 && byBoard != byScore)
            {
                inconsistent = true;
                if (Score(stored[score]) > Score(seen[byBoard].Keys[score]))
                {
                    twice = true;
                    notes.Add($"{name} score {stored[score]} is ahead of its board and tray (action {seen[byBoard].N})");
                }
                else
                {
                    notes.Add($"{name} score {stored[score]} is behind its board and tray (action {seen[byBoard].N})");
                }
            }
            else if (byScore >= 0 && byBoard < 0 && byScore < last)
            {
                inconsistent = true;
                notes.Add($"{name} board and tray are ahead of the score of action {seen[byScore].N}");
            }
        }
        if (lost > 0 && !inconsistent)
        {
            // Some keys behind while others moved on is two moments in one store.
            inconsistent = Groups.Any(g => Latest(seen, stored, g) is var at && (at < 0 || at == last))
                && Groups.Any(g => Latest(seen, stored, g) is var at && at >= 0 && at < last);
        }
        if (!inconsistent && lost == 0)
            notes.Add("ahead in " + string.Join(", ", Compared.Where(k => seen[last].Keys.GetValueOrDefault(k) != stored.GetValueOrDefault(k))));
        return new Verdict
        {
            Inconsistent = inconsistent,
            CountedTwice = twice,
            Lost = lost,
            Ahead = !inconsistent && lost == 0,
            Note = string.Join("; ", notes),
        };
    }

    static int Score(string text) => int.TryParse(text, out int v) ? v : 0;

    /// <summary>The newest reported action whose <paramref name="keys"/> all equal the stored ones, or -1.</summary>
    static int Latest(IReadOnlyList<ActionRecord> seen, IReadOnlyDictionary<string, string> stored, IEnumerable<string> keys)
    {
        for (int i = seen.Count - 1; i >= 0; i--)
        {
            ActionRecord r = seen[i];
            if (keys.All(k => r.Keys.GetValueOrDefault(k) == stored.GetValueOrDefault(k)))
                return i;
        }
        return -1;
    }
}
