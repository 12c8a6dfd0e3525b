namespace HexGame.Tests.Menus;

/// <summary>The menu tests share the process-wide links, scores and coins, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MenuCollection
{
    public const string Name = "Menus";
}
