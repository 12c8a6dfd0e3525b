using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Social;

/// <summary>The buttons of a pop-up, which sit on its card "dipanel"; each one is required.</summary>
internal static class CardButtons
{
    public static GButton Find(GComponent wnd, string name) => wnd.Require<GButton>("dipanel." + name);

    public static GButton Wire(GComponent wnd, string name, Action onClick)
    {
        GButton b = Find(wnd, name);
        b.OnClick.Add(onClick);
        return b;
    }
}
