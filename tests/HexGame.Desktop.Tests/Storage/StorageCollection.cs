namespace HexGame.Desktop.Tests.Storage;

/// <summary>The preference cache is process-wide, so tests that start a game on a store never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StorageCollection
{
    public const string Name = "Storage";
}
