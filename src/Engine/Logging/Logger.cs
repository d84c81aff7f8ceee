/*
 * Writes levelled messages to a text writer and then passes them to listeners. The level methods
 * and Exception all go through Write, which counts problems, filters, prints with a prefix and
 * raises the event, in that order.
 */
using System;
using System.IO;

namespace Engine.Logging;

/// <summary>Writes to standard error; listeners see every message at or above <see cref="MinLevel"/>.</summary>
public sealed class Logger
{
    private readonly TextWriter _output;

    public Logger(LogLevel minLevel = LogLevel.Info, TextWriter? output = null)
    {
        MinLevel = minLevel;
        // The error writer is picked up once here, so a later Console.SetError does not redirect
        // this logger.
        _output = output ?? Console.Error;
    }

    public LogLevel MinLevel { get; set; }

    /// <summary>Warnings and errors so far, shown or not.</summary>
    public int ProblemCount { get; private set; }

    /// <summary>Raised for every message that passes the level filter, after it was written.</summary>
    public event Action<LogLevel, string>? Logged;

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// The exception's full text is logged, including its stack trace and inner exceptions.
    /// </summary>
    public void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, context + ": " + exception);

    public void Write(LogLevel level, string message)
    {
        // Counting comes before the filter: with MinLevel at Error, a warning is not printed but
        // still counts.
        if (level is LogLevel.Warning or LogLevel.Error)
            ProblemCount++;
        if (level < MinLevel || level == LogLevel.None)
            return;
        _output.WriteLine(Prefix(level) + message);
        // Listeners run on the caller's thread, and an exception from one reaches whoever logged.
        Logged?.Invoke(level, message);
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "[debug] ",
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warn] ",
        _ => "[error] ",
    };

    /// <summary>
    /// Ignores case but not surrounding spaces; unknown text gives false with the level set to
    /// Info.
    /// </summary>
    public static bool TryParseLevel(string text, out LogLevel level)
    {
        switch (text.ToLowerInvariant())
        {
            case "debug": level = LogLevel.Debug; return true;
            case "info": level = LogLevel.Info; return true;
            case "warning":
            case "warn": level = LogLevel.Warning; return true;
            case "error": level = LogLevel.Error; return true;
            case "none": level = LogLevel.None; return true;
            default: level = LogLevel.Info; return false;
        }
    }
}
