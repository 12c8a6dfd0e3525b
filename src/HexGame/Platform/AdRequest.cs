namespace HexGame.Platform;

/// <summary>What the game asks the network for with every load.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();

    public bool TagForChildDirectedTreatment { get; init; }
}
