using System.Diagnostics;

namespace HexGame.Desktop.Tests;

/// <summary>
/// The X display the window tests draw on: the one in DISPLAY, else a private Xvfb started for this test run.
/// </summary>
public sealed class XDisplay : IDisposable
{
    static readonly Lazy<string?> XvfbPath = new(() => FindOnPath("Xvfb"));
    readonly Process? _xvfb;
    int _disposed;

    public XDisplay() : this(useCurrent: true, [])
    {
    }

    XDisplay(bool useCurrent, string[] serverArguments)
    {
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (useCurrent && !string.IsNullOrEmpty(current))
        {
            Name = current;
            return;
        }
        if (XvfbPath.Value is not string xvfb)
            return;
        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        // -displayfd picks a free display and prints its number once the server accepts clients.
        foreach (string a in (string[])["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", .. serverArguments])
            info.ArgumentList.Add(a);
        _xvfb = Process.Start(info);
        // Should the run end without disposing fixtures, the server still goes, and any game on it with it.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
        Task<string?> line = _xvfb!.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int number))
            Name = ":" + number;
    }

    /// <summary>A private Xvfb of its own with extra server arguments (one without GL, say); Name is null without Xvfb.</summary>
    public static XDisplay StartPrivate(params string[] serverArguments) => new(useCurrent: false, serverArguments);

    /// <summary>A display name no X server on this machine holds (no socket, no lock file).</summary>
    public static string UnusedName()
    {
        for (int n = 900; ; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !Path.Exists($"/tmp/.X11-unix/X{n}"))
                return ":" + n;
        }
    }

    /// <summary>The display to use, or null when none can be had.</summary>
    public string? Name { get; }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath.Value != null
            ? null
            : "no X display: DISPLAY is unset and Xvfb is not installed (sudo apt-get install xvfb, or run ./test.sh)";

    public void Dispose()
    {
        if (_xvfb == null || Interlocked.Exchange(ref _disposed, 1) == 1)
            return;
        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _xvfb.Dispose();
    }

    static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string full = Path.Combine(dir, name);
            if (File.Exists(full))
                return full;
        }
        return null;
    }
}
