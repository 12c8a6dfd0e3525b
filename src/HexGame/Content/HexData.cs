namespace HexGame.Content;

/// <summary>One row of the level authoring table "HexData"; the level packages read the texts further.</summary>
public sealed class HexData : TableBase
{
    public int _ID;
    public int _Width;
    public int _Height;
    public string _Mapdata = "";
    public string _Order = "";
    public string _Hinder = "";
    public int _Blockcount;

    public override int Key() => _ID;
}
