using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Shell;

/// <summary>Small shared helpers of the windows.</summary>
public static class CommonUtils
{
    /// <summary>How often each piece kind was drawn in the caller's current batch; filled by the caller.</summary>
    public static readonly Dictionary<int, int> _Keyed = new();

    static readonly List<PoolType> Scratch = new(2048);

    /// <summary>
    /// Weighted draw of a square piece kind: each kind's weight shrinks by a third for every time it was drawn in the
    /// current batch, so a kind drawn three times cannot come again. <paramref name="index"/> is the drawn position.
    /// </summary>
    public static PoolType Random(out int index, bool isStart)
    {
        Scratch.Clear();
        for (int k = (int)PoolType.Zfx1_1; k <= (int)PoolType.Zfx010x111x010; k++)
        {
            IPool? piece = PoolsMgr.Get((PoolType)k);
            if (piece == null)
                continue;
            PoolsMgr.Reset(piece);
            int w = piece is IShapeWeight weighted ? weighted.ShowPermillage(52) : 0;
            int used = _Keyed.TryGetValue(k, out int u) ? u : 0;
            w -= w * (used / 3);
            for (int i = 0; i < w; i++)
                Scratch.Add((PoolType)k);
        }
        index = GameEngine.Current.Random.Range(Scratch.Count);
        if (Scratch.Count == 0)
        {
            Log.ErrorOnce("no piece kind can be drawn");
            return PoolType.Zfx1_1;
        }
        return Scratch[index];
    }

    /// <summary>A button that cannot be used shows grey and ignores taps.</summary>
    public static void SetEnabled(GObject button, bool enabled)
    {
        button.Grayed = !enabled;
        button.Touchable = enabled;
    }

    /// <summary>Puts an object and all its descendants on render layer <paramref name="k"/>.</summary>
    public static void SetLayer(GObject go, int k)
    {
        go.Layer = k;
        if (go is GComponent comp)
            foreach (GObject child in comp.Children)
                SetLayer(child, k);
    }
}
