using System.Diagnostics;
using System.Runtime.InteropServices;
using HexGame.Engine.Core;
using SkiaSharp;

namespace HexGame.Desktop.Tests;

public sealed class DesktopExecutableTests : IClassFixture<XDisplay>, IDisposable
{
    const float DesignAspect = 640f / 1136f;
    static readonly SKColor Bar = new(0x11, 0x16, 0x2B);

    readonly XDisplay _display;
    readonly string _dir = Path.Combine(Path.GetTempPath(), "hexgame-desktop-tests-" + Guid.NewGuid().ToString("N"));

    public DesktopExecutableTests(XDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowTheory]
    [InlineData(900, 600, "gpu")]
    [InlineData(400, 900, "gpu")]
    [InlineData(640, 1136, "gpu")]
    [InlineData(400, 900, "cpu")]
    [InlineData(640, 1136, "cpu")]
    public void Screenshot_IsTheEnginesFrame_Letterboxed(int width, int height, string drawing)
    {
        Assert.NotNull(_display.Name);
        string png = Path.Combine(_dir, $"shot-{width}x{height}.png");
        var (code, _, stderr) = GameProcess.RunWith(_display.Name, [new(DrawingChoice.Variable, drawing)], "--screenshot", png, "--frames", "5",
            "--size", $"{width}x{height}", "--data-dir", Path.Combine(_dir, "data"), "--seed", "1");
        Assert.True(code == 0, $"exit {code}: {stderr}");
        using SKBitmap shot = SKBitmap.Decode(png);
        Assert.NotNull(shot);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        Assert.All(new[] { shot.GetPixel(0, 0), shot.GetPixel(width / 2, height / 2) }, c => Assert.Equal(255, c.Alpha));

        using SKBitmap expected = RenderInProcess(width, height, frames: 5);
        AssertLetterboxed(shot, expected);
        // The window must show what the engine draws for the same frames: not flipped, not washed out, not cut.
        AssertSameImage(expected, shot);
    }

    /// <summary>A data folder whose player already answered the ad consent, so no dialog dims the screen.</summary>
    string AnsweredDataDir()
    {
        string dir = Path.Combine(_dir, "data");
        using var store = new HexGame.Desktop.Storage.SqlitePreferenceStore(dir);
        store.Write([], [new HexGame.Data.DataKeyString("AdConsent", "NON_PERSONALIZED")]);
        return dir;
    }

    [WindowFact]
    public void Window_SurvivesResizing_AndKeepsTheLetterbox()
    {
        using Process game = GameProcess.StartWatched(_display.Name, out FrameWatch frames, "--size", "300x500", "--data-dir", AnsweredDataDir());
        try
        {
            nuint window = WaitForWindow(game, frames);
            foreach (var (w, h) in new[] { (700, 400), (400, 900), (160, 160), (320, 568), (600, 1000) })
            {
                XWindows.Resize(_display.Name!, window, w, h);
                // The frame after the first one drawn at the new size is on the screen whatever the buffer swap did.
                long frame = frames.WaitForFrame(frames.Frame, (w, h));
                for (int attempt = 0; ; attempt++)
                {
                    frame = frames.WaitForFrame(frame, (w, h));
                    using SKBitmap shown = XWindows.Capture(_display.Name!, window);
                    Assert.Equal((w, h), (shown.Width, shown.Height));
                    try
                    {
                        AssertLetterboxed(shown, expected: null);
                        break;
                    }
                    catch (Xunit.Sdk.XunitException) when (attempt < 60)
                    {
                        // A screen still settling into the new layout (tweens of the menu): look at the next frame.
                    }
                }
            }
            XWindows.RequestClose(_display.Name!, window);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "the game did not exit after its window was closed");
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
        }
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {frames.Stderr}");
    }

    [WindowFact(NeedsKeyboard = true)]
    public void Esc_IsTheBackKey_NotQuit()
    {
        using Process game = GameProcess.StartWatched(_display.Name, out FrameWatch frames, "--size", "300x500", "--data-dir", Path.Combine(_dir, "data"));
        PlayThenClose(game, frames, window =>
        {
            XWindows.PressKey(_display.Name!, window, XWindows.EscapeKey);
            // A second's worth of frames after the key: it has been read and handled by then.
            frames.WaitForFrame(frames.Frame + 60);
            Assert.False(game.HasExited, "Esc ended the game: " + frames.Stderr);
        });
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {frames.Stderr}");
    }

    [WindowFact(NeedsKeyboard = true)]
    public void An_instant_F11_fills_the_screen_and_another_gives_the_window_back()
    {
        using Process game = GameProcess.StartWatched(_display.Name, out FrameWatch frames, "--size", "300x500", "--data-dir", AnsweredDataDir());
        PlayThenClose(game, frames, window =>
        {
            frames.WaitForFrame(frames.Frame + 30);
            // Pressed and released with no time between: only the key queue sees such a press.
            XWindows.PressKey(_display.Name!, window, XWindows.F11Key);
            frames.WaitForFrame(frames.Frame, XWindows.ScreenSize(_display.Name!));
            XWindows.PressKey(_display.Name!, window, XWindows.F11Key);
            frames.WaitForFrame(frames.Frame, (300, 500));
        });
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {frames.Stderr}");
    }

    /// <summary>Runs <paramref name="play"/> on the game's window, then closes it as a user would and waits for the exit.</summary>
    void PlayThenClose(Process game, FrameWatch frames, Action<nuint> play)
    {
        try
        {
            nuint window = WaitForWindow(game, frames);
            play(window);
            XWindows.RequestClose(_display.Name!, window);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "the game did not exit after its window was closed");
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
        }
        game.WaitForExit();
    }

    [WindowFact(NeedsKeyboard = true)]
    public void A_click_with_no_time_between_press_and_release_is_still_a_click()
    {
        // A fresh player's first screen asks for the ad consent; the answer is saved, so the click shows in the store.
        string data = Path.Combine(_dir, "data");
        using Process game = GameProcess.StartWatched(_display.Name, out FrameWatch frames, "--size", "450x800", "--data-dir", data);
        PlayThenClose(game, frames, window =>
        {
            // The dialog has settled a few seconds in; the "Non-personalised ads" button is at design (320, 850).
            frames.WaitForFrame(frames.Frame + 180);
            float scale = Math.Min(450 / 640f, 800 / 1136f);
            XWindows.InstantClick(_display.Name!, window, (int)(320 * scale), (int)(850 * scale), () => frames.WaitForFrame(frames.Frame + 10));
            // The store writes within a second.
            frames.WaitForFrame(frames.Frame + 120);
        });
        using var store = new HexGame.Desktop.Storage.SqlitePreferenceStore(data);
        Assert.True(store.TryGetString("AdConsent", out string? answer), "the click was lost: no consent answer saved");
        Assert.Equal("NON_PERSONALIZED", answer);
    }

    /// <summary>
    /// Bars outside the design area, and when the game paints the whole design area (in <paramref name="expected"/>,
    /// or in the picture itself when there is no reference), its edges at the 640:1136 letterbox.
    /// </summary>
    static void AssertLetterboxed(SKBitmap shot, SKBitmap? expected)
    {
        int width = shot.Width, height = shot.Height;
        // Where the design area must sit; everything outside it is bar.
        float scale = Math.Min(width / 640f, height / 1136f);
        int dx = (int)MathF.Round((width - 640 * scale) / 2), dy = (int)MathF.Round((height - 1136 * scale) / 2);
        bool wide = dx > 2, tall = dy > 2;
        Assert.Equal(width > height * DesignAspect + 2, wide);
        Assert.Equal(width < height * DesignAspect - 2, tall);
        if (wide)
        {
            AssertAllBar(shot, 0, 0, dx - 1, height);
            AssertAllBar(shot, width - dx + 1, 0, dx - 1, height);
        }
        if (tall)
        {
            AssertAllBar(shot, 0, 0, width, dy - 1);
            AssertAllBar(shot, 0, height - dy + 1, width, dy - 1);
        }

        // When the game paints the whole design area, its edges give the letterbox geometry directly.
        SKBitmap painted = expected ?? shot;
        SKColor cornerTop = painted.GetPixel(dx + 2, dy + 2), cornerBottom = painted.GetPixel(width - dx - 3, height - dy - 3);
        if (!IsBar(cornerTop) && !IsBar(cornerBottom))
        {
            int midY = height / 2, midX = width / 2;
            int left = 0, right = width - 1, top = 0, bottom = height - 1;
            while (left < width && IsBar(shot.GetPixel(left, midY))) left++;
            while (right >= 0 && IsBar(shot.GetPixel(right, midY))) right--;
            while (top < height && IsBar(shot.GetPixel(midX, top))) top++;
            while (bottom >= 0 && IsBar(shot.GetPixel(midX, bottom))) bottom--;
            float w = right - left + 1, h = bottom - top + 1;
            Assert.InRange(w, 640 * scale - 2, 640 * scale + 2);
            Assert.InRange(h, 1136 * scale - 2, 1136 * scale + 2);
            Assert.InRange(w / h, DesignAspect - 2 / h, DesignAspect + 2 / h);
            Assert.InRange(left - (width - 1 - right), -1, 1);
            Assert.InRange(top - (height - 1 - bottom), -1, 1);
        }
    }

    /// <summary>The same start-up as the executable, drawn on the CPU.</summary>
    SKBitmap RenderInProcess(int width, int height, int frames)
    {
        // The executable already showed its log; this run's copy would only repeat it.
        bool console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
            return RenderFrames(width, height, frames);
        }
        finally
        {
            Log.WriteToConsole = console;
        }
    }

    SKBitmap RenderFrames(int width, int height, int frames)
    {
        var engine = new GameEngine(new EngineOptions
        {
            App = new DesktopAppHost(_ => false),
            DataDirectory = Path.Combine(_dir, "reference-data"),
            Seed = 1,
        });
        GameApp.Install(engine);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using SKSurface surface = SKSurface.Create(info);
        for (int i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
            engine.Render(surface.Canvas, width, height);
        }
        surface.Canvas.Flush();
        var bitmap = new SKBitmap(info);
        Assert.True(surface.ReadPixels(info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0));
        engine.Shutdown();
        return bitmap;
    }

    /// <summary>GPU and CPU drawing differ a little at edges and in gradients; the picture must not.</summary>
    static void AssertSameImage(SKBitmap expected, SKBitmap actual)
    {
        long total = 0;
        int far = 0, worstX = 0, worstY = 0, worst = 0;
        for (int y = 0; y < expected.Height; y++)
        {
            for (int x = 0; x < expected.Width; x++)
            {
                SKColor e = expected.GetPixel(x, y), a = actual.GetPixel(x, y);
                int d = Math.Max(Math.Abs(e.Red - a.Red), Math.Max(Math.Abs(e.Green - a.Green), Math.Abs(e.Blue - a.Blue)));
                total += d;
                if (d > 24)
                    far++;
                if (d > worst)
                    (worst, worstX, worstY) = (d, x, y);
            }
        }
        int pixels = expected.Width * expected.Height;
        string where = $"worst at {worstX},{worstY}: expected {expected.GetPixel(worstX, worstY)}, got {actual.GetPixel(worstX, worstY)}";
        Assert.True(total / (double)pixels < 3, $"mean difference {total / (double)pixels:F2} from the engine's own frame; {where}");
        Assert.True(far < pixels / 100, $"{far} of {pixels} pixels differ clearly from the engine's own frame; {where}");
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "12")]
    [InlineData("--frames", "3")]
    [InlineData("--seed")]
    public void BadFlag_PrintsUsageAndExits2(params string[] args)
    {
        // Parsing comes before the window, so no display is needed (and none is given).
        var (code, stdout, stderr) = GameProcess.Run(null, args);
        Assert.Equal(2, code);
        Assert.Contains("Usage:", stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Help_PrintsUsageAndExits0()
    {
        var (code, stdout, _) = GameProcess.Run(null, "--help");
        Assert.Equal(0, code);
        Assert.Contains("--screenshot FILE", stdout);
    }

    [WindowTheory]
    [InlineData("missing-dir/deeper/shot.png", 0)]
    public void Screenshot_CreatesItsFolder(string relative, int expectedCode)
    {
        string png = Path.Combine(_dir, relative);
        var (code, _, stderr) = GameProcess.Run(_display.Name, "--screenshot", png, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == expectedCode, $"exit {code}: {stderr}");
        Assert.True(File.Exists(png));
        Assert.False(File.Exists(png + ".tmp"));
    }

    [WindowTheory]
    [InlineData("close the window")]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    public void EndingTheGame_LeavesThroughShutdownWithExit0(string how)
    {
        using Process game = GameProcess.StartWatched(_display.Name, out FrameWatch frames, "--size", "300x500", "--data-dir", Path.Combine(_dir, "data"));
        try
        {
            nuint window = WaitForWindow(game, frames);
            // Playing for a moment first: the stop must come to a game that is running, not one still starting.
            frames.WaitForFrame(frames.Frame + 10);
            Assert.False(game.HasExited, "the game stopped by itself: " + frames.Stderr);
            switch (how)
            {
                case "close the window": XWindows.RequestClose(_display.Name!, window); break;
                case "SIGTERM": Assert.Equal(0, kill(game.Id, 15)); break;
                case "SIGINT": Assert.Equal(0, kill(game.Id, 2)); break;
            }
            // Exit must not wait on the audio device or anything else slow.
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "the game did not exit after: " + how);
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
        }
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {frames.Stderr}");
        Assert.DoesNotContain("Exception", frames.Stderr);
    }

    /// <summary>The game's window, once it has shown its first frame (the window manager may list it a few frames later).</summary>
    nuint WaitForWindow(Process game, FrameWatch frames)
    {
        long frame = frames.WaitForFrame();
        nuint window = XWindows.FindByProcess(_display.Name!, game.Id);
        for (int i = 0; i < 300 && window == 0; i++)
        {
            frame = frames.WaitForFrame(frame);
            window = XWindows.FindByProcess(_display.Name!, game.Id);
        }
        Assert.True(window != 0, "the game's window did not appear: " + frames.Stderr);
        return window;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    static bool IsBar(SKColor c) =>
        Math.Abs(c.Red - Bar.Red) <= 2 && Math.Abs(c.Green - Bar.Green) <= 2 && Math.Abs(c.Blue - Bar.Blue) <= 2;

    static void AssertAllBar(SKBitmap shot, int x0, int y0, int w, int h)
    {
        for (int y = y0; y < y0 + h; y += Math.Max(1, h / 17))
        {
            for (int x = x0; x < x0 + w; x += Math.Max(1, w / 13))
                Assert.True(IsBar(shot.GetPixel(x, y)), $"pixel {x},{y} is {shot.GetPixel(x, y)}, not bar colour");
        }
    }
}
