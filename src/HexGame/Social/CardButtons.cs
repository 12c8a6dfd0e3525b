using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Social;

/// <summary>Finds the buttons of a pop-up, which sit on its card "dipanel" (or on the window itself).</summary>
internal static class CardButtons
{
    public static GButton? Find(GComponent wnd, string name)
    {
        GComponent host = wnd.FindChild("dipanel") is GComponent card ? card : wnd;
        if ((host.FindChild(name) ?? wnd.FindChild(name)) is GButton b)
            return b;
        Log.Warning($"{wnd.ItemName} has no button '{name}'");
        return null;
    }

    public static GButton? Wire(GComponent wnd, string name, Action onClick)
    {
        GButton? b = Find(wnd, name);
        b?.OnClick.Add(onClick);
        return b;
    }
}
