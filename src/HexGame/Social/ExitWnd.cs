using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell;

namespace HexGame.Social;

/// <summary>Asks before the game quits; only "OkBtn" quits. The large banner shows while it is open.</summary>
public sealed class ExitWnd : UIBase<ExitWnd>
{
    public ExitWnd() : base("ExitWnd")
    {
        VqUtilsAds.OnShowBigBanner();
        CardButtons.Wire(Wnd!, "OkBtn", static () => GameEngine.Current.App.Quit());
        CardButtons.Wire(Wnd!, "CancelBtn", Close);
    }

    public override bool _CloseOther => true;

    public override void close(EventContext? context)
    {
        // The close button closes a moment after its tap; by then the backdrop may have closed the window already.
        if (Wnd == null)
            return;
        VqUtilsAds.BigBannerDestory();
        base.close(context);
    }
}
