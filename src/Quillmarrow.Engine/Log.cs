namespace Quillmarrow.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>The process's log. Tests and tools fail when anything is logged as an error.</summary>
public static class Log
{
    private static int _errorCount;

    /// <summary>Every line, whatever its level. May be raised on any thread.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>The least level that is printed to standard error.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static int ErrorCount => _errorCount;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A content file that is missing or broken, as it is logged. May be raised on any thread.</summary>
    public static event Action<Assets.ContentException>? ContentFaulted;

    /// <summary>A broken content file is an author's mistake, so its message comes without a stack trace.</summary>
    public static void Error(Exception exception) => Error("", exception);

    /// <summary>Logs a failure after words of the caller's own; a fault of the content is also told to its listeners.</summary>
    public static void Error(string prefix, Exception exception)
    {
        Error(prefix + (exception is Assets.ContentException ? exception.Message : exception.ToString()));
        if (exception is Assets.ContentException fault)
            ContentFaulted?.Invoke(fault);
    }

    /// <summary>Runs a callback so that its failure is logged and does not stop the frame.</summary>
    public static void Guard(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Error(exception);
        }
    }

    private static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Interlocked.Increment(ref _errorCount);
        if (level >= ConsoleLevel)
            Console.Error.WriteLine($"{level.ToString().ToLowerInvariant()}: {message}");
        Written?.Invoke(level, message);
    }
}
