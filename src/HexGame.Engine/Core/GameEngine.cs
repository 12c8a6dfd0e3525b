using System.Numerics;
using HexGame.Engine.Audio;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using SkiaSharp;

namespace HexGame.Engine.Core;

/// <summary>
/// The engine: clock, random generator, resources, scene, tweens, UI stage and sound.
/// A host creates one, feeds it input, and calls <see cref="Step"/> and <see cref="Render"/> every frame.
/// </summary>
public sealed class GameEngine
{
    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Current = this;
        Clock = new GameClock();
        Random = options.Seed is int seed ? new GameRandom(seed) : new GameRandom();
        Resources = new ResourceLoader(options.AssetsRoot ?? ResourceLoader.FindAssetsRoot());
        App = options.App ?? new NullAppHost();
        Sound = new SoundPlayer(options.SoundOutput ?? new SilentSoundOutput());
        DataDirectory = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "hexgame-data");
        WallClock = options.WallClock ?? TimeProvider.System;
        Scene = new Scene(this);
        UI.UIPackage.RemoveAllPackages();
        Tweens = new TweenManager { Random = Random };
        Stage = new Stage(this);
    }

    /// <summary>The engine most recently created in this process.</summary>
    public static GameEngine Current { get; private set; } = null!;

    public GameClock Clock { get; }

    /// <summary>The calendar clock; game code reads "now" only from here.</summary>
    public TimeProvider WallClock { get; }

    /// <summary>Folder for saves, logs and analytics.</summary>
    public string DataDirectory { get; }
    public GameRandom Random { get; }
    public ResourceLoader Resources { get; }
    public IAppHost App { get; }
    public SoundPlayer Sound { get; }
    public Scene Scene { get; }
    public TweenManager Tweens { get; }
    public Stage Stage { get; }

    /// <summary>Set by <see cref="IAppHost.Quit"/> forms that end the loop after this frame.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Why the game could not start (content missing or broken); null while it runs.</summary>
    public string? StartFailure { get; private set; }

    /// <summary>Ends the game before it starts, with one line for the player saying what is missing.</summary>
    public void FailStart(string message)
    {
        StartFailure ??= message;
        QuitRequested = true;
    }

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when the player presses the back key (Esc on the desktop).</summary>
    public event Action? BackPressed;

    /// <summary>Raised once when the host is about to end the process; pending saves flush here.</summary>
    public event Action? ShuttingDown;

    /// <summary>
    /// Set by the host while the player is away from the window: frames pass without the game clock, behaviours,
    /// timers or tweens moving, so nothing counts time meanwhile.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>One frame: clock, scene behaviours, tweens, then the UI tree's own per-frame work; nothing while <see cref="Paused"/>.</summary>
    public void Step(float realSeconds)
    {
        if (Paused)
            return;
        Clock.Advance(realSeconds);
        Scene.Step();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Stage.Update(Clock.DeltaTime);
    }

    /// <summary>False when the last frame drawn still shows everything as it is: the host may skip drawing this one.</summary>
    public bool NeedsRedraw => Stage.NeedsRedraw;

    /// <summary>Draws the stage onto <paramref name="canvas"/>, which covers a window of the given pixel size.</summary>
    public void Render(SKCanvas canvas, int pixelWidth, int pixelHeight) => Stage.Render(canvas, pixelWidth, pixelHeight);

    /// <summary>The pointer (touch 0) went down at a window pixel position.</summary>
    public void PointerDown(Vector2 windowPixel) => Stage.PointerDown(windowPixel);

    public void PointerMove(Vector2 windowPixel) => Stage.PointerMove(windowPixel);

    public void PointerUp(Vector2 windowPixel) => Stage.PointerUp(windowPixel);

    /// <summary>Mouse wheel: positive scrolls content up (towards its start).</summary>
    public void Wheel(Vector2 windowPixel, float delta) => Stage.Wheel(windowPixel, delta);

    public void Back() => BackPressed?.Invoke();

    /// <summary>
    /// A key or gamepad button, already read as what it asks for. The game takes it (<see cref="KeyPressed"/>);
    /// with nobody listening, Back is the back key and the rest move the focus of the stage.
    /// </summary>
    public void Key(GameKey key)
    {
        if (KeyPressed != null)
            KeyPressed(key);
        else if (key == GameKey.Back)
            Back();
        else
            Stage.Focus.Handle(key);
    }

    /// <summary>A key for the game; see <see cref="Key"/>.</summary>
    public event Action<GameKey>? KeyPressed;

    public void SetFocus(bool focused) => FocusChanged?.Invoke(focused);

    /// <summary>Called by the host once before the process ends.</summary>
    public void Shutdown() => ShuttingDown?.Invoke();

    sealed class NullAppHost : IAppHost
    {
        public string ProductName => "HexGame";
        public string Version => "1.0.0";
        public string SystemLanguage => "en-US";
        public bool IsNetworkReachable => false;
        public bool OpenUrl(string url) => false;
        public void Quit() => Current.QuitRequested = true;
        public string Clipboard { get; set; } = "";
        public string OsVersion => Environment.OSVersion.VersionString;
    }
}
