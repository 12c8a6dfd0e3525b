namespace HexGame.Social.Games;

/// <summary>One row of the achievements list: an achievement group and how far its tiers are reached.</summary>
public sealed class ChengjiuUnit
{
    /// <summary>The group, also its title key and icon name.</summary>
    public string _Name = "";

    /// <summary>Tiers reached.</summary>
    public int _Light;

    /// <summary>Target of the lowest tier not yet reached.</summary>
    public int _MaxValue = int.MaxValue;

    /// <summary>Progress towards that target.</summary>
    public int _Value = int.MaxValue;

    /// <summary>Tiers the group has.</summary>
    public int _Tiers;

    /// <summary>Target of the highest tier reached; the bar shows it full once every tier is.</summary>
    public int _TopReached;

    /// <summary>Task kind.</summary>
    public int _Type;
}
