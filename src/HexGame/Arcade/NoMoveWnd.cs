using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Arcade;

/// <summary>The "no more moves" banner between a blocked board and what follows it.</summary>
public sealed class NoMoveWnd : UIBase<NoMoveWnd>
{
    readonly Transition? _show;

    public NoMoveWnd() : base("NoMoveWnd")
    {
        // It takes every touch while it shows: the blocked board and its tools wait for what comes next.
        _show = Wnd!.GetTransition("show");
    }

    /// <summary>Plays the banner, then closes it and runs <paramref name="_CB"/>.</summary>
    public void Show(Action _CB)
    {
        base.Show();
        if (_show == null)
        {
            Log.WarningOnce("NoMoveWnd has no \"show\" transition");
            close(null);
            _CB();
            return;
        }
        _show.Play(() =>
        {
            close(null);
            _CB();
        });
    }
}
