namespace HexGame.Hex;

/// <summary>One board cell: where it is, which piece it belongs to in the solution and which piece covers it now.</summary>
public sealed class HexBlocksNode
{
    public int _Index;
    public int _X;
    public int _Y;

    /// <summary>Target piece of the cell, -1 outside the outline (Classic: 1 for a board cell).</summary>
    public int _Num = -1;

    /// <summary>Piece covering the cell now, -1 for none (Classic: the colour that filled it).</summary>
    public int _NowSign = -1;

    /// <summary>Order of the Classic clearing animation.</summary>
    public int _MinDisBom;

    /// <summary>Locked by a tutorial step.</summary>
    public bool _locked;

    public HexBlocksNode()
    {
    }

    public HexBlocksNode(int index, int num, int width, int height)
    {
        _Index = index;
        _X = index % width;
        _Y = index / width;
        _Num = num;
        _NowSign = -1;
    }

    /// <summary>Reads -1 while locked; writing sets the target piece.</summary>
    public int _Sign
    {
        get => _locked ? -1 : _Num;
        set => _Num = value;
    }

    /// <summary>A free target cell a piece may be put on.</summary>
    public bool CanPull() => _NowSign == -1 && !_locked && _Num != -1;

    // Leftmost column first, then topmost row: the order that picks a piece's anchor cell.
    public override int GetHashCode() => _X * 1000 + _Y;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public int _ElsX => _X;

    public int _ElsY => _Y + ElsShift(_X);

    /// <summary>A filled Classic cell.</summary>
    public bool ElsOk() => _NowSign >= 0 && !_locked && _Num == 1;

    public void ResetEls() => _NowSign = -1;

    // Row shift that makes rising diagonals of the 9-column Classic board share one key.
    static int ElsShift(int x) => x switch
    {
        0 => -2,
        1 or 2 => -1,
        5 or 6 => 1,
        7 or 8 => 2,
        _ => 0,
    };
}
