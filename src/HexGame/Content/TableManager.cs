namespace HexGame.Content;

/// <summary>A table manager with its lazily created singleton and typed static look-ups.</summary>
public abstract class TableManager<TSelf, TRecord> : TableBaseManager
    where TSelf : TableManager<TSelf, TRecord>, new()
    where TRecord : TableBase
{
    static TSelf? _instance;

    public static TSelf instance => _instance ??= new TSelf();

    public override bool Open => true;

    public override Type[] GetTableType() => [typeof(TRecord[]), typeof(TRecord)];

    /// <summary>All rows in file order; empty when the table could not be read.</summary>
    public static TRecord[] GetDatas()
    {
        TableBase[]? rows = instance._GetData();
        if (rows == null)
            return [];
        if (rows is TRecord[] typed)
            return typed;
        var copy = new TRecord[rows.Length];
        for (int i = 0; i < rows.Length; i++)
            copy[i] = (TRecord)rows[i];
        return copy;
    }

    public static TRecord? GetSingleData(int key) => instance._GetSingleData(key) as TRecord;
}
