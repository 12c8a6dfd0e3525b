using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Shell;

/// <summary>
/// Base of every window: a lazily built singleton over a package item, placed full-screen, with the conventional
/// close panel, close button and coin counter wired, and entrance and exit animations.
/// </summary>
public abstract class UIBase<T> : UI where T : UIBase<T>, new()
{
    public GObject? close_panel;
    public GButton? close_btn;

    /// <summary>The window's root component; null once the window is closed.</summary>
    public GComponent? Wnd;

    public Transition?[]? show_act;
    public Transition?[]? close_act;

    /// <summary>Which of the two animations is used.</summary>
    public int ran;

    // The pose the window was built in: every entrance starts from it, whichever exit ran last.
    TransitionPose? _restPose;

    public GButton? _CoinBtn;
    public GButton? _StarBtn;

    protected static T? msInstance;

    protected UIBase(string wndName)
    {
        // Kept before building, so code run while building finds this instance instead of making another.
        msInstance = (T)this;
        Windows.Changed();
        Windows.Track(Forget, Relanguage);
        Init(wndName);
        if (Wnd!.FindChild("close_panel") is GObject panel)
        {
            close_panel = panel;
            ClosePanel();
            InitEffect();
            // Taken before any animation plays: a window shown first without its entrance meets one only after an exit.
            if (show_act != null)
                _restPose = TransitionPose.Capture(show_act.Concat(close_act ?? []));
        }
        GComponent host = Wnd.FindChild("dipanel") is GComponent dipanel ? dipanel : Wnd;
        if (host.FindChild("close_btn") is GButton btn)
        {
            ShowEffect();
            close_btn = btn;
            btn.OnClick.Add(OnCloseButton);
        }
        InitCoin();
        if (_CloseOther)
            DisEnableOther();
    }

    static void Forget() => msInstance = null;

    static void Relanguage() => msInstance?.InitLanguage();

    /// <summary>The window, built and shown on first use.</summary>
    public static T Instance => Current ?? Build();

    // A window whose item is broken is taken down again whole, the player is told, and the caller's flow stops
    // with the exception; nothing half-built stays on the screen or in the singleton.
    static T Build()
    {
        try
        {
            return new T();
        }
        catch (Exception e)
        {
            // A generic new() reaches the constructor by reflection, which wraps what it threw.
            Exception cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
            T? broken = msInstance;
            msInstance = null;
            broken?.Abandon();
            Windows.Failed(typeof(T).Name, cause);
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(cause);
            throw;
        }
    }

    void Abandon()
    {
        if (_CloseOther)
            EnableOther();
        Wnd?.Dispose();
        Wnd = null;
    }

    /// <summary>Whether the window exists, without building it.</summary>
    public static bool Exist => Current != null;

    // A window left from an earlier engine (a new game in the same process) does not count.
    static T? Current
    {
        get
        {
            if (msInstance?.Wnd != null && msInstance.Wnd.Stage != GameEngine.Current.Stage)
                msInstance = null;
            return msInstance;
        }
    }

    protected static Stage Stage => GameEngine.Current.Stage;

    public virtual bool _CloseOther => false;

    public virtual string PkgName => "HexGame";

    public virtual bool _IsfairyBatching => true;

    /// <summary>Visible: the root component exists and is shown.</summary>
    public bool Visible => Wnd != null && Wnd.Visible;

    public void Init(string wndName)
    {
        Wnd = (GComponent)UIPackage.CreateObject(PkgName, wndName);
        Stage.Root.AddChild(Wnd);
        Wnd.FairyBatching = _IsfairyBatching;
        Wnd.MakeFullScreen();
        Wnd.SetPivot(0.5f, 0.5f, true);
        Wnd.SetPosition(AppParam.offxy.X, AppParam.offxy.Y);
        InitLanguage();
        ShowOk();
        PreMove();
    }

    public virtual void ClosePanel() => close_panel!.OnClick.Add(OnClosePanel);

    void OnClosePanel(EventContext context) => close(context);

    void OnCloseButton(EventContext context) =>
        GameEngine.Current.Tweens.Delay(0.3f).OnComplete(static state => ((UIBase<T>)state!).close(null), this);

    public virtual void PreMove() { }

    public virtual void OnTip() { }

    public virtual void ShowOk() { }

    public virtual void InitEffect()
    {
        show_act = [Wnd!.GetTransition("up_in"), Wnd.GetTransition("left_in")];
        close_act = [Wnd.GetTransition("down_out"), Wnd.GetTransition("right_out")];
        ran = GameEngine.Current.Random.Range(2);
    }

    /// <summary>Selects the "language" page named after the current language.</summary>
    public virtual void InitLanguage()
    {
        Controller? lang = Wnd?.GetController("language");
        if (lang == null)
            return;
        string name = AppParam.Lge;
        if (lang.HasPage(name))
            lang.SelectedPage = name;
    }

    public virtual void SetGlobalData(int coin_num, int star_num) => UpdateCoin(coin_num);

    public void ShowEffect()
    {
        if (show_act == null || Wnd == null)
            return;
        _restPose ??= TransitionPose.Capture(show_act.Concat(close_act ?? []));
        _restPose.Restore();
        ran = GameEngine.Current.Random.Range(2);
        Transition? t = show_act[ran];
        if (t == null)
            return;
        GComponent wnd = Wnd;
        wnd.Touchable = false;
        t.Play(() => wnd.Touchable = true);
    }

    /// <summary>Closes the window for good, with its exit animation when it has one.</summary>
    public virtual void close(EventContext? context)
    {
        Windows.Changed();
        AfterExit(DisposeWindow);
    }

    // Runs the exit animation with touch blocked, then <paramref name="then"/>; without one, at once.
    // A call while the animation plays is ignored.
    void AfterExit(Action then)
    {
        Transition? exit = close_act?[ran];
        // A window already gone has no animation left to play (a late close would block touch for good).
        if (exit == null || Wnd == null)
        {
            then();
            return;
        }
        if (exit.Playing)
            return;
        Stage.Touchable = false;
        exit.Play(() =>
        {
            Stage.Touchable = true;
            then();
        });
    }

    void DisposeWindow()
    {
        // Before the disposal, while the window can still tell whether another pop-up covers it.
        if (_CloseOther)
            EnableOther();
        if (Wnd != null)
        {
            Wnd.Dispose();
            Wnd = null;
        }
        if (msInstance == this)
            msInstance = null;
    }

    public virtual void Close() => close(null);

    /// <summary>Hides with the exit animation, then calls <paramref name="cb"/>; the window stays alive.</summary>
    public virtual void Hide(Action? cb)
    {
        Windows.Changed();
        AfterExit(() =>
        {
            if (Wnd != null)
                Wnd.Visible = false;
            cb?.Invoke();
        });
    }

    public virtual void Hide()
    {
        Windows.Changed();
        if (Wnd != null)
            Wnd.Visible = false;
    }

    /// <summary>Shows the window on top; the entrance animation plays when it was hidden.</summary>
    public virtual void Show()
    {
        if (Wnd == null)
            return;
        Windows.Changed();
        InitLanguage();
        if (!Wnd.Visible)
            ShowEffect();
        Wnd.Visible = true;
        Stage.Root.SetChildIndex(Wnd, Stage.Root.NumChildren - 1);
    }

    public virtual void Update(int t1, float t2) { }

    /// <summary>Wires a tap handler on the required button child <paramref name="name"/>.</summary>
    protected GButton Button(string name, Action onClick)
    {
        GButton b = Wnd!.Require<GButton>(name);
        b.OnClick.Add(onClick);
        return b;
    }

    public void InitCoin()
    {
        if (Wnd!.FindChild("CoinBtn") is not GButton coin)
            return;
        _CoinBtn = coin;
        coin.OnClick.Add(OnCoinButton);
        _StarBtn = Wnd.FindChild("StarBtn") as GButton;
        UpdateCoin(AppParam._CoinNum);
    }

    static void OnCoinButton() => Windows.ShowShop();

    public void UpdateCoin(int num)
    {
        if (_CoinBtn != null)
            _CoinBtn.Title = NumberText.Get(num);
        if (_StarBtn != null)
            _StarBtn.Title = NumberText.Get(GameCtrl.inst.GetAllPassNum());
    }

    /// <summary>Hides every other visible window and marks it, so <see cref="EnableOther"/> shows it again.</summary>
    public void DisEnableOther()
    {
        foreach (GObject child in Stage.Root.Children)
        {
            if (child.Visible && child != Wnd && child.Name != Wnd?.Name)
            {
                child.Visible = false;
                child._SignVisible = true;
            }
        }
    }

    /// <summary>Shows every marked window again, unless a pop-up opened over this one still covers it.</summary>
    public void EnableOther()
    {
        // A pop-up whose continuation opened the next one leaves what it hid to that one, which gives it back
        // when it closes; showing it now would put the live screen under the next pop-up.
        if (Wnd is { Visible: false, _SignVisible: true })
            return;
        foreach (GObject child in Stage.Root.Children)
        {
            if (child._SignVisible)
            {
                child.Visible = true;
                child._SignVisible = false;
            }
        }
    }
}
