namespace HexGame.Tests.Social.Games;

/// <summary>The games tests share the service wrapper, the banner's run record and the saved scores: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GamesCollection
{
    public const string Name = "Games";
}
