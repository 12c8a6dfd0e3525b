using System.Text.Json.Serialization;

namespace HexGame.Data;

/// <summary>The saved state of one board cell: its status and its colour (their meaning depends on the board).</summary>
public sealed class UnitData
{
    [JsonConstructor]
    public UnitData() { }

    public UnitData(int _s, int _c) => SetValue(_s, _c);

    [JsonInclude]
    public int _Status;

    [JsonInclude]
    public int _ColorIndex;

    public void SetValue(int _s, int _c)
    {
        _Status = _s;
        _ColorIndex = _c;
    }
}
