namespace HexGame.Hex;

/// <summary>The hex grid shared by both hexagonal modes: flat-topped cells in columns, odd columns half a cell lower.</summary>
public static class HexStandard
{
    /// <summary>Width of one cell picture at scale 1.</summary>
    public const float _Width = 108;

    /// <summary>Height of one cell picture at scale 1.</summary>
    public const float _Height = 92;

    public const float MATHF_SQRT3 = 1.7320508f;

    public const float _HelfHeight = _Height * 0.5f;

    /// <summary>How far neighbouring columns overlap horizontally.</summary>
    public const float _HexOff = _HelfHeight / MATHF_SQRT3;

    /// <summary>Top-left corner of the picture of cell (<paramref name="x"/>, <paramref name="y"/>), relative to the top-left cell.</summary>
    public static void CreateSingle(int x, int y, out float w, out float h, float size = 1)
    {
        w = (_Width - _HexOff) * x * size;
        h = (_Height * y + ((x & 1) == 1 ? _HelfHeight : 0)) * size;
    }
}
