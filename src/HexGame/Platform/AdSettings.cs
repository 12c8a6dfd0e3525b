namespace HexGame.Platform;

/// <summary>Publisher settings of the ads and the behaviour of the simulated network.</summary>
public sealed class AdSettings
{
    /// <summary>The settings the game runs with; tests replace them.</summary>
    public static AdSettings Current { get; set; } = new();

    public string PublisherId { get; init; } = "hexgame-house";

    /// <summary>The maker's privacy page, shown from the consent dialog and the settings window.</summary>
    public string PrivacyPageUrl { get; init; } = PublisherSettings.Default.PrivacyPage;

    /// <summary>"PERSONALIZED" or "NON_PERSONALIZED" answers consent without the dialog; null asks the player.</summary>
    public string? ConsentAnswer { get; init; }

    /// <summary>Share of loads that succeed, 0 to 1.</summary>
    public float FillRate { get; init; } = 0.9f;

    /// <summary>Mean seconds a load takes; each load takes between half and one and a half of it.</summary>
    public float LoadDelay { get; init; } = 1.5f;

    /// <summary>Seed of the network's own generator, so fills and delays repeat run to run.</summary>
    public int Seed { get; init; } = 20261223;

    /// <summary>Seconds before an interstitial may be closed.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>Seconds a rewarded video runs before it pays.</summary>
    public float RewardedSeconds { get; init; } = 15f;
}
