/*
 * Keeps one package's level records and pack settings in public fields and exposes them through
 * IDataMgr, which BaseStepMgr reads to cut packs.
 */
using HexGame.Engine.Core;

namespace HexGame.Jigsaw;

/// <summary>A level package of generic records; always 50 levels a pack.</summary>
public sealed class ElsStepPkg : Behaviour, IDataMgr
{
    static readonly int[] UISortTable = [0, 2, 4, 5, 6, 1, 3];

    public object[] _Data = [];
    public TableModel tabModel = TableModel.BASE;
    public string[] _PkgName = [];
    /// <summary>
    /// Indexed by pack; BaseStepMgr takes a missing entry as 0, a free pack.
    /// </summary>
    public int[] unLockCoin = [];
    public int playModel;
    public string cfgName = "";

    public int _PkgNum => 50;
    /// <summary>
    /// Counts records, not packs: 120 records give packs of 50, 50 and 20.
    /// </summary>
    public int _MaxNum => _Data.Length;
    public TableModel _TabModel => tabModel;
    public object[] GetData() => _Data;
    public string[] _PkgNames => _PkgName;
    public int[] _UISort => UISortTable;
    public int[] _UnLockCoin => unLockCoin;
    public int _PlayModel => playModel;
    public string _CfgName => cfgName;
}
