using System.Diagnostics;

namespace HexGame.Desktop.Tests;

/// <summary>Runs the built desktop executable and collects its exit code and output.</summary>
public static class GameProcess
{
    /// <summary>The executable copied into this test's output by the project reference.</summary>
    public static string ExecutablePath
    {
        get
        {
            string path = Path.Combine(AppContext.BaseDirectory, "HexGame.Desktop");
            Assert.True(File.Exists(path), "desktop executable missing from the test output: " + path);
            return path;
        }
    }

    public static (int ExitCode, string Stdout, string Stderr) Run(string? display, params string[] args) =>
        RunWith(display, [], args);

    /// <summary>Runs the game with <paramref name="environment"/> added to its environment.</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunWith(string? display,
        IEnumerable<KeyValuePair<string, string>> environment, params string[] args)
    {
        using Process p = Start(display, args, frameSignal: false, environment);
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within 90 s: " + string.Join(' ', args));
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the game with its frame lines on; <paramref name="frames"/> reads stdout, the caller stderr.</summary>
    public static Process StartWatched(string? display, out FrameWatch frames, params string[] args)
    {
        Process game = Start(display, args, frameSignal: true);
        frames = new FrameWatch(game);
        return game;
    }

    /// <summary>Starts the game with its output redirected; the caller reads it and waits.</summary>
    public static Process Start(string? display, params string[] args) => Start(display, args, frameSignal: false);

    static Process Start(string? display, string[] args, bool frameSignal, IEnumerable<KeyValuePair<string, string>>? environment = null)
    {
        var info = new ProcessStartInfo(ExecutablePath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
            info.ArgumentList.Add(a);
        if (frameSignal)
            info.Environment[GameWindow.FrameSignalVariable] = "1";
        foreach (var (name, value) in environment ?? [])
            info.Environment[name] = value;
        if (display != null)
            info.Environment["DISPLAY"] = display;
        else
            info.Environment.Remove("DISPLAY");
        return Process.Start(info)!;
    }
}
