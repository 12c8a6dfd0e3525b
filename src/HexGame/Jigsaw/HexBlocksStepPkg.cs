using System.Globalization;
using HexGame.Content;
using HexGame.Engine.Core;

namespace HexGame.Jigsaw;

/// <summary>
/// A package of hexagonal jigsaw levels on the "hexdata" scene object. It hands itself to the
/// <see cref="HexBlocksStepMgr"/> of its object when it starts, so packages bind in component order.
/// </summary>
public sealed class HexBlocksStepPkg : Behaviour, IDataMgr
{
    const string BadNumberText = "xxxx";

    static readonly int[] UISortTable = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];

    public HexBlocksStep[] _Data = [];
    public TableModel tabModel = TableModel.BASE;
    public string cfgName = "";
    public int pkgNum = 50;
    public string[] _PkgName = [];
    public int[] unLockCoin = [];
    public int playModel;

    public int _PkgNum => pkgNum;
    public int _MaxNum => _Data.Length;
    public TableModel _TabModel => tabModel;
    public object[] GetData() => _Data;
    public string[] _PkgNames => _PkgName;
    public int[] _UISort => UISortTable;
    public int[] _UnLockCoin => unLockCoin;
    public int _PlayModel => playModel;
    public string _CfgName => cfgName;

    protected override void Awake() => SceneObject.Get<HexBlocksStepMgr>()?.Bind(this);

    /// <summary>
    /// Converts one authoring row into a level record. Unreadable piece cells and tray entries are logged and
    /// read as 0; an unreadable obstacle fails the row (null).
    /// </summary>
    public static HexBlocksStep? InitData(HexData row)
    {
        string[] pieces = row._Mapdata.Split('|');
        var maps = new HexMap[pieces.Length];
        for (int p = 0; p < pieces.Length; p++)
        {
            string[] cells = pieces[p].Split(',');
            var ids = new int[cells.Length];
            for (int c = 0; c < cells.Length; c++)
                ids[c] = NumberOrZero(cells[c], row._ID, "_Mapdata");
            maps[p] = new HexMap { _MapId = ids };
        }

        // The order and obstacle texts end with a separator, so the last element is never a number.
        string[] order = row._Order.Split(',');
        var tray = new int[order.Length - 1];
        for (int i = 0; i < tray.Length; i++)
            tray[i] = NumberOrZero(order[i], row._ID, "_Order");

        int[]? hinder = null;
        if (row._Hinder != null)
        {
            string[] parts = row._Hinder.Split(',');
            hinder = new int[parts.Length - 1];
            for (int i = 0; i < hinder.Length; i++)
            {
                if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out hinder[i]))
                {
                    Log.Error($"HexData _ID {row._ID}: _Hinder element \"{parts[i]}\" is not a number; the level is skipped");
                    return null;
                }
            }
        }

        return new HexBlocksStep
        {
            _ID = row._ID,
            _Width = row._Width,
            _Height = row._Height,
            _Mapdata = maps,
            _Order = tray,
            _Hinder = hinder,
            _Blockcount = row._Blockcount,
        };
    }

    static int NumberOrZero(string text, int id, string column)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return value;
        Log.Error($"{BadNumberText} HexData _ID {id}: {column} element \"{text}\" is not a number, read as 0");
        return 0;
    }
}
