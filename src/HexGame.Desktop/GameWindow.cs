using HexGame.Autoplay;
using HexGame.Desktop.Storage;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using Raylib_cs;
using SkiaSharp;

namespace HexGame.Desktop;

/// <summary>
/// The game in a Raylib window: Skia draws on the window's GL framebuffer, the mouse is touch 0, Esc is the back
/// key. Runs until the window closes or the game quits, then lets the engine flush its saves.
/// </summary>
public sealed class GameWindow : IDisposable
{
    const int GlRgba8 = 0x8058;
    const float FixedStep = 1f / 60f;
    // A press shorter than this between two reads of a still screen would be missed; a real click lasts far longer.
    const int IdlePollMs = 8;
    const long GpuCacheBytes = 24L << 20, FontCacheBytes = 4L << 20, RasterCacheBytes = 8L << 20;

    /// <summary>
    /// Set in the environment, the window writes "frame N WxH" to stdout after every frame it shows, so a program
    /// that drives it (the window tests) can wait for a frame instead of guessing with a clock.
    /// </summary>
    public const string FrameSignalVariable = "HEXGAME_FRAME_SIGNAL";

    readonly LaunchOptions _options;
    readonly Task<SqlitePreferenceStore> _storeOpening;
    // Null when frames are drawn on the CPU (_software) instead.
    readonly GRGlInterface? _gl;
    readonly GRContext? _gr;
    readonly SoftwareFrame? _software;
    GRBackendRenderTarget? _target;
    SKSurface? _surface;
    int _surfaceWidth, _surfaceHeight;

    readonly PointerQueue _pointer = new();
    readonly KeyQueue _keys = new();
    readonly ShortClicks _shortClicks = new();
    readonly GamepadReader _gamepad = new();
    readonly RaylibGamepad _pad = new();
    readonly List<GameKey> _padKeys = new();
    readonly RawButtonWatch? _rawButtons = RawButtonWatch.Open();
    readonly KeyboardKey[] _polledKeys = new KeyboardKey[16];
    readonly Stopwatch _clock = Stopwatch.StartNew();
    float _wheel;
    bool _focused, _focusKnown, _closeRequested;
    bool _minimized, _drawnFocused;
    readonly AwayWatch _awayWatch = new();
    readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    readonly bool _frameSignal = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FrameSignalVariable));
    static volatile bool s_stopSignalled;

    GameWindow(LaunchOptions options, Task<SqlitePreferenceStore> storeOpening, GRGlInterface? gl, GRContext? gr)
    {
        _options = options;
        _storeOpening = storeOpening;
        _gl = gl;
        _gr = gr;
        if (gr == null)
            _software = new SoftwareFrame();
        // Skia keeps up to 256 MB of textures and buffers by default; the game's frames need a few MB, so a tighter
        // bound keeps resident memory near what is drawn. Glyph and raster caches get the same treatment.
        _gr?.SetResourceCacheLimit(GpuCacheBytes);
        SKGraphics.SetFontCacheLimit(FontCacheBytes);
        SKGraphics.SetResourceCacheTotalByteLimit(RasterCacheBytes);
    }

    /// <summary>Opens the window, plays until it closes and returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        bool screenshot = options.ScreenshotPath != null;
        if (DisplayProbe.Result(Environment.GetEnvironmentVariable("DISPLAY")) is string missing)
        {
            Console.Error.WriteLine("HexGame: " + missing);
            return ExitCodes.NoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (screenshot ? 0 : ConfigFlags.VSyncHint));
        var (w, h) = options.Size ?? (LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        Task<SqlitePreferenceStore> storeOpening = StartupWarmup.Start(options.DataDirectory);
        Raylib.InitWindow(w, h, "HexGame");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("HexGame: could not open a window; " + DisplayProbe.VirtualDisplayHint);
            StartupWarmup.Discard(storeOpening);
            return ExitCodes.NoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 160);
        if (options.Size == null && !RestorePlacement(options.DataDirectory))
            FitToMonitor();

        GRGlInterface? gl = null;
        GRContext? gr = null;
        if (!DrawingChoice.OnCpu(Environment.GetEnvironmentVariable(DrawingChoice.Variable)))
        {
            gl = GRGlInterface.Create();
            gr = gl == null ? null : GRContext.CreateGl(gl);
            if (gl == null || gr == null)
            {
                Console.Error.WriteLine("HexGame: no OpenGL context for drawing; " + DisplayProbe.VirtualDisplayHint);
                gl?.Dispose();
                Raylib.CloseWindow();
                StartupWarmup.Discard(storeOpening);
                return ExitCodes.NoDisplay;
            }
        }

        using var stopTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var stopInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var window = new GameWindow(options, storeOpening, gl, gr);
        return window.Loop();
    }

    static void OnStopSignal(PosixSignalContext context)
    {
        // Leave through the loop so the engine flushes its saves.
        context.Cancel = true;
        s_stopSignalled = true;
    }

    /// <summary>Puts the window back where it was last time, when that still lies on a screen.</summary>
    static bool RestorePlacement(string dataDirectory)
    {
        if (WindowPlacement.Load(dataDirectory) is not { } placement)
            return false;
        var monitors = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 origin = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        if (!placement.FitsOn(monitors))
        {
            Log.Info($"The saved window {placement.Width} x {placement.Height} at {placement.X}, {placement.Y} is off every screen; it opens at its default place");
            return false;
        }
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        if (placement.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        return true;
    }

    // The window's place as a window, kept while it fills the screen so that leaving fullscreen and the next start
    // both find it.
    WindowPlacement? _placement;

    void TrackPlacement()
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!full && !Raylib.IsWindowMinimized())
        {
            Vector2 at = Raylib.GetWindowPosition();
            _placement = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        }
        else if (_placement is { } p && p.Fullscreen != full)
        {
            _placement = p with { Fullscreen = full };
        }
    }

    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSizing.Initial(null, mw, mh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            Vector2 origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        }
    }

    int Loop()
    {
        bool screenshot = _options.ScreenshotPath != null;
        var host = new DesktopAppHost();
        RaylibSoundOutput sound = RaylibSoundOutput.Open();
        var engine = new GameEngine(new EngineOptions
        {
            App = host,
            AssetsRoot = _options.AssetsDirectory,
            SoundOutput = sound,
            DataDirectory = _options.DataDirectory,
            Seed = _options.Seed,
        });
        host.Attach(engine);
        int exitCode = 0;
        using SqlitePreferenceStore store = _storeOpening.GetAwaiter().GetResult();
        try
        {
            // The desktop's games service remembers the player, scores and achievements next to the saves.
            HexGame.Social.Games.GamesServiceSettings.Current = new() { SaveFile = Path.Combine(_options.DataDirectory, "games-service.json") };
            GameApp.Install(engine, store);
            BotPlayer? bot = StartBot(engine);
            // Raylib would sleep away the frame without reading input; the loop paces itself and polls meanwhile.
            Raylib.SetTargetFPS(0);
            double last = _clock.Elapsed.TotalSeconds, deadline = last;
            for (long frame = 1; ; frame++)
            {
                if (_closeRequested || Raylib.WindowShouldClose() || engine.QuitRequested || s_stopSignalled || bot?.Done == true)
                    break;
                float dt = FixedStep;
                if (!screenshot)
                {
                    double now = _clock.Elapsed.TotalSeconds;
                    dt = (float)(now - last);
                    last = now;
                    try
                    {
                        // While the bot plays, the mouse would only get in its way.
                        if (bot != null)
                        {
                            _pointer.Clear();
                            _keys.Clear();
                            _padKeys.Clear();
                        }
                        ForwardInput(engine);
                        bot?.Tick();
                    }
                    catch (Exception e)
                    {
                        bot?.CountException();
                        Report(e);
                    }
                }

                // Away from the window the game stands still and silent: no timer, no online time, no idle hint counts.
                bool away = false;
                if (!screenshot && bot == null)
                {
                    if (_awayWatch.Update(_focusKnown && _focused, Raylib.IsWindowMinimized()))
                    {
                        sound.SetPaused(_awayWatch.Away);
                        engine.Paused = _awayWatch.Away;
                    }
                    away = _awayWatch.Away;
                }
                if (!screenshot)
                    TrackPlacement();
                try
                {
                    engine.Step(dt);
                }
                catch (Exception e)
                {
                    bot?.CountException();
                    Report(e);
                }
                bool lastFrame = screenshot && frame >= _options.Frames;
                // An unchanged screen is left as it was presented: the software rasteriser is the costly part of a frame.
                bool draw = screenshot || (engine.NeedsRedraw && !away) || WindowChanged();
                if (draw)
                {
                    if (!DrawFrame(engine, lastFrame ? _options.ScreenshotPath : null))
                        exitCode = 1;
                }
                // Written every pass, drawn or not: a driver waits for the game to have stepped, not for pixels.
                if (_frameSignal)
                    Console.Out.WriteLine($"frame {frame} {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
                if (lastFrame)
                    break;
                if (!screenshot)
                {
                    SampleInput();
                    WaitForNextFrame(ref deadline, engine.Clock.TargetFrameRate, idle: !draw && !_pointer.IsDown);
                }
            }
        }
        catch (Exception e)
        {
            // Faults inside a frame are reported and played through; anything else ends the game with an error.
            Log.Exception(e);
            exitCode = 1;
        }
        finally
        {
            if (_options.Size == null && !screenshot && _bot == null && _placement is { } placement)
                placement.Save(_options.DataDirectory);
            if (_bot != null)
            {
                Console.Out.Write(SummaryTable.Format(_bot.Stats));
                Console.Out.Flush();
                _bot.Detach();
            }
            try
            {
                engine.Shutdown();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                exitCode = 1;
            }
        }
        if (engine.StartFailure is string failure)
        {
            Console.Error.WriteLine("HexGame: cannot start: " + failure);
            return ExitCodes.BrokenContent;
        }
        return exitCode;
    }

    BotPlayer? _bot;

    // With --bot the window plays by itself and prints one line per accepted action.
    BotPlayer? StartBot(GameEngine engine)
    {
        if (_options.BotMode == null || !BotOptions.TryParseModes(_options.BotMode, out IReadOnlyList<BotMode> modes))
            return null;
        _bot = new BotPlayer(engine, new BotOptions
        {
            Modes = modes,
            Games = _options.Games,
            Seed = _options.Seed ?? 1,
            PaceMs = _options.BotPaceMs,
        });
        _bot.ActionAccepted += static line =>
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        };
        return _bot;
    }

    /// <summary>Whether the window was resized, restored or refocused since the last frame, so its picture may be stale.</summary>
    bool WindowChanged()
    {
        bool minimized = Raylib.IsWindowMinimized();
        bool changed = Raylib.IsWindowResized() || minimized != _minimized || _focused != _drawnFocused;
        _minimized = minimized;
        _drawnFocused = _focused;
        return changed;
    }

    /// <summary>
    /// Sleeps until the next frame is due, reading input every millisecond meanwhile. While the screen is still it
    /// reads every few milliseconds and does not spin for the exact moment: each wake-up costs more than the frame.
    /// </summary>
    void WaitForNextFrame(ref double deadline, int fps, bool idle)
    {
        double now = _clock.Elapsed.TotalSeconds;
        if (fps <= 0)
        {
            deadline = now;
            return;
        }
        double period = 1.0 / fps;
        deadline += period;
        // After a stall start afresh rather than rush frames to catch up.
        if (deadline < now - period)
            deadline = now;
        while ((now = _clock.Elapsed.TotalSeconds) < deadline)
        {
            double left = deadline - now;
            if (idle)
                Thread.Sleep(Math.Min(IdlePollMs, (int)Math.Ceiling(left * 1000)));
            else if (left > 0.0015)
                Thread.Sleep(1);
            else
                Thread.Yield();
            Raylib.PollInputEvents();
            SampleInput();
        }
    }

    /// <summary>Reads what the last input poll saw into the queues that the next frame hands the engine.</summary>
    void SampleInput()
    {
        int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        // Mouse positions come in screen units; the engine lays out in render pixels (they differ on HiDPI).
        Vector2 scale = new(sw > 0 ? rw / (float)sw : 1f, sh > 0 ? rh / (float)sh : 1f);
        bool wasDown = _pointer.IsDown, down = Raylib.IsMouseButtonDown(MouseButton.Left);
        Vector2 mouse = Raylib.GetMousePosition();
        _pointer.Sample(mouse * scale, down);
        if (_rawButtons != null)
        {
            int presses = _rawButtons.TakePresses(out bool held);
            bool inside = Raylib.IsCursorOnScreen() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < sw && mouse.Y < sh;
            int lost = _shortClicks.Poll(presses, held, down && !wasDown, down, inside);
            for (int i = 0; i < lost; i++)
                _pointer.Click();
        }
        // Only the vertical wheel: a touchpad's sideways swipe must not scroll a list.
        _wheel += Raylib.GetMouseWheelMoveV().Y;
        // Raylib forgets a close request at its next poll, so it is kept here.
        _closeRequested |= Raylib.WindowShouldClose();
        SampleKeys();
    }

    void SampleKeys()
    {
        int n = 0;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (n < _polledKeys.Length)
                _polledKeys[n++] = (KeyboardKey)key;
        }
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        _keys.AddPoll(_polledKeys.AsSpan(0, n), shift, alt);
        if (_padKeys.Count < 32)
            _gamepad.Poll(_pad, _clock.Elapsed.TotalSeconds, _padKeys);
        // A held key repeats for moving; the queue only has first presses.
        foreach (KeyboardKey key in RepeatingKeys)
        {
            if (Raylib.IsKeyPressedRepeat(key))
                _keys.Add(key, shift, alt);
        }
    }

    static readonly KeyboardKey[] RepeatingKeys =
    [
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Tab,
    ];

    void ForwardInput(GameEngine engine)
    {
        // The first answer is the starting state, not a change: a window manager may still be handing focus over.
        bool focused = Raylib.IsWindowFocused();
        bool focusChanged = _focusKnown && focused != _focused;
        _focusKnown = true;
        _focused = focused;
        if (focusChanged && !focused)
            _pointer.Release();

        // Everything queued is taken before it is handed on, so a handler that throws drops only its own event.
        float wheel = _wheel;
        _wheel = 0;
        int count = _pointer.Count;
        for (int i = 0; i < count; i++)
        {
            PointerEvent e = _pointer[i];
            try
            {
                switch (e.Kind)
                {
                    case PointerEventKind.Move: engine.PointerMove(e.Position); break;
                    case PointerEventKind.Down: engine.PointerDown(e.Position); break;
                    case PointerEventKind.Up: engine.PointerUp(e.Position); break;
                }
            }
            catch (Exception ex)
            {
                Report(ex);
            }
        }
        _pointer.Clear();
        if (focusChanged)
            engine.SetFocus(focused);
        if (wheel != 0)
            engine.Wheel(_pointer.Position, wheel);
        ForwardKeys(engine);
    }

    void ForwardKeys(GameEngine engine)
    {
        int count = _keys.Count;
        for (int i = 0; i < count; i++)
        {
            KeyPress k = _keys[i];
            try
            {
                if (KeyMap.IsFullscreenToggle(k))
                    ToggleFullscreen();
                else if (KeyMap.TryMap(k, out GameKey key))
                    engine.Key(key);
            }
            catch (Exception ex)
            {
                Report(ex);
            }
        }
        _keys.Clear();
        for (int i = 0; i < _padKeys.Count; i++)
        {
            try
            {
                engine.Key(_padKeys[i]);
            }
            catch (Exception ex)
            {
                Report(ex);
            }
        }
        _padKeys.Clear();
    }

    /// <summary>
    /// Fills the screen without changing its video mode: the window becomes borderless at the monitor's size, so
    /// the design stays letterboxed and is drawn at the screen's own resolution.
    /// </summary>
    static void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Stage.Invalidate();
    }

    /// <summary>Draws one frame; when <paramref name="screenshotPath"/> is set also saves it. False if saving failed.</summary>
    bool DrawFrame(GameEngine engine, string? screenshotPath)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        bool ok = true;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        SKSurface? surface;
        if (_gr is GRContext gr)
        {
            Rlgl.DrawRenderBatchActive();
            gr.ResetContext();
            surface = w > 0 && h > 0 ? EnsureSurface(gr, w, h) : null;
        }
        else
        {
            // Drawn by Skia on the CPU, then shown as one texture.
            surface = w > 0 && h > 0 ? _software!.Ensure(w, h) : null;
            if (surface == null && w > 0 && h > 0)
                Log.ErrorOnce($"Could not make a drawing surface of {w} x {h}");
        }
        if (surface != null)
        {
            SKCanvas canvas = surface.Canvas;
            try
            {
                engine.Render(canvas, w, h);
            }
            catch (Exception e)
            {
                Report(e);
            }
            // A fault mid-draw may leave saves and transforms behind.
            canvas.RestoreToCount(1);
            canvas.ResetMatrix();
            surface.Flush();
            _software?.Present(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (screenshotPath != null)
                ok = SaveScreenshot(screenshotPath);
        }
        if (_gr != null)
        {
            // Skia leaves its own blend function behind and Raylib only re-applies a mode it thinks changed.
            Rlgl.SetBlendMode(BlendMode.Additive);
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        Raylib.EndDrawing();
        return ok;
    }

    SKSurface? EnsureSurface(GRContext gr, int w, int h)
    {
        if (_surface != null && w == _surfaceWidth && h == _surfaceHeight)
            return _surface;
        _surface?.Dispose();
        _target?.Dispose();
        _target = new GRBackendRenderTarget(w, h, 0, 8, new GRGlFramebufferInfo(0, GlRgba8));
        _surface = SKSurface.Create(gr, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        _surfaceWidth = w;
        _surfaceHeight = h;
        if (_surface == null)
            Log.ErrorOnce($"Could not make a drawing surface of {w} x {h}");
        return _surface;
    }

    /// <summary>
    /// Saves the framebuffer as shown, read back by GL rather than through Skia, so a picture drawn upside down or
    /// at the wrong size shows up in the file too. Raylib hands it back top row first with alpha set opaque (the
    /// framebuffer's own alpha is not 1).
    /// </summary>
    static unsafe bool SaveScreenshot(string path)
    {
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Console.Error.WriteLine("HexGame: could not read the frame for the screenshot");
                return false;
            }
            var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, (IntPtr)image.Data, info.RowBytes))
            {
                Console.Error.WriteLine("HexGame: could not read the frame for the screenshot");
                return false;
            }
            return WritePng(bitmap, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static bool WritePng(SKBitmap bitmap, string path)
    {
        string temp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            using (SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100))
            using (FileStream file = File.Create(temp))
                png.SaveTo(file);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"HexGame: could not write {path}: {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
            }
            return false;
        }
    }

    /// <summary>A fault in the game's frame is logged once per kind and play goes on with the next frame.</summary>
    void Report(Exception e)
    {
        if (_reportedFailures.Add(e.GetType().FullName + ": " + e.Message))
            Log.Exception(e);
    }

    public void Dispose()
    {
        _rawButtons?.Dispose();
        _surface?.Dispose();
        _target?.Dispose();
        _software?.Dispose();
        _gr?.Dispose();
        _gl?.Dispose();
        Raylib.CloseWindow();
    }
}
