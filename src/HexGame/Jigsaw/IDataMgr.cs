namespace HexGame.Jigsaw;

/// <summary>A level package: an ordered array of level records and the presentation data of the packs cut from it.</summary>
public interface IDataMgr
{
    /// <summary>Levels per pack.</summary>
    int _PkgNum { get; }

    /// <summary>Levels in the package.</summary>
    int _MaxNum { get; }

    TableModel _TabModel { get; }

    /// <summary>The level records in package order.</summary>
    object[] GetData();

    /// <summary>Pack titles by pack position in the package.</summary>
    string[] _PkgNames { get; }

    /// <summary>A fixed display-order table; packs are ordered by position, not by this.</summary>
    int[] _UISort { get; }

    /// <summary>Unlock price by pack position; 0 or a missing entry is free.</summary>
    int[] _UnLockCoin { get; }

    int _PlayModel { get; }

    /// <summary>Configuration name, the prefix of the packs' unlock keys.</summary>
    string _CfgName { get; }
}
