using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Presentation;
using HexGame.Shell;

namespace HexGame.Arcade;

/// <summary>The new-record celebration: confetti and a fanfare for four seconds, then whatever comes next.</summary>
public sealed class ElsBestWnd : UIBase<ElsBestWnd>
{
    public const float Seconds = 4f;

    /// <summary>Runs when the window closes by itself.</summary>
    public Action? _Act;

    public ElsBestWnd() : base("ElsBestWnd")
    {
        // Over a running game the board stays playable underneath.
        Wnd!.Touchable = false;
        GameEngine.Current.Tweens.Delay(0.1f).OnComplete(static s => ((ElsBestWnd)s!).Pop(), this);
        GameEngine.Current.Tweens.Delay(Seconds).OnComplete(static s => ((ElsBestWnd)s!).Done(), this);
    }

    void Pop()
    {
        if (Wnd == null)
            return;
        if (PoolsMgr.Get<Lipao>(PoolType.Lipao) is { } lipao)
            lipao.SetValue(new Vector2(Wnd.X, 100 - Wnd.Y), 350, 350);
        SoundMgr.Play(SoundMgr.els_xinjilu);
    }

    void Done()
    {
        if (Wnd == null)
            return;
        Action? act = _Act;
        _Act = null;
        act?.Invoke();
        close(null);
    }

    public void Show(Action? act)
    {
        _Act = act;
        base.Show();
    }

    public override void close(EventContext? context)
    {
        base.close(context);
        _Act = null;
    }
}
