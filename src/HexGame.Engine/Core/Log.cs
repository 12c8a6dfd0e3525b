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

    /// <summary>Logs an exception with its type, message and every inner exception, and the stacks of all of them.</summary>
    public static void Exception(Exception e) => Write(LogLevel.Exception, Describe(e), StackOf(e));

    /// <summary>"Type: message", then one " ---> Type: message" per inner exception, outermost first.</summary>
    public static string Describe(Exception e)
    {
        var b = new System.Text.StringBuilder();
        AppendDescription(b, e, 0);
        return b.ToString();
    }

    static void AppendDescription(System.Text.StringBuilder b, Exception e, int depth)
    {
        if (depth > 0)
            b.Append('\n').Append(' ', depth * 2).Append("---> ");
        b.Append(e.GetType().FullName).Append(": ").Append(e.Message);
        // A loop of inner exceptions cannot happen in .NET, but a deep chain is cut short.
        if (depth >= 8)
            return;
        if (e is AggregateException aggregate)
        {
            foreach (Exception inner in aggregate.InnerExceptions)
                AppendDescription(b, inner, depth + 1);
        }
        else if (e.InnerException != null)
        {
            AppendDescription(b, e.InnerException, depth + 1);
        }
    }

    /// <summary>The stack of the exception, then that of each inner one under a line naming it, innermost last.</summary>
    public static string StackOf(Exception e)
    {
        var b = new System.Text.StringBuilder(e.StackTrace ?? "");
        AppendInnerStacks(b, e, 0);
        return b.ToString();
    }

    static void AppendInnerStacks(System.Text.StringBuilder b, Exception e, int depth)
    {
        if (depth >= 8)
            return;
        IEnumerable<Exception> inners = e is AggregateException a ? a.InnerExceptions : e.InnerException is { } i ? [i] : [];
        foreach (Exception inner in inners)
        {
            if (b.Length > 0)
                b.Append('\n');
            b.Append("--- inner ").Append(inner.GetType().FullName).Append(" ---");
            if (!string.IsNullOrEmpty(inner.StackTrace))
                b.Append('\n').Append(inner.StackTrace);
            AppendInnerStacks(b, inner, depth + 1);
        }
    }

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
        {
            // An exception is read from the console as often as from the file, so its stack goes there too.
            if (level == LogLevel.Exception && stackTrace.Length > 0)
                Console.Error.WriteLine($"[{level}] {message}\n{stackTrace}");
            else
                Console.Error.WriteLine($"[{level}] {message}");
        }
        MessageLogged?.Invoke(level, message, stackTrace);
    }
}
