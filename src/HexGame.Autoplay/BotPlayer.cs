using System.Diagnostics;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Autoplay;

/// <summary>
/// Plays the game by itself through its pointer input: call <see cref="Tick"/> once before every engine step. It
/// answers whatever is on screen first (ads, then pop-ups), otherwise takes the menu to the mode due and lets the
/// mode's policy move. Every action the game accepted is reported through <see cref="ActionAccepted"/>.
/// </summary>
public sealed class BotPlayer
{
    readonly BotOptions _options;
    readonly BotContext _bot;
    readonly Dictionary<BotMode, IModePolicy> _policies;
    readonly Dictionary<BotMode, ModeStats> _stats = new();
    readonly PopupAnswerer _popups;
    readonly Stopwatch _real = Stopwatch.StartNew();

    int _modeIndex;
    int _gamesThisTurn;
    Gesture? _gesture;
    Func<bool>? _verdict;
    ActionKind _kind;
    bool _onBoardMove;
    double _nextActionAt;
    int _lastCoins = -1;
    readonly GameScore _score = new();
    int _actions;

    public BotPlayer(GameEngine engine, BotOptions options)
    {
        _options = options;
        _bot = new BotContext(engine, options.Seed);
        _policies = new()
        {
            [BotMode.Classic] = new ClassicPolicy(),
            [BotMode.Arcade] = new ArcadePolicy(),
            [BotMode.Jigsaw] = new JigsawPolicy(),
        };
        foreach (BotMode m in options.Modes)
            _stats[m] = new ModeStats(m);
        _popups = new PopupAnswerer(_bot, options);
        _popups.GameEnded += OnGameEnded;
        Log.MessageLogged += OnLog;
    }

    /// <summary>An accepted action: its line for the crash check.</summary>
    public event Action<string>? ActionAccepted;

    /// <summary>The kind of the last action the game accepted; null before the first.</summary>
    public ActionKind? LastAccepted { get; private set; }

    /// <summary>All asked games are played.</summary>
    public bool Done { get; private set; }

    public BotMode Current => _options.Modes[_modeIndex];

    public IReadOnlyCollection<ModeStats> Stats => _stats.Values;

    public ModeStats CurrentStats => _stats[Current];

    /// <summary>Games finished in all modes.</summary>
    public int GamesPlayed => _stats.Values.Sum(s => s.Games);

    /// <summary>An exception the host caught around a frame, counted against the mode in play.</summary>
    public void CountException() => CurrentStats.Exceptions++;

    public void Tick()
    {
        if (Done)
            return;
        GameEngine engine = _bot.Engine;
        CurrentStats.GameSeconds += engine.Clock.DeltaTime;
        TrackCoins();
        if (_policies.TryGetValue(Current, out IModePolicy? policy) && policy.OnBoard)
            _score.Seen(policy.Score);
        if (Current == BotMode.Jigsaw)
            TimeCompletion();

        if (_gesture != null)
        {
            _gesture.Play(engine);
            if (_gesture.Done)
                _gesture = null;
            return;
        }
        if (_verdict != null)
        {
            Func<bool> verdict = _verdict;
            _verdict = null;
            if (verdict())
                Accept(_kind);
            else if (_onBoardMove)
                CurrentStats.Missed++;
        }
        if (_popups.Pending is { } late)
        {
            if (late.Changed())
            {
                _popups.Settle();
                Accept(late.Kind);
            }
            else if (engine.Clock.Time > late.Expires)
            {
                _popups.Settle();
            }
        }
        if (_real.Elapsed.TotalMilliseconds < _nextActionAt)
            return;

        Gesture? next = _popups.Next(out bool adWatching, _leaving);
        if (adWatching)
            CurrentStats.AdSeconds += engine.Clock.DeltaTime;
        if (next != null)
        {
            CurrentStats.Answers++;
            Start(next, null, ActionKind.Other, false);
            return;
        }
        if (_popups.Busy)
            return;
        if (policy != null && policy.OnBoard && !_leaving)
        {
            next = policy.Next(_bot, out ActionKind kind, out Func<bool>? accepted);
            if (next != null)
            {
                CurrentStats.Moves++;
                Start(next, accepted, kind, true);
            }
            return;
        }
        next = Navigate();
        if (next != null)
            Start(next, null, ActionKind.Other, false);
    }

    // The mode's turn is over and another one is due: the board is left through its pause card.
    bool _leaving;

    /// <summary>Every gesture as it starts: game time and what it is for.</summary>
    public event Action<double, string>? Traced;

    /// <summary>Game time of the last gesture: a screen the bot can do nothing on shows as a long gap.</summary>
    public double LastGestureAt { get; private set; }

    void Start(Gesture g, Func<bool>? accepted, ActionKind kind, bool onBoard)
    {
        LastGestureAt = _bot.Engine.Clock.Time;
        Traced?.Invoke(_bot.Engine.Clock.Time, g.What.Length > 0 ? g.What : kind.ToString().ToLowerInvariant());
        _gesture = g;
        _verdict = accepted;
        _kind = kind;
        _onBoardMove = onBoard;
        _nextActionAt = _real.Elapsed.TotalMilliseconds + _options.PaceMs;
        // The first event plays this frame.
        _gesture.Play(_bot.Engine);
        if (_gesture.Done)
            _gesture = null;
    }

    void Accept(ActionKind kind)
    {
        CurrentStats.Actions++;
        LastAccepted = kind;
        // The line (every compared key as text) is only built for a listener.
        ActionAccepted?.Invoke(ActionLine.Format(++_actions, Current, kind));
    }

    void TrackCoins()
    {
        int coins = Data.AppParam._CoinNum;
        if (_lastCoins >= 0 && coins != _lastCoins)
        {
            if (coins > _lastCoins)
                CurrentStats.CoinsEarned += coins - _lastCoins;
            else
                CurrentStats.CoinsSpent += _lastCoins - coins;
        }
        _lastCoins = coins;
    }

    void OnGameEnded()
    {
        IModePolicy? policy = _policies.GetValueOrDefault(Current);
        CurrentStats.Scores.Add(_score.End(policy?.Score ?? 0));
        _gamesThisTurn++;
        int perTurn = _options.Games ?? 1;
        if (_gamesThisTurn < perTurn)
            return;
        _gamesThisTurn = 0;
        if (_options.Games != null && _modeIndex == _options.Modes.Count - 1)
        {
            Done = true;
            return;
        }
        int next = (_modeIndex + 1) % _options.Modes.Count;
        if (next != _modeIndex)
        {
            _leaving = true;
            _modeIndex = next;
        }
    }

    // From wherever the game is, towards the board of the mode due: the menu entry, else a way back.
    Gesture? Navigate()
    {
        GameEngine engine = _bot.Engine;
        if (engine.Clock.Time < _navigateAt)
            return null;
        _navigateAt = engine.Clock.Time + 0.3;
        if (Current == BotMode.Jigsaw && !_leaving && ((JigsawPolicy)_policies[BotMode.Jigsaw]).Navigate(_bot) is { } pick)
            return pick;
        if (MainWnd.Exist && MainWnd.Instance.Visible)
        {
            _leaving = false;
            // On the way through the menu, a look at the tasks every few minutes of play, to claim what is done.
            if (engine.Clock.Time >= _tasksAt && MainBtmWnd.Exist && MainBtmWnd.Instance.Wnd is { } bar
                && _bot.TapOn(BotContext.Find(bar, "TaskBtn")) is { } tasks)
            {
                _tasksAt = engine.Clock.Time + TaskLookSeconds;
                _popups.TaskTabsSeen = 0;
                return tasks;
            }
            GList? list = MainWnd.Instance.list;
            if (list == null)
                return null;
            int entry = Current switch { BotMode.Jigsaw => 0, BotMode.Classic => 1, _ => 2 };
            foreach (GObject item in list.Children)
            {
                if (item.Data is int i && i == entry)
                    return _bot.TapOn(item);
            }
            return null;
        }
        // A board pauses first (the pause card then leads home); the other screens have a back arrow.
        IReadOnlyList<GObject> windows = engine.Stage.Root.Children;
        for (int i = windows.Count - 1; i >= 0; i--)
        {
            if (windows[i] is not GComponent { Visible: true } wnd)
                continue;
            string[] ways = wnd.ItemName is HexGame.Classic.HexElsWnd.ItemName or "ElsToolsWnd" ? ["menuBtn"] : ["backBtn", "BackBtn"];
            foreach (string way in ways)
            {
                if (BotContext.Find(wnd, way) is GObject button && _bot.TapOn(button) is { } tap)
                    return tap;
            }
        }
        return null;
    }

    double _navigateAt, _tasksAt;

    /// <summary>Game seconds between two looks at the task window.</summary>
    public const double TaskLookSeconds = 300;

    // From the frame a level is complete to the frame the next level can be played: the finish, the level-complete
    // window and whatever comes after it, with the ads and pop-ups seen on the way.
    void TimeCompletion()
    {
        var ctrl = HexGame.Jigsaw.HexBlocksCtrl.inst;
        double now = _bot.Engine.Clock.Time;
        bool finishing = ctrl.Status is GameTypeStatus.EndShow or GameTypeStatus.EndUpdate or GameTypeStatus.End;
        if (_completedAt < 0)
        {
            if (finishing)
            {
                _completedAt = now;
                _completedLevel = ctrl.GetCurLv();
                _windowAt = -1;
                _seen.Clear();
            }
            return;
        }
        if (_windowAt < 0 && HexGame.Jigsaw.Select.GameOverWnd.Exist && HexGame.Jigsaw.Select.GameOverWnd.Instance.Visible)
            _windowAt = now;
        if (_windowAt >= 0 && ctrl.Status == GameTypeStatus.Update && HexGame.Jigsaw.HexBlocksWnd.Exist && HexGame.Jigsaw.HexBlocksWnd.Instance.Visible)
        {
            CurrentStats.CompletionDelays.Add((_windowAt - _completedAt, now - _completedAt, _completedLevel, string.Join("+", _seen.Order())));
            _completedAt = -1;
            return;
        }
        bool video = false;
        foreach (GObject o in _bot.Engine.Stage.Overlay.Children)
        {
            if (o.Visible && o.Name is "AdInterstitial" or "AdRewarded")
                _seen.Add(o.Name);
            video |= o.Visible && o.Name == "AdRewarded";
        }
        // A video that just went away: watched to its end or skipped.
        if (_videoUp && !video)
            _seen.Add(_popups.LastVideoWatched ? "video watched" : "video skipped");
        _videoUp = video;
        foreach (GObject o in _bot.Engine.Stage.Root.Children)
            if (o.Visible && o is GComponent { ItemName: "GoodWnd" or "LevelRewardWnd" or "SignWnd" or "OnlineWnd" or "TaskWnd" or "ShopWnd" } c)
                _seen.Add(c.ItemName);
    }

    int _completedLevel;
    bool _videoUp;
    double _windowAt = -1;
    double _completedAt = -1;
    readonly HashSet<string> _seen = new();

    void OnLog(LogLevel level, string message, string stackTrace)
    {
        if (level == LogLevel.Exception)
            CurrentStats.Exceptions++;
        else if (level == LogLevel.Error)
            CurrentStats.ErrorLines++;
    }

    /// <summary>Stops listening to the log.</summary>
    public void Detach() => Log.MessageLogged -= OnLog;
}
