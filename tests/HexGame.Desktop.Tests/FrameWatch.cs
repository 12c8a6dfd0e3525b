using System.Diagnostics;
using System.Globalization;

namespace HexGame.Desktop.Tests;

/// <summary>
/// The game's own "frame N WxH" lines on stdout (the window writes them when <see cref="GameWindow.FrameSignalVariable"/>
/// is set): tests wait for a frame to be shown instead of sleeping. Collects stderr too, for the failure messages.
/// </summary>
public sealed class FrameWatch
{
    /// <summary>Only a guard against a hung game; a healthy one answers in well under a second.</summary>
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    readonly object _gate = new();
    readonly System.Text.StringBuilder _stderr = new();
    long _frame;
    int _width, _height;
    bool _ended;

    /// <summary>Starts reading <paramref name="game"/>'s stdout and stderr, which must be redirected and not read elsewhere.</summary>
    public FrameWatch(Process game)
    {
        game.OutputDataReceived += (_, e) => OnLine(e.Data);
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lock (_stderr)
                    _stderr.AppendLine(e.Data);
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    /// <summary>What the game wrote to stderr; complete once it has exited and been waited for.</summary>
    public string Stderr
    {
        get
        {
            lock (_stderr)
                return _stderr.ToString();
        }
    }

    void OnLine(string? line)
    {
        lock (_gate)
        {
            if (line == null)
                _ended = true;
            else if (TryParse(line, out long frame, out int w, out int h))
                (_frame, _width, _height) = (frame, w, h);
            Monitor.PulseAll(_gate);
        }
    }

    static bool TryParse(string line, out long frame, out int w, out int h)
    {
        frame = 0;
        w = h = 0;
        string[] parts = line.Split(' ');
        if (parts.Length != 3 || parts[0] != "frame")
            return false;
        string[] size = parts[2].Split('x');
        return long.TryParse(parts[1], CultureInfo.InvariantCulture, out frame) && size.Length == 2
            && int.TryParse(size[0], CultureInfo.InvariantCulture, out w) && int.TryParse(size[1], CultureInfo.InvariantCulture, out h);
    }

    /// <summary>Number of the last frame shown, 0 before the first.</summary>
    public long Frame
    {
        get
        {
            lock (_gate)
                return _frame;
        }
    }

    /// <summary>Waits until a frame after <paramref name="after"/> has been shown at the given size (any size when null).</summary>
    public long WaitForFrame(long after = 0, (int Width, int Height)? size = null)
    {
        var clock = Stopwatch.StartNew();
        lock (_gate)
        {
            while (!(_frame > after && (size == null || (_width, _height) == size.Value)))
            {
                TimeSpan left = Limit - clock.Elapsed;
                Assert.False(_ended, $"the game ended before showing frame {after + 1}"
                    + (size == null ? "" : $" at {size.Value.Width}x{size.Value.Height}") + ": " + Stderr);
                Assert.True(left > TimeSpan.Zero, $"no frame after {after} at the wanted size within {Limit.TotalSeconds} s (last: {_frame} at {_width}x{_height})");
                Monitor.Wait(_gate, left);
            }
            return _frame;
        }
    }
}
