using System.Drawing;
using System.Numerics;

namespace HexGame.Hex;

/// <summary>One piece: the board cells of its solution and the geometry derived from them.</summary>
public class HexBlocksGroup
{
    public readonly List<HexBlocksNode> blocksNodes = new();

    /// <summary>Piece number, also its colour number.</summary>
    public int _Sign;

    public float _GroupHeight, _GroupWidth;

    /// <summary>The anchor cell as numbers.</summary>
    public Vector2 _SmallOffSet;

    /// <summary>Anchor cell: leftmost column, topmost row within it.</summary>
    public int _MinX, _MinY;

    /// <summary>Smallest cell positions of the piece at scale 1.</summary>
    public float _MinW, _MinH;

    /// <summary>Centre of the piece's tray slot.</summary>
    public Vector2 _SmallCenter;

    /// <summary>(0, 0, the piece's drawn width and height).</summary>
    public RectangleF _Box;

    /// <summary>Per cell, in <see cref="blocksNodes"/> order: column and row relative to the anchor.</summary>
    public Vector2[] _OffPos = [];

    /// <summary>The piece was placed by a hint.</summary>
    public bool _IsTiped;

    /// <summary>How far the piece's top edge lies above its anchor cell (0 or negative).</summary>
    public float _OffY;

    public HexBlocksGroup()
    {
    }

    public HexBlocksGroup(int sign) => _Sign = sign;

    public int _Num => blocksNodes.Count;

    public Vector2[] GetIds() => _OffPos;

    /// <summary>1 when the anchor column is odd, despite the name.</summary>
    public int _IsEvenNumber() => _MinX & 1;

    public void InitData()
    {
        _MinX = _MinY = 9999999;
        _MinW = _MinH = 9999999;
        float maxW = 0, maxH = 0;
        int best = 999999999;
        HexBlocksNode? anchor = null;
        foreach (HexBlocksNode node in blocksNodes)
        {
            int hash = node.GetHashCode();
            if (hash < best)
            {
                best = hash;
                anchor = node;
                _MinX = node._X;
                _MinY = node._Y;
            }
            HexStandard.CreateSingle(node._X, node._Y, out float w, out float h);
            _MinW = MathF.Min(_MinW, w);
            _MinH = MathF.Min(_MinH, h);
            maxW = MathF.Max(maxW, w);
            maxH = MathF.Max(maxH, h);
        }
        if (anchor == null)
        {
            // An empty piece has no drawing; keep the geometry neutral instead of sentinel-sized.
            _MinX = _MinY = 0;
            _MinW = _MinH = 0;
            _GroupWidth = _GroupHeight = 0;
            _SmallOffSet = Vector2.Zero;
            _Box = RectangleF.Empty;
            _OffY = 0;
            _OffPos = [];
            return;
        }
        _GroupHeight = maxH - _MinH + HexStandard._Height;
        _GroupWidth = maxW - _MinW + HexStandard._Width;
        _SmallOffSet = new Vector2(_MinX, _MinY);
        _Box = new RectangleF(0, 0, _GroupWidth, _GroupHeight);
        HexStandard.CreateSingle(anchor._X, anchor._Y, out _, out float anchorH);
        _OffY = _MinH - anchorH;
        _OffPos = new Vector2[blocksNodes.Count];
        for (int i = 0; i < blocksNodes.Count; i++)
            _OffPos[i] = new Vector2(blocksNodes[i]._X - _MinX, blocksNodes[i]._Y - _MinY);
    }
}
