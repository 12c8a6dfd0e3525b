namespace HexGame.Social.Games;

/// <summary>The online games service's client: every answer comes back later, on the main thread.</summary>
public interface IGamesServiceClient
{
    bool IsAuthenticated { get; }

    string PlayerName { get; }

    string PlayerId { get; }

    /// <summary>Signs in; <paramref name="silent"/> shows no sign-in screen.</summary>
    void Authenticate(bool silent, Action<bool> result);

    void SignOut();

    /// <summary>Places the service's own pop-ups at the top of the screen.</summary>
    void SetPopupsAtTop();

    void ReportProgress(string achievementId, double percent, Action<bool> result);

    void IncrementAchievement(string achievementId, int steps, Action<bool> result);

    void ReportScore(long score, string leaderboardId, Action<bool> result);

    /// <summary>The page of <paramref name="rowCount"/> rows centred on the player, all-time, public.</summary>
    void LoadPlayerCentered(string leaderboardId, int rowCount, Action<LeaderboardPage?> result);

    void LoadMore(LeaderboardToken token, int rowCount, Action<LeaderboardPage?> result);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();

    /// <summary>Per-frame step: answers that are due are delivered here.</summary>
    void Update(float realDeltaTime);
}
