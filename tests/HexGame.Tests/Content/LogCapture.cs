/*
 * Subscribes to the static log event on construction and gathers level and message until disposed,
 * so a test wraps the code under test in a using block and then inspects Lines or Containing.
 */
using HexGame.Engine.Core;

namespace HexGame.Tests.Content;

/// <summary>Collects the log lines written while it is alive.</summary>
sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.MessageLogged += OnMessage;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            // Returns a copy made under the lock, so lines logged meanwhile, even from another
            // thread, cannot disturb a caller's loop.
            lock (_lines)
                return _lines.ToArray();
        }
    }

    /// <summary>The messages that contain <paramref name="marker"/>.</summary>
    public List<string> Containing(string marker) =>
        Lines.Where(l => l.Message.Contains(marker, StringComparison.Ordinal)).Select(l => l.Message).ToList();

    /// <summary>
    /// The event is static and would otherwise keep this object alive and collecting.
    /// </summary>
    public void Dispose() => Log.MessageLogged -= OnMessage;

    void OnMessage(LogLevel level, string message, string stackTrace)
    {
        lock (_lines)
            _lines.Add((level, message));
    }
}
