using HexGame.Engine.UI;

namespace HexGame.Shell;

/// <summary>Small shared helpers of the windows.</summary>
public static class CommonUtils
{
    /// <summary>Puts an object and all its descendants on render layer <paramref name="k"/>.</summary>
    public static void SetLayer(GObject go, int k)
    {
        go.Layer = k;
        if (go is GComponent comp)
            foreach (GObject child in comp.Children)
                SetLayer(child, k);
    }
}
