/*
 * Works out scores, progress and pages in memory at the moment of the call, and queues only the
 * callback, which Update delivers once the clock passes its due time. Sign-in is the exception:
 * its state changes when the answer is delivered. The constructor builds boards and achievements
 * from the settings, then lays the save file's contents over them. Changes raise a dirty flag,
 * which Update turns into a write through SimulatedServiceFile. Without regular Update calls no
 * callback arrives, and changes are saved only by Flush.
 */
using HexGame.Engine.Core;

namespace HexGame.Social.Games;

/// <summary>
/// Our own games service for the desktop: leaderboards filled with made-up players from a seeded generator, the
/// player's bests and achievements kept for the run, answers after a short delay, and its own screens.
/// </summary>
public sealed class SimulatedGamesService : IGamesServiceClient
{
    /// <summary>
    /// RivalName sizes its buffer for two letters per entry, so a longer entry could overrun it.
    /// Reordering the entries changes the names a seed gives.
    /// </summary>
    static readonly string[] Syllables = ["ka", "ri", "mo", "ta", "ne", "lu", "so", "vi", "ra", "ze", "po", "mi", "do", "ya", "el", "an"];

    readonly GameEngine _engine;
    readonly Dictionary<string, SimulatedBoard> _boards = new(StringComparer.Ordinal);
    readonly Dictionary<string, SimulatedAchievement> _achievements = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept in the order of asking; Due is measured on the _time clock.
    /// </summary>
    readonly List<(float Due, Action Deliver)> _answers = new();
    /// <summary>
    /// Scratch list for Update, apart from _answers so that a callback can queue another answer
    /// while this one is being walked.
    /// </summary>
    readonly List<(float Due, Action Deliver)> _due = new();
    float _time;
    /// <summary>
    /// Seconds until the next write is allowed. It runs below zero while nothing changes, so the
    /// first change after a quiet spell is written at the next Update.
    /// </summary>
    float _saveIn;
    bool _dirty;
    GamesSignInView? _signIn;

    public SimulatedGamesService(GameEngine engine, GamesServiceSettings settings)
    {
        _engine = engine;
        Settings = settings;
        Mode = settings.Mode;
        // One generator serves all boards in turn, so changing the rival count or the board list
        // shifts the draws of the boards after it.
        var random = new GameRandom(settings.Seed);
        for (int b = 0; b < settings.Leaderboards.Length; b++)
        {
            string id = settings.Leaderboards[b];
            // Empty and repeated ids are skipped while b still advances, which keeps TopScores
            // lined up with Leaderboards by index.
            if (string.IsNullOrEmpty(id) || _boards.ContainsKey(id))
                continue;
            var board = new SimulatedBoard(id);
            long top = b < settings.TopScores.Length ? settings.TopScores[b] : 1000;
            for (int i = 0; i < settings.Rivals; i++)
            {
                // Squaring spreads the scores like real boards: a few high, many low.
                float r = random.Value();
                // With top 1000, r = 0 gives 1000, r = 0.5 gives 250 and r = 0.75 gives 62; the
                // floor of 1 keeps a rival from scoring zero.
                long value = Math.Max(1, (long)(top * (1 - r) * (1 - r)));
                board.Submit("rival-" + b + "-" + i, RivalName(random), value);
            }
            _boards[id] = board;
        }
        foreach ((int kind, string id) in settings.Achievements)
        {
            // A kind without a step count gets 0, and IncrementAchievement then refuses it; only
            // ReportProgress can move it.
            int steps = settings.AchievementSteps.TryGetValue(kind, out int s) ? s : 0;
            _achievements[id] = new SimulatedAchievement(id, kind, steps);
        }
        if (settings.SaveFile != null)
        {
            // Has to follow both loops above, because Restore drops ids it cannot find. The
            // shutdown hook saves changes still waiting for the next timed write.
            Restore(SimulatedServiceFile.Read(settings.SaveFile));
            engine.ShuttingDown += Flush;
        }
    }

    void Restore(SimulatedServiceFile.Saved saved)
    {
        // Only SignedOut is lifted, so a configured Fails stays. The player is not signed in by
        // this; Authenticate still has to be called, but now succeeds silently.
        if (saved.SignedIn && Mode == GamesServiceMode.SignedOut)
            Mode = GamesServiceMode.Online;
        foreach ((string id, long best) in saved.Bests)
            if (_boards.TryGetValue(id, out SimulatedBoard? board))
                board.Submit(Settings.PlayerId, Settings.PlayerName, best);
        foreach ((string id, (int steps, double percent)) in saved.Achievements)
            if (_achievements.TryGetValue(id, out SimulatedAchievement? a))
                a.Restore(steps, percent);
    }

    /// <summary>Writes what the service remembers, when it has a file and something changed.</summary>
    public void Flush()
    {
        if (!_dirty || Settings.SaveFile == null)
            return;
        _dirty = false;
        // Taken from Mode rather than IsAuthenticated, because Mode decides whether a silent
        // sign-in succeeds in the next run.
        var saved = new SimulatedServiceFile.Saved { SignedIn = Mode == GamesServiceMode.Online };
        foreach (SimulatedBoard board in _boards.Values)
        {
            // Only the player's own row is stored; the rivals come back from the seed.
            int at = board.IndexOf(Settings.PlayerId);
            if (at >= 0)
                saved.Bests[board.Id] = board.At(at).value;
        }
        foreach (SimulatedAchievement a in _achievements.Values)
            if (a.CurrentSteps > 0 || a.Percent > 0)
                saved.Achievements[a.Id] = (a.CurrentSteps, a.Percent);
        SimulatedServiceFile.Write(Settings.SaveFile, saved);
    }

    static string RivalName(GameRandom random)
    {
        // Gives two or three syllables. Three need six letters plus room for two digits, hence the
        // buffer of 8; len tracks how much is really used.
        int n = 2 + random.Range(2);
        var chars = new char[n * 2 + 2];
        int len = 0;
        for (int i = 0; i < n; i++)
            foreach (char c in Syllables[random.Range(Syllables.Length)])
                chars[len++] = c;
        chars[0] = char.ToUpperInvariant(chars[0]);
        if (random.Range(3) == 0)
        {
            chars[len++] = (char)('0' + random.Range(10));
            chars[len++] = (char)('0' + random.Range(10));
        }
        return new string(chars, 0, len);
    }

    public GamesServiceSettings Settings { get; }

    /// <summary>How the service behaves from now on; tests switch it mid-run.</summary>
    public GamesServiceMode Mode { get; set; }

    /// <summary>
    /// Set when a sign-in answer is delivered, not when it is asked for; SignOut clears it at once.
    /// </summary>
    public bool IsAuthenticated { get; private set; }

    public string PlayerName => IsAuthenticated ? Settings.PlayerName : "";

    public string PlayerId => IsAuthenticated ? Settings.PlayerId : "";

    public bool PopupsAtTop { get; private set; }

    /// <summary>The sign-in screen while it asks the player.</summary>
    public GamesSignInView? SignInView => _signIn is { IsDisposed: false } ? _signIn : null;

    public GamesLeaderboardView? LeaderboardView { get; private set; }

    public GamesAchievementsView? AchievementsView { get; private set; }

    /// <summary>Answers not yet delivered.</summary>
    public int PendingAnswers => _answers.Count;

    public void Authenticate(bool silent, Action<bool> result)
    {
        // Checked first, so even a signed-in player gets false here; the callback is called
        // directly, which leaves IsAuthenticated as it was.
        if (Mode == GamesServiceMode.Fails)
        {
            Answer(() => result(false));
            return;
        }
        if (IsAuthenticated || Mode == GamesServiceMode.Online)
        {
            Answer(() => SignedIn(result, true));
            return;
        }
        // A silent request must not open a screen, so a signed-out player is simply refused.
        if (silent)
        {
            Answer(() => result(false));
            return;
        }
        _signIn?.Dispose();
        _signIn = new GamesSignInView(_engine, ok =>
        {
            _signIn = null;
            // The account is remembered, so later silent sign-ins succeed.
            if (ok && Mode == GamesServiceMode.SignedOut)
            {
                Mode = GamesServiceMode.Online;
                _dirty = true;
            }
            // Mode is read inside the queued action, so a switch to Fails during the delay still
            // turns an accepted sign-in into a refusal.
            Answer(() => SignedIn(result, ok && Mode != GamesServiceMode.Fails));
        });
    }

    void SignedIn(Action<bool> result, bool ok)
    {
        // Set before the callback runs, so the callback already sees the new PlayerName and
        // PlayerId.
        IsAuthenticated = ok;
        result(ok);
    }

    public void SignOut()
    {
        IsAuthenticated = false;
        // Without this an Online service would sign the player straight back in at the next silent
        // request.
        Mode = GamesServiceMode.SignedOut;
        _dirty = true;
    }

    public void SetPopupsAtTop() => PopupsAtTop = true;

    public void ReportProgress(string achievementId, double percent, Action<bool> result)
    {
        SimulatedAchievement? a = Achievement(achievementId);
        // NaN is refused because JSON has no number for it and the save file's writer would throw.
        bool ok = a != null && CanWrite() && !double.IsNaN(percent);
        if (ok)
        {
            a!.SetPercent(percent);
            _dirty = true;
        }
        Answer(() => result(ok));
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> result)
    {
        SimulatedAchievement? a = Achievement(achievementId);
        bool ok = a != null && a.TotalSteps > 0 && CanWrite() && steps > 0;
        if (ok)
        {
            a!.Increment(steps);
            _dirty = true;
        }
        Answer(() => result(ok));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> result)
    {
        SimulatedBoard? board = Board(leaderboardId);
        bool ok = board != null && CanWrite() && score >= 0;
        // A score that does not beat the best still answers true; it just changes nothing and so
        // asks for no write.
        if (ok && board!.Submit(Settings.PlayerId, Settings.PlayerName, score))
            _dirty = true;
        Answer(() => result(ok));
    }

    public void LoadPlayerCentered(string leaderboardId, int rowCount, Action<LeaderboardPage?> result)
    {
        SimulatedBoard? board = Mode == GamesServiceMode.Fails ? null : Board(leaderboardId);
        if (board == null || rowCount <= 0)
        {
            Answer(() => result(null));
            return;
        }
        string? player = IsAuthenticated ? Settings.PlayerId : null;
        int own = player == null ? -1 : board.IndexOf(player);
        // Puts the player mid-page, pulled back near the end so the page stays full. With 100 rows
        // and rowCount 25, index 50 starts at 38 and index 98 at 75. A player without a row, or
        // signed out, gets the top.
        int start = own < 0 ? 0 : Math.Max(0, Math.Min(own - rowCount / 2, board.Count - rowCount));
        LeaderboardPage page = board.Page(start, start + rowCount, player);
        Answer(() => result(page));
    }

    public void LoadMore(LeaderboardToken token, int rowCount, Action<LeaderboardPage?> result)
    {
        SimulatedBoard? board = Mode == GamesServiceMode.Fails || token == null ? null : Board(token.Board);
        if (board == null || rowCount <= 0)
        {
            Answer(() => result(null));
            return;
        }
        // Anchor is the first row already shown when going up, and the first row not yet shown
        // when going down. With rowCount 25, Anchor 20 gives rows 0 to 19 above, or 20 to 44
        // below.
        int start = token!.Above ? Math.Max(0, token.Anchor - rowCount) : token.Anchor;
        int end = token.Above ? token.Anchor : token.Anchor + rowCount;
        LeaderboardPage page = board.Page(start, end, IsAuthenticated ? Settings.PlayerId : null);
        Answer(() => result(page));
    }

    public void ShowAchievementsUI()
    {
        // The old view goes before the new one is assigned, since its closing action clears this
        // property whichever view it holds.
        AchievementsView?.Dispose();
        AchievementsView = new GamesAchievementsView(_engine, Achievements(), () => AchievementsView = null);
    }

    public void ShowLeaderboardUI()
    {
        LeaderboardView?.Dispose();
        LeaderboardView = new GamesLeaderboardView(_engine, this, () => LeaderboardView = null);
    }

    /// <summary>The achievements in identifier order of the settings.</summary>
    public IReadOnlyList<SimulatedAchievement> Achievements()
    {
        // The list is new but the achievements are the service's own objects, so their progress
        // stays live.
        var list = new List<SimulatedAchievement>(_achievements.Count);
        foreach (SimulatedAchievement a in _achievements.Values)
            list.Add(a);
        return list;
    }

    public SimulatedAchievement? Achievement(string id)
    {
        // The null test comes first because a dictionary lookup throws on a null key.
        if (id != null && _achievements.TryGetValue(id, out SimulatedAchievement? a))
            return a;
        Log.Warning("games service: no achievement '" + id + "'");
        return null;
    }

    internal SimulatedBoard? Board(string id)
    {
        if (id != null && _boards.TryGetValue(id, out SimulatedBoard? b))
            return b;
        Log.Warning("games service: no leaderboard '" + id + "'");
        return null;
    }

    /// <summary>The player's best on a board, or none.</summary>
    public LeaderboardEntry? PlayerBest(string leaderboardId)
    {
        if (!_boards.TryGetValue(leaderboardId, out SimulatedBoard? board))
            return null;
        // Looks up the configured player id, so the best is found while signed out too.
        int at = board.IndexOf(Settings.PlayerId);
        return at < 0 ? null : board.At(at);
    }

    bool CanWrite() => IsAuthenticated && Mode != GamesServiceMode.Fails;

    /// <summary>
    /// Even with a delay of zero the callback waits for Update, so it does not run inside the
    /// caller's request.
    /// </summary>
    void Answer(Action deliver) => _answers.Add((_time + Settings.AnswerSeconds, deliver));

    public void Update(float realDeltaTime)
    {
        _time += realDeltaTime;
        _saveIn -= realDeltaTime;
        if (_dirty && _saveIn <= 0)
        {
            // At most one write a second, however often scores come in.
            _saveIn = 1;
            Flush();
        }
        if (_answers.Count == 0)
            return;
        // Answers may ask again; those wait for a later frame.
        _due.Clear();
        // Moves waiting answers to the front in order and cuts the tail. At time 2, due times 1,
        // 3, 2 deliver the first and third and keep one. Everything due leaves the queue before
        // any callback runs, so one that throws is not repeated.
        int kept = 0;
        for (int i = 0; i < _answers.Count; i++)
        {
            if (_answers[i].Due <= _time)
                _due.Add(_answers[i]);
            else
                _answers[kept++] = _answers[i];
        }
        _answers.RemoveRange(kept, _answers.Count - kept);
        for (int i = 0; i < _due.Count; i++)
        {
            try
            {
                _due[i].Deliver();
            }
            catch (Exception e)
            {
                // One broken callback must not stop the others or the frame.
                Log.Exception(e);
            }
        }
    }
}
