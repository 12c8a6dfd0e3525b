using System.Numerics;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Platform;

namespace HexGame.Shell;

/// <summary>
/// The application's root behaviour: brings the UI into a known state, plays the splash, opens the menu, and every
/// frame drives the current mode controller and the online-time accounting.
/// </summary>
public sealed class MainScript : Behaviour
{
    public static MainScript inst { get; private set; } = null!;

    static IShellLinks? _links;

    /// <summary>Where the menu and the bars lead; handed over with the root behaviour at start.</summary>
    public static IShellLinks Links
    {
        get => _links ?? throw new InvalidOperationException("the shell has no links: GameApp.Install hands them to MainScript at start");
        internal set => _links = value ?? throw new ArgumentNullException(nameof(value));
    }

    public MainScript(IShellLinks links) => Links = links ?? throw new ArgumentNullException(nameof(links));

    /// <summary>Present in the scene data; nothing reads it.</summary>
    public int _Level;

    /// <summary>Game-clock seconds of the last online-time accounting.</summary>
    public float _OnlineTime;

    bool _initialised;

    protected override void Awake()
    {
        inst = this;
        SDKUtils.inst.Init();
    }

    /// <summary>Runs once, from the screen-fit step.</summary>
    public void Init()
    {
        if (_initialised)
            return;
        _initialised = true;
        Stage stage = Engine.Stage;
        GRoot root = stage.Root;
        float scale = stage.ContentScaleFactor > 0 ? stage.ContentScaleFactor : 1;
        AppParam.offxy = new Vector2(root.Width * 0.5f, root.Height * 0.5f + AppParam.FitHeight / scale);
        if (!UIPackage.HasPackage(UiRequirements.Package) && !LoadPackage())
            return;
        AppParam.Init();
        Windows.ApplyLanguage();

        var splash = (GComponent)UIPackage.CreateObject("HexGame", "SplashWnd");
        root.AddChild(splash);
        splash.MakeFullScreen();
        splash.SetPivot(0.5f, 0.5f, true);
        splash.SetPosition(AppParam.offxy.X, AppParam.offxy.Y);
        Transition? show = splash.GetTransition("show");
        if (show == null)
        {
            Log.Warning("SplashWnd has no transition 'show'");
            InToEls();
            splash.Dispose();
            return;
        }
        show.Play(() =>
        {
            // The menu is up before the splash goes, so no frame shows an empty screen.
            InToEls();
            splash.Dispose();
        });
    }

    // Registers the package and checks it whole; a broken one ends the start here with its cause.
    bool LoadPackage()
    {
        try
        {
            UIPackage.AddPackage("UI/" + UiRequirements.Package);
            UiPackageCheck.Run(UiRequirements.Package);
            return true;
        }
        catch (Exception e) when (e is UIPackageException or IOException or UnauthorizedAccessException)
        {
            // The check has logged each of its problems already.
            if (e is not UIPackageException)
                Log.Error(e.Message);
            Engine.FailStart(e.Message);
            return false;
        }
    }

    /// <summary>Shows the main menu.</summary>
    public void InToEls() => MainWnd.Instance.Show();

    public void SetModel(CtrlMgr mgr) => GameCtrl.SelectGame(mgr);

    protected override void Update()
    {
        GameCtrl.inst.Update();
        _Update();
    }

    /// <summary>Online-time accounting: whole minutes go to the tasks about every 61 s.</summary>
    public void _Update()
    {
        int d = (int)(Engine.Clock.Time - _OnlineTime);
        if (d < 61)
            return;
        Links.OnlineMinutes(d / 60);
        _OnlineTime = (float)Engine.Clock.Time;
        if (GameCtrl.inst.GetCurLv() >= 21)
            Links.SignUpdateTime(60000);
    }
}
