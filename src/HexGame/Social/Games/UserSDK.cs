using HexGame.Engine.Core;

namespace HexGame.Social.Games;

/// <summary>
/// The game's face of the online games service. This base does nothing and never calls back; the start-up scene
/// attaches <see cref="GamesServiceSDK"/>.
/// </summary>
public class UserSDK : Behaviour
{
    static UserSDK? _inst;

    /// <summary>The wrapper on the root object; a do-nothing one until the service is installed.</summary>
    public static UserSDK inst
    {
        get => _inst ??= new UserSDK();
        set => _inst = value;
    }

    /// <summary>Interactive sign-in.</summary>
    public virtual bool Login_Zhudong(Action<bool>? action) => true;

    /// <summary>Silent sign-in.</summary>
    public virtual bool Login_JinMo(Action<bool>? action) => true;

    public virtual bool SignOut() => true;

    /// <summary>Signed in.</summary>
    public virtual bool Status() => true;

    public virtual bool PopupGravity() => true;

    /// <summary>Progress of an achievement in percent.</summary>
    public virtual void SetAchievement(string title, float progress) { }

    /// <summary>Steps of an incremental achievement.</summary>
    public virtual void SetAchievementStep(string title, int step) { }

    public virtual void ReportScore(int num, string title) { }

    public virtual void LoadScores(string id, Action<LeaderboardPage?> callback) { }

    public virtual void LoadMore(LeaderboardToken? token, int rowCount, Action<LeaderboardPage?> callback) { }

    public virtual void ShowingAchievements() { }

    public virtual void ShowingLeaderboard() { }

    /// <summary>The player's display name; none when not signed in.</summary>
    public virtual string? GetName() => null;

    public virtual string? GetID() => null;
}
