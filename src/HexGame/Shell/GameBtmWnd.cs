using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Shell.Menus;
using Vq.Time;

namespace HexGame.Shell;

/// <summary>
/// The bar around a game board: level title, coins and stars, settings, replay, back, the paid hint, the task gift
/// and the online reward. The mode window registered with it gets the hint and hide requests.
/// </summary>
public sealed class GameBtmWnd : UIBase<GameBtmWnd>
{
    /// <summary>How long the hint button stays quiet before it draws attention, in ms.</summary>
    public const int TipEffectAfter = 60_000;

    public UI? _UI;
    public GTextField? _TitleLab;
    public GButton? _TipsBtn;
    public Controller? _TipsBtnCtrl;
    public Transition? _TipEffect;
    public int _CanShowTipEffect;
    public GButton? _LiBaoBtn;
    public Controller? _LibaoShowRed;
    public Action<int>? _OnlineReward;
    public TimeEvent? _TimeEvent;

    /// <summary>The free-hint count last written on the hint button.</summary>
    public int TempV;

    /// <summary>The bar as the mode controllers reach it: calls go to the bar while it exists.</summary>
    public static readonly IGameBar Bar = new ExistingBar();

    public GameBtmWnd() : base("GameBtmWnd")
    {
        TempV = -1;
        GComponent wnd = Wnd!;
        _TitleLab = wnd.Require<GTextField>("title");
        Button("menuBtn", static () => MainScript.Links.OpenSettings());
        Button("RePlayBtn", static () => GameCtrl.inst.ReStart());
        Button("backBtn", OnBack);
        _TipsBtn = Button("TipsBtn", OnTip);
        _TipsBtnCtrl = _TipsBtn?.GetController("model");
        _TipEffect = wnd.GetTransition("tipeffect");
        InitLanguage();
        if (_CoinBtn != null)
            CommonUtils.SetLayer(_CoinBtn, AppParam.CoinTopLayer);
        if (_StarBtn != null)
            CommonUtils.SetLayer(_StarBtn, AppParam.CoinTopLayer);
        _LiBaoBtn = Button("LiBaoBtn", OpenTasks);
        _LibaoShowRed = _LiBaoBtn?.GetController("showRed");
        FitGiftCaption(_LiBaoBtn);
        InitLanguage();
        _TimeEvent = TimeMgr.AddInterEvent(Update, 500);
        GButton online = wnd.Require<GButton>("OnlineBtn");
        online.Visible = true;
        _OnlineReward = MainScript.Links.BuildOnlineReward(online);
    }

    static void OpenTasks() => MainScript.Links.OpenTasks(0);

    const float GiftCaptionWidth = 134, GiftCaptionHeight = 80;

    // Here the gift's caption is the highlighted task's title and progress, far longer than the one word the
    // same button carries in the menu bar: up to three lines under the button from the window's edge, as wide as
    // the longest word of a title needs at a readable size (the first levels' hint bubble starts just after).
    static void FitGiftCaption(GButton? gift)
    {
        if (gift?.TitleField is not GTextField caption)
            return;
        caption.SingleLine = false;
        caption.AutoSize = AutoSizeType.Fit;
        caption.SetSize(GiftCaptionWidth, GiftCaptionHeight);
        caption.X = -gift.X;
    }

    /// <summary>Registers <paramref name="_ui"/> as the mode window and shows the bar over it.</summary>
    public void Show(UI? _ui)
    {
        _UI = _ui;
        base.Show();
        ShowLevelTitle();
        VqUtilsAds.OnShowBannerBtm();
        StopEffect();
    }

    /// <summary>Hides the registered window, then the bar.</summary>
    public override void Hide()
    {
        _UI?.Hide();
        base.Hide();
    }

    public override void Close()
    {
        _UI?.Close();
        base.Close();
    }

    public override void close(EventContext? context)
    {
        _TimeEvent?.Destroy();
        _TimeEvent = null;
        base.close(context);
    }

    public override void InitLanguage()
    {
        base.InitLanguage();
        if (_TipsBtn?.FindChild("desc") is ITextHolder desc)
            desc.Text = LgeLib.Get(LgeLib.TIPS, AppParam.Lge);
        ShowLevelTitle();
    }

    // The level's title is read from the game whenever the bar shows or the language changes: the first level is
    // set before the bar exists, and the title is in the language of the moment.
    void ShowLevelTitle()
    {
        if (_TitleLab != null && GameCtrl.inst._StepMgr is { } levels)
            SetTitle(levels.GetTitle());
    }

    public void SetTitle(string txt)
    {
        if (_TitleLab != null)
            _TitleLab.Text = txt;
    }

    /// <summary>The hint button: the mode's hint, and the attention animation starts over.</summary>
    public override void OnTip()
    {
        if (_UI == null)
            return;
        _UI.OnTip();
        StopEffect();
        AnalyseUtils.Use("tips", 1, 50);
    }

    public void StopEffect()
    {
        _TipEffect?.Stop();
        _CanShowTipEffect = 0;
    }

    /// <summary>Leaves the level for the level selection.</summary>
    public void OnBack()
    {
        GameCtrl.inst.Close();
        MainBtmWnd.Instance.Show();
        MainScript.Links.LevelSelect.Show();
        MainBtmWnd.Instance.Show();
    }

    public override void Update(int t1, float t2)
    {
        if (!Visible)
            return;
        if (_LiBaoBtn != null)
            _LiBaoBtn.Title = MainScript.Links.TaskTitle;
        if (_LibaoShowRed != null)
            _LibaoShowRed.SelectedIndex = MainScript.Links.TaskRed ? 1 : 0;
        SetTip();
        _OnlineReward?.Invoke(0);
        if (_TipEffect != null && !_TipEffect.Playing)
        {
            _CanShowTipEffect += 500;
            if (_CanShowTipEffect > TipEffectAfter)
            {
                _TipEffect.Play();
                _CanShowTipEffect = 0;
            }
        }
    }

    /// <summary>Jigsaw only: free hints left on the button, or the price once they are gone.</summary>
    public void SetTip()
    {
        if (AppParam._Model != 1)
            return;
        int free = MyData._UseTip;
        if (_TipsBtnCtrl != null)
            _TipsBtnCtrl.SelectedIndex = free <= 0 ? 1 : 0;
        if (free == TempV)
            return;
        TempV = free;
        if (_TipsBtn != null)
            _TipsBtn.Title = NumberText.Get("x", free > 0 ? free : AppParam._BlocksTips);
    }

    sealed class ExistingBar : IGameBar
    {
        public void SetTitle(string txt) => msInstance?.SetTitle(txt);

        public void Hide() => msInstance?.Hide();

        public void SetGlobalData(int coin_num, int star_num) => msInstance?.SetGlobalData(coin_num, star_num);
    }
}
