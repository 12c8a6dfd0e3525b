namespace HexGame.Content;

/// <summary>Entry the table managers load through: the pair is the row array type and the row type.</summary>
public static class TabelLoadData
{
    public static TableBase[]? ProcessTable(Type[] TableStruct, string tableName) =>
        LoadLocalTable.ProcessTable(TableStruct[^1], tableName);
}
