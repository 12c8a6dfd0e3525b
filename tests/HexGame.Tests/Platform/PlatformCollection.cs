namespace HexGame.Tests.Platform;

/// <summary>Platform tests share the main-thread queue, the log and the current engine: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformCollection
{
    public const string Name = "Platform";
}
