namespace HexGame.Engine.Core;

/// <summary>Severity of a log message.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
