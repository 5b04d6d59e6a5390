namespace Tidelight.Engine;

public enum LogLevel
{
    Information,
    Warning,
    Error,

    /// <summary>An exception that nothing expected: always a defect.</summary>
    Fault,
}

/// <summary>The application's log. It may be written from any thread.</summary>
public sealed class Log(Action<LogLevel, string> write)
{
    public static Log ToStandardError() =>
        new((level, text) => Console.Error.WriteLine(level == LogLevel.Information ? text : $"{level}: {text}"));

    public void Information(string text) => write(LogLevel.Information, text);

    public void Warning(string text) => write(LogLevel.Warning, text);

    public void Error(string text) => write(LogLevel.Error, text);

    public void Fault(Exception fault) => write(LogLevel.Fault, fault.ToString());
}
