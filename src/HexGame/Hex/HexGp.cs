namespace HexGame.Hex;

/// <summary>One entry of the Classic piece catalogue: a model placement of the piece and the score it needs.</summary>
public sealed class HexGp
{
    public readonly List<HexBlocksNode> _Nodes;

    /// <summary>The piece may be dealt once the score reaches this.</summary>
    public readonly int _StartScore;

    public HexGp(int score, HexBlocksNode[] nodes)
    {
        _StartScore = score;
        _Nodes = new List<HexBlocksNode>(nodes);
    }

    public HexGp(HexBlocksNode[] nodes) : this(0, nodes)
    {
    }
}
