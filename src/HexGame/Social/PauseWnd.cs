using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Jigsaw.Select;
using HexGame.Platform;
using HexGame.Shell;

namespace HexGame.Social;

/// <summary>The pause window of the Classic and Arcade games: resume, restart, leaderboard, sound and back to the menu.</summary>
public sealed class PauseWnd : UIBase<PauseWnd>
{
    /// <summary>How long after the window closes a restart or the way back to the menu starts, in seconds.</summary>
    public const float AfterClose = 0.5f;

    public GButton? _SoundBtn;

    /// <summary>The boards' pause button: shows the card, unless the player is already on the way out of the board.</summary>
    public static void Open()
    {
        if (GameCtrl.inst.Leaving)
            return;
        Instance.Show();
    }

    public PauseWnd() : base("PauseWnd")
    {
        VqUtilsAds.OnShowBigBanner();
        GComponent wnd = Wnd!;
        CardButtons.Wire(wnd, "ResumeBtn", OnResume);
        CardButtons.Wire(wnd, "RestartBtn", OnRestart);
        CardButtons.Wire(wnd, "phbBtn", OnPhb);
        _SoundBtn = CardButtons.Find(wnd, "SoundBtn");
        if (_SoundBtn != null)
        {
            _SoundBtn.Selected = AppParam.isSound;
            _SoundBtn.OnClick.Add(SoundClicked);
        }
        CardButtons.Wire(wnd, "homeBtn", OnMenu);
    }

    public override bool _CloseOther => true;

    public override bool _IsfairyBatching => false;

    void SoundClicked()
    {
        SettingWnd.OnSound();
        if (_SoundBtn != null)
            _SoundBtn.Selected = AppParam.isSound;
    }

    public void OnResume() => Close();

    public void OnRestart()
    {
        if (!Leave())
            return;
        GameCtrl.inst.LeaveSoon();
        GameEngine.Current.Tweens.Delay(AfterClose).OnComplete(Restart);
    }

    public void OnPhb() => MainBtmWnd.OnbPhb();

    public void OnMenu()
    {
        if (!Leave())
            return;
        GameCtrl.inst.LeaveSoon();
        GameEngine.Current.Tweens.Delay(AfterClose).OnComplete(BackToMenu);
    }

    // Closes the window; false when it is already on its way out, so a second tap starts nothing twice.
    bool Leave()
    {
        if (Wnd == null || _leaving)
            return false;
        _leaving = true;
        Close();
        return true;
    }

    bool _leaving;

    public override void close(EventContext? context)
    {
        // The close button closes a moment after its tap; by then the backdrop may have closed the window already.
        if (Wnd == null)
            return;
        base.close(context);
        VqUtilsAds.BigBannerDestory();
    }

    static void Restart()
    {
        CtrlMgr mode = GameCtrl.inst;
        if (mode is GameCtrl)
        {
            Log.Warning("no game to restart");
            return;
        }
        mode.ReStart();
    }

    /// <summary>Leaves the game for the main menu, with the level lists closed.</summary>
    public static void BackToMenu()
    {
        GameCtrl.inst.Close();
        if (SelectLvWnd.Exist)
            SelectLvWnd.Instance.Close();
        if (BigLvModelWnd.Exist)
            BigLvModelWnd.Instance.Close();
        MainBtmWnd.Instance.Show();
        MainWnd.Instance.Show();
        if (HexElsGameOverWnd.Exist)
            HexElsGameOverWnd.Instance.Close();
    }
}
