namespace HexGame.Platform;

/// <summary>Events the simulated network delivers to a listener.</summary>
public enum AdEvent
{
    Loaded,
    FailedToLoad,
    Opened,
    Closed,
    FailedToShow,
    EarnedReward,
}
