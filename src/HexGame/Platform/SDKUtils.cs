using System.Globalization;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Shell;

namespace HexGame.Platform;

/// <summary>
/// The platform utility on scene object "main": makes the host bridge, asks for the cut-out, and starts the UI once
/// the answer (or a 0.1 s fallback) is in.
/// </summary>
public sealed class SDKUtils : Behaviour, IMessageReceiver
{
    bool _screenDone, _askedVersion;

    /// <summary>The host bridge.</summary>
    public static ISDKUtils inst { get; private set; } = null!;

    /// <summary>Forgets the bridge of an earlier engine (tests start platform services without one).</summary>
    internal static void Forget() => inst = null!;

    /// <summary>The platform version reported by the host, -1 until known.</summary>
    public static int _VersionNum = -1;

    /// <summary>
    /// Opens a page (<paramref name="what"/>, for the log) in the browser; when that does not work the player sees the
    /// address to open by hand.
    /// </summary>
    public static void OpenPage(string url, string what) =>
        GameEngine.Current.App.OpenUrl(url, () =>
        {
            Log.Warning($"{what} could not be opened: {url}");
            Windows.Error(string.Format(LgeLib.Get(LgeLib.OpenFailed, AppParam.Lge), url));
        });

    /// <summary>Builds the bridge; a test may hand in its own.</summary>
    public Func<GameEngine, SceneObject, ISDKUtils>? CreateBridge { get; init; }

    protected override void Awake()
    {
        inst = CreateBridge?.Invoke(Engine, SceneObject) ?? new DesktopUtils(Engine, SceneObject);
        Engine.Tweens.Delay(0.1f).OnComplete(static s => ((SDKUtils)s!).InitScreen(0), this);
        inst.Fit();
    }

    protected override void Update()
    {
        if (_askedVersion)
            return;
        _askedVersion = true;
        inst.GetOSVersion();
    }

    public bool OnMessage(string name, string value)
    {
        switch (name)
        {
            case "GetFitHeight":
                Log.Info("高度适配:" + value);
                InitScreen(ParseFitHeight(value, Engine.Stage.PixelHeight));
                return true;
            case "ResultOsVersion":
                _VersionNum = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : -1;
                return true;
            case "SignInfo":
            case "ResultCountryCode":
                return true;
        }
        return false;
    }

    /// <summary>The notch height of a "GetFitHeight" answer: its third field, 0 when that is not a number.</summary>
    internal static int ParseFitHeight(string value, int screenHeight)
    {
        string[] fields = (value ?? "").Split('|');
        int fit = fields.Length > 2 && int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h) ? h : 0;
        // A negative or taller-than-the-screen height would leave the UI with a negative or oversized screen.
        if (fit < 0 || fit > screenHeight)
        {
            Log.Warning($"notch height {fit} outside 0..{screenHeight}; using 0");
            fit = 0;
        }
        return fit;
    }

    /// <summary>Takes the screen metrics and starts the UI; runs once, whichever comes first.</summary>
    public void InitScreen(int fit)
    {
        if (_screenDone)
            return;
        _screenDone = true;
        AppParam.FitHeight = fit;
        AppParam.ScreenWidth = Engine.Stage.PixelWidth;
        AppParam.ScreenHeight = Engine.Stage.PixelHeight - fit;
        MainScript.inst.Init();
    }
}
