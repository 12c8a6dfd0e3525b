/*
 * Stands between the game and the games service client and catches what the client throws. It
 * publishes itself as the shared instance on waking, tries a silent sign-in shortly after, and
 * steps the client each frame so that due answers are delivered. Status gates reports and player
 * details, while loads and the service's screens go straight to Guard, which turns an exception
 * into a logged false. Both logins share one path and one pending flag.
 */
using HexGame.Engine.Core;

namespace HexGame.Social.Games;

/// <summary>
/// The wrapper over the games service client: one sign-in at a time, reports only while signed in, results of
/// reports ignored. A client that throws is logged and play goes on.
/// </summary>
public sealed class GamesServiceSDK : UserSDK
{
    /// <summary>Seconds after start of the first silent sign-in.</summary>
    public const float FirstSignInDelay = 2f;

    /// <summary>Rows of the page loaded around the player.</summary>
    public const int PageRows = 25;

    static readonly Action<bool> Ignore = static _ => { };

    public GamesServiceSDK(IGamesServiceClient client) => Client = client;

    public IGamesServiceClient Client { get; }

    /// <summary>A sign-in request is pending.</summary>
    public bool mWaitingForAuth;

    protected override void Awake()
    {
        inst = this;
        // Ignoring the time scale lets the sign-in start even while game time is slowed or
        // stopped.
        Engine.Tweens.Delay(FirstSignInDelay).SetIgnoreTimeScale().OnComplete(static state => ((GamesServiceSDK)state!).Login_JinMo(null), this);
    }

    protected override void Update()
    {
        try
        {
            // Unscaled time keeps answers coming while game time is stopped. The client is still
            // stepped after a failure; only the logging stops.
            Client.Update(Engine.Clock.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            // Once is enough: a client broken for good would fill the log every frame.
            if (!_updateFailed)
                Log.Exception(e);
            _updateFailed = true;
        }
    }

    bool _updateFailed;

    protected override void OnDestroy()
    {
        // Only the current instance clears the reference, so destroying an older one leaves its
        // replacement in place.
        if (ReferenceEquals(inst, this))
            inst = null!;
    }

    public override bool Status()
    {
        try
        {
            return Client.IsAuthenticated;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    public override bool Login_Zhudong(Action<bool>? action) => Login(false, action);

    public override bool Login_JinMo(Action<bool>? action) => Login(true, action);

    /// <summary>
    /// Returns true on every path, even after a failure, so the return value does not mean signed
    /// in; the outcome is what action receives.
    /// </summary>
    bool Login(bool silent, Action<bool>? action)
    {
        if (Status())
        {
            action?.Invoke(true);
            return true;
        }
        if (mWaitingForAuth)
            return true;
        mWaitingForAuth = true;
        try
        {
            Client.Authenticate(silent, ok => OnSignIn(ok, action));
        }
        catch (Exception e)
        {
            Log.Exception(e);
            // Clears the pending flag as a failed answer would; left set, it would turn away later
            // sign-ins.
            OnSignIn(false, action);
        }
        return true;
    }

    void OnSignIn(bool ok, Action<bool>? action)
    {
        // Cleared before action runs, so that action may itself start another sign-in.
        mWaitingForAuth = false;
        // Comes before the null check so that the silent start-up sign-in, which passes no action,
        // also reports what is pending.
        if (ok)
            TipWnd.ReportPending();
        if (action == null)
            return;
        if (ok)
            Guard(Client.SetPopupsAtTop);
        action(ok);
    }

    public override bool SignOut()
    {
        if (Status())
            Guard(Client.SignOut);
        return true;
    }

    public override void SetAchievement(string title, float progress)
    {
        if (Status())
            Guard(() => Client.ReportProgress(title, progress, Ignore));
    }

    public override void SetAchievementStep(string title, int step)
    {
        if (Status())
            Guard(() => Client.IncrementAchievement(title, step, Ignore));
    }

    public override void ReportScore(int num, string title)
    {
        if (Status())
            Guard(() => Client.ReportScore(num, title, Ignore));
    }

    public override void LoadScores(string id, Action<LeaderboardPage?> callback)
    {
        // A client that throws still produces an answer: the callback gets null, which callers
        // must accept as no page.
        if (!Guard(() => Client.LoadPlayerCentered(id, PageRows, callback)))
            callback(null);
    }

    public override void LoadMore(LeaderboardToken? token, int rowCount, Action<LeaderboardPage?> callback)
    {
        // The top page has nothing above it.
        if (token == null || !Guard(() => Client.LoadMore(token, rowCount, callback)))
            callback(null);
    }

    public override void ShowingAchievements() => Guard(Client.ShowAchievementsUI);

    public override void ShowingLeaderboard() => Guard(Client.ShowLeaderboardUI);

    public override string? GetName() => Status() ? Client.PlayerName : null;

    public override string? GetID() => Status() ? Client.PlayerId : null;

    static bool Guard(Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }
}
