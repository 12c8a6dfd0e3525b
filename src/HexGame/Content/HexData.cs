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

    /// <summary>Title of the pack that starts at this level ("" on the other rows).</summary>
    public string _PkgName = "";

    /// <summary>Unlock price of the pack that starts at this level.</summary>
    public int unLockCoin;

    public override int Key() => _ID;
}
