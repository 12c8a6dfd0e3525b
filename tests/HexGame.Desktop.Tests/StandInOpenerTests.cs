using HexGame.Platform;

namespace HexGame.Desktop.Tests;

/// <summary>The real desktop host with a stand-in xdg-open first on PATH: what it is handed, and how it fails.</summary>
public sealed class StandInOpenerTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "hexgame-opener-" + Guid.NewGuid().ToString("N"));
    readonly string? _path = Environment.GetEnvironmentVariable("PATH");

    public StandInOpenerTests()
    {
        Directory.CreateDirectory(_dir);
        HexGame.Engine.Core.Log.WriteToConsole = false;
        MainThread.Reset();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", _path);
        MainThread.Reset();
        Directory.Delete(_dir, true);
    }

    string Opened => Path.Combine(_dir, "opened.txt");

    // exitCode null: no opener at all on PATH.
    void UseOpener(int? exitCode)
    {
        if (exitCode is int code)
        {
            string script = Path.Combine(_dir, "xdg-open");
            File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{Opened}'\nexit {code}\n");
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // /bin stays for the shell the stand-in needs; a real xdg-open there is shadowed or, for "none", hidden.
        Environment.SetEnvironmentVariable("PATH", exitCode == null ? _dir : _dir + ":/bin:/usr/bin");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public async Task Mail_GoesToTheOpenerAsOneArgument_AndItsFailureComesBack(int exitCode, bool fails)
    {
        UseOpener(exitCode);
        string mail = MailtoAddress.Build("feedback@hexgame.example", "问题反馈", "\n\nHexGame\nline & more");
        int failures = 0;
        var host = new DesktopAppHost();

        host.OpenUrl(mail, () => failures++);
        await host.LastOpenerExit.WaitAsync(TimeSpan.FromSeconds(30));
        MainThread.Drain();

        Assert.Equal(["1", mail], File.ReadAllLines(Opened));
        Assert.Equal(fails ? 1 : 0, failures);
    }

    [Fact]
    public void NoOpenerOnPath_FailsAtOnce()
    {
        UseOpener(null);
        int failures = 0;
        new DesktopAppHost().OpenUrl("https://hexgame.example/store", () => failures++);
        Assert.Equal(1, failures);
    }
}
