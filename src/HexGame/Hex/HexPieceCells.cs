using HexGame.Engine.UI;

namespace HexGame.Hex;

/// <summary>Draws a piece from pooled cell views, each cell at its place in the piece's drawing.</summary>
public static class HexPieceCells
{
    /// <summary>
    /// One cell view per cell of <paramref name="group"/>: the tile on <paramref name="coms"/>, its lower layer on
    /// <paramref name="lastComs"/>, and a slot marker on <paramref name="shadowComs"/> when given. The views are
    /// appended to the lists, so their owner can hand them back to the pools.
    /// </summary>
    public static void Fill(HexBlocksGroup group, GComponent coms, GComponent lastComs, GComponent? shadowComs, int n, int color,
        List<HexUnit> units, List<HexShadow>? shadows)
    {
        foreach (HexBlocksNode node in group.blocksNodes)
        {
            HexStandard.CreateSingle(node._X, node._Y, out float w, out float h);
            float x = w - group._MinW, y = h - group._MinH;
            HexUnit unit = PoolExt.GetHex(coms, lastComs, n, 1, color);
            unit.SetXY(x, y);
            units.Add(unit);
            if (shadowComs == null)
                continue;
            HexShadow shadow = PoolExt.GetHexShadow(shadowComs);
            shadow.SetXY(x, y);
            shadows?.Add(shadow);
        }
    }
}
