using HexGame.Engine.Core;

namespace HexGame.Content;

/// <summary>Loads one table on first use, keeps its rows and indexes them by key.</summary>
public abstract class TableBaseManager
{
    protected TableBase[]? array;
    protected Dictionary<int, int>? mKeyItemMap;
    bool _loadTried;

    /// <summary>Whether the table may be loaded at all.</summary>
    public virtual bool Open => false;

    public abstract string GetTableName();

    /// <summary>Name of the key column, for log lines.</summary>
    protected virtual string KeyColumn => "ID";

    /// <summary>The row array type and the row type; only the second is used.</summary>
    public abstract Type[] GetTableType();

    /// <summary>All rows in file order, loading the table on the first call; null when closed or not loadable.</summary>
    public virtual TableBase[]? _GetData()
    {
        if (!Open)
            return null;
        if (array != null || _loadTried)
            return array;
        // A table that failed to load is not read again: one log line, not one per look-up.
        _loadTried = true;
        array = TabelLoadData.ProcessTable(GetTableType(), GetTableName());
        SetDataMap();
        return array;
    }

    /// <summary>Indexes the rows by key; a key seen twice points at its later row.</summary>
    public virtual void SetDataMap()
    {
        if (array == null)
            return;
        mKeyItemMap = new Dictionary<int, int>(array.Length);
        for (int i = 0; i < array.Length; i++)
        {
            int key = array[i].Key();
            if (mKeyItemMap.TryGetValue(key, out int earlier))
                Log.Warning($"table {GetTableName()} row {array[i].SourceRow} column {KeyColumn}: key {key} already used by row {array[earlier].SourceRow}; the later row wins");
            mKeyItemMap[key] = i;
        }
    }

    /// <summary>The row with this key, or null.</summary>
    public virtual TableBase? _GetSingleData(int key)
    {
        if (!Open)
            return null;
        _GetData();
        if (array == null || mKeyItemMap == null)
            return null;
        return mKeyItemMap.TryGetValue(key, out int index) ? array[index] : null;
    }

    /// <summary>True while nothing is loaded.</summary>
    public bool IsFilter() => array == null;

    /// <summary>Replaces the rows with given ones (tests and tools); null unloads so the next look-up reads the table again.</summary>
    internal void SetRows(TableBase[]? rows)
    {
        array = rows;
        mKeyItemMap = null;
        _loadTried = false;
        SetDataMap();
    }
}
