using HexGame.Engine.Core;

namespace HexGame.Shell;

/// <summary>
/// Windows that open by themselves (the daily sign-in, the rating prompt, achievement banners) wait here for a quiet
/// moment: no touch held, no piece still landing after the release, and no mode holding them back (a Jigsaw level
/// in progress keeps them for its next screen change). A window that opened in the middle of a drag would take the
/// drag from the player.
/// </summary>
public sealed class QuietMoment : Behaviour
{
    /// <summary>Seconds after a release during which a dropped or returning piece may still be moving.</summary>
    public const float SettleSeconds = 0.4f;

    static readonly List<Action> _waiting = new();
    static readonly List<Action> _opening = new();
    static double _settledAt;
    static GameEngine? _engine;

    /// <summary>Windows waiting to open.</summary>
    public static int Waiting => _waiting.Count;

    /// <summary>A new engine: nothing waits.</summary>
    public static void Forget()
    {
        _waiting.Clear();
        _settledAt = 0;
        _engine = null;
    }

    /// <summary>Opens the window now when the moment is quiet, else as soon as it is.</summary>
    public static void Open(Action open)
    {
        // Windows left waiting by an engine that has gone would block every later one.
        if (_engine != null && _engine != GameEngine.Current)
            Forget();
        if (_waiting.Count == 0 && IsQuiet)
            open();
        else
            _waiting.Add(open);
    }

    /// <summary>No touch held, nothing settling, and the current mode lets windows open.</summary>
    public static bool IsQuiet
    {
        get
        {
            // Without the behaviour running in this engine nothing would ever open a waiting window.
            GameEngine? engine = _engine;
            if (engine == null || engine != GameEngine.Current)
                return true;
            return engine.Stage.TouchCount == 0 && engine.Clock.UnscaledTime >= _settledAt && !GameCtrl.inst.HoldsSelfOpeningWindows;
        }
    }

    protected override void Awake()
    {
        if (_engine != Engine)
            Forget();
        _engine = Engine;
    }

    protected override void Update()
    {
        if (Engine.Stage.TouchCount > 0)
            _settledAt = Engine.Clock.UnscaledTime + SettleSeconds;
        if (_waiting.Count == 0 || !IsQuiet)
            return;
        // One may queue another while opening; that one waits for its own turn.
        _opening.AddRange(_waiting);
        _waiting.Clear();
        try
        {
            for (int i = 0; i < _opening.Count; i++)
            {
                try
                {
                    _opening[i]();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            _opening.Clear();
        }
    }

    protected override void OnDestroy()
    {
        if (_engine == Engine)
            Forget();
    }
}
