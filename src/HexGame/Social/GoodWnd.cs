using System.Globalization;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Progression.Tasks;
using HexGame.Shell;

namespace HexGame.Social;

/// <summary>The rating prompt. Closing it by any means runs the caller's continuation once.</summary>
public sealed class GoodWnd : UIBase<GoodWnd>
{
    public GButton? good_btn;

    /// <summary>Run when the window closes; cleared once run.</summary>
    public Action? act;

    public GoodWnd() : base("GoodWnd")
    {
        good_btn = CardButtons.Wire(Wnd!, "good_btn", OnGood);
    }

    public override bool _CloseOther => true;

    /// <summary>Keeps <paramref name="action"/> for the close; the window is already showing.</summary>
    /// <remarks>A continuation already waiting is kept too: losing it would leave its caller's flow stuck.</remarks>
    public void Show(Action? action) => act += action;

    void OnGood()
    {
        // One visit to the store page per prompt, however fast the taps come.
        if (good_btn != null)
            good_btn.Touchable = false;
        Good();
        GameEngine.Current.Tweens.Delay(0.3f).OnComplete(static s => ((GoodWnd)s!).Close(), this);
    }

    /// <summary>Opens the store page and never asks again; also the settings window's rating button.</summary>
    public static void Good()
    {
        SDKUtils.inst.JumpAppStore();
        GoodMgr.JumGoodOk();
        TaskMgr.CompleteGood();
        AnalyseUtils.Event("good", AppParam._Model.ToString(CultureInfo.InvariantCulture));
    }

    public override void close(EventContext? context)
    {
        // The close button closes a moment after its tap; by then the backdrop may have closed the window already.
        if (Wnd == null)
            return;
        // Taken first, so a tap during the exit animation cannot run it again.
        Action? then = act;
        act = null;
        then?.Invoke();
        base.close(context);
    }
}
