/*
 * Plays a games service client that breaks inside the call itself, as opposed to one that answers
 * false or null. Every property and method throws before a callback could run, so code built on it
 * has to handle the exception to go on.
 */
using HexGame.Social.Games;

namespace HexGame.Tests.Social.Games;

/// <summary>A service client whose every call fails with an exception.</summary>
sealed class ThrowingClient : IGamesServiceClient
{
    /// <summary>
    /// Returns the exception for the member to throw, which lets one helper serve members of any
    /// return type.
    /// </summary>
    static Exception Broken() => new InvalidOperationException("service client broken");

    public bool IsAuthenticated => throw Broken();
    public string PlayerName => throw Broken();
    public string PlayerId => throw Broken();
    public void Authenticate(bool silent, Action<bool> result) => throw Broken();
    public void SignOut() => throw Broken();
    public void SetPopupsAtTop() => throw Broken();
    public void ReportProgress(string achievementId, double percent, Action<bool> result) => throw Broken();
    public void IncrementAchievement(string achievementId, int steps, Action<bool> result) => throw Broken();
    public void ReportScore(long score, string leaderboardId, Action<bool> result) => throw Broken();
    public void LoadPlayerCentered(string leaderboardId, int rowCount, Action<LeaderboardPage?> result) => throw Broken();
    public void LoadMore(LeaderboardToken token, int rowCount, Action<LeaderboardPage?> result) => throw Broken();
    public void ShowAchievementsUI() => throw Broken();
    public void ShowLeaderboardUI() => throw Broken();
    /// <summary>
    /// Update fails too, so a caller can meet the exception without having requested anything.
    /// </summary>
    public void Update(float realDeltaTime) => throw Broken();
}
