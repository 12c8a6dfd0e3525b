namespace HexGame.Platform;

/// <summary>Kinds of ads the network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
