namespace HexGame.Tests.Data;

/// <summary>The preference cache and the saved data are process-wide, so their tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayerDataCollection
{
    public const string Name = "PlayerData";
}
