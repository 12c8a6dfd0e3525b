namespace HexGame.Engine.Core;

/// <summary>Handler of a log message: level, text and stack trace (empty when none).</summary>
public delegate void LogMessageHandler(LogLevel level, string message, string stackTrace);

/// <summary>The engine's log. Writes to standard error and raises <see cref="MessageLogged"/>.</summary>
public static class Log
{
    static readonly HashSet<string> Once = new();

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event LogMessageHandler? MessageLogged;

    /// <summary>Lowest level written to standard error.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>When false nothing is written to standard error (tests keep output quiet).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message, "");

    public static void Warning(string message) => Write(LogLevel.Warning, message, "");

    public static void Error(string message) => Write(LogLevel.Error, message, Environment.StackTrace);

    public static void Exception(Exception e) => Write(LogLevel.Exception, e.GetType().Name + ": " + e.Message, e.StackTrace ?? "");

    /// <summary>Logs a warning only the first time this exact text is seen in the process.</summary>
    public static void WarningOnce(string message)
    {
        lock (Once)
        {
            if (!Once.Add(message))
                return;
        }
        Warning(message);
    }

    /// <summary>Logs an error only the first time this exact text is seen in the process.</summary>
    public static void ErrorOnce(string message)
    {
        lock (Once)
        {
            if (!Once.Add(message))
                return;
        }
        Error(message);
    }

    public static void Write(LogLevel level, string message, string stackTrace)
    {
        if (WriteToConsole && level >= ConsoleLevel)
            Console.Error.WriteLine($"[{level}] {message}");
        MessageLogged?.Invoke(level, message, stackTrace);
    }
}
