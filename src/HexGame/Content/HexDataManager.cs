namespace HexGame.Content;

/// <summary>The level authoring table, "HexData" unless an editor load names another table.</summary>
public sealed class HexDataManager : TableManager<HexDataManager, HexData>
{
    string _tableName = "HexData";

    public override string GetTableName() => _tableName;

    protected override string KeyColumn => "_ID";

    /// <summary>Loads the rows of another table in place of the current ones.</summary>
    public static HexData[] GetDatasEditor(string str)
    {
        instance._tableName = str;
        instance.SetRows(null);
        return GetDatas();
    }
}
