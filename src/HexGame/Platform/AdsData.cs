namespace HexGame.Platform;

/// <summary>Ad unit identifiers per slot (publisher part, slash, ten-digit unit number). Settings, not tuning.</summary>
public static class AdsData
{
    /// <summary>The top slot has no units.</summary>
    public static string[] _BannerIDs = Array.Empty<string>();

    public static string[] _BtmBannerIDs = { "hexgame-house/1000000001" };

    public static string[] _BigBannerIDs = { "hexgame-house/1000000002" };

    public static string[] _VideoIDs1 = { "hexgame-house/1000000003" };

    public static string[] _VideoIDs2 = { "hexgame-house/1000000004" };

    public static string[] _IntersIDs = { "hexgame-house/1000000005" };
}
