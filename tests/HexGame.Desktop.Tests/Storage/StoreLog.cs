/*
 * Listens to the engine's static log event from construction to Dispose and keeps messages of
 * Warning level and above, so that tests can count them.
 */
using HexGame.Engine.Core;

namespace HexGame.Desktop.Tests.Storage;

/// <summary>Collects the warnings and errors logged while it is alive.</summary>
sealed class StoreLog : IDisposable
{
    public StoreLog()
    {
        Log.WriteToConsole = false;
        Log.MessageLogged += OnMessage;
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public int Errors => Lines.Count(l => l.Level >= LogLevel.Error);

    public int Warnings => Lines.Count(l => l.Level == LogLevel.Warning);

    void OnMessage(LogLevel level, string message, string stackTrace)
    {
        // The lock keeps messages logged from several threads at once from corrupting the list.
        if (level >= LogLevel.Warning)
            lock (Lines)
                Lines.Add((level, message));
    }

    public void Dispose() => Log.MessageLogged -= OnMessage;
}
