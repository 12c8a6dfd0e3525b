using HexGame.Hex;

namespace HexGame.Jigsaw;

/// <summary>One jigsaw level: the board size, the pieces in piece-number order and the tray order.</summary>
public sealed class HexBlocksStep : IHexOutline
{
    public int _ID;
    public int _Width;
    public int _Height;

    /// <summary>Piece n is <c>_Mapdata[n]</c>.</summary>
    public HexMap[] _Mapdata = [];

    /// <summary>Tray slot i shows piece <c>_Order[i]</c>.</summary>
    public int[] _Order = [];

    /// <summary>Obstacle cells; null when the record carries none.</summary>
    public int[]? _Hinder;

    /// <summary>Pieces 0 .. _Blockcount-1 make up the outline to fill; later pieces are decoys in the tray.</summary>
    public int _Blockcount;

    int IHexOutline.OutlineId => _ID;

    int IHexOutline.PieceCount => _Mapdata.Length;

    int[] IHexOutline.PieceCells(int piece) => _Mapdata[piece]._MapId;

    int[]? IHexOutline.Obstacles => _Hinder;
}
