using HexGame.Data;
using HexGame.Hex;

namespace HexGame.Classic;

/// <summary>What the saved board keeps of one Classic cell: the colour that fills it and its target.</summary>
internal sealed class SavedHexCell(HexBlocksNode node) : ISavedCell
{
    public int SavedIndex => node._Index;

    public int SavedStatus => node._NowSign;

    public int SavedColor => node._Sign;
}
