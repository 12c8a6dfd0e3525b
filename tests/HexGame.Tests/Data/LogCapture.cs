/*
 * Listens to the static Log from construction until Dispose, so a test holds it in a using block
 * and then inspects Lines.
 */
using HexGame.Engine.Core;

namespace HexGame.Tests.Data;

/// <summary>Collects warnings and errors logged while it is alive.</summary>
sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Log.WriteToConsole = false;
        Log.MessageLogged += OnMessage;
    }

    public List<string> Lines { get; } = new();

    public int CountMentioning(string text) => Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    void OnMessage(LogLevel level, string message, string stackTrace)
    {
        // The lock keeps the list intact if several threads log at once.
        if (level >= LogLevel.Warning)
            lock (Lines)
                Lines.Add(message);
    }

    public void Dispose() => Log.MessageLogged -= OnMessage;
}
