namespace HexGame.Platform;

/// <summary>The maker's addresses and service identifiers, in one place.</summary>
public sealed record PublisherSettings
{
    public string FeedbackMail { get; init; } = "feedback@hexgame.example";
    public string PrivacyPage { get; init; } = "https://hexgame.example/privacy";
    public string StorePage { get; init; } = "https://hexgame.example/store";

    /// <summary>Where new errors are uploaded; empty for no upload.</summary>
    public string LogServer { get; init; } = "";
    public string AnalyticsKey { get; init; } = "hexgame-desktop";
    public string AnalyticsChannel { get; init; } = "desktop";

    public static PublisherSettings Default { get; } = new();
}
