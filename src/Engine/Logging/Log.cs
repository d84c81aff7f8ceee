namespace Engine.Logging;

/// <summary>
/// The log of the runtime that is running on this thread; code without a component of its
/// own (data records, static helpers) logs through it.
/// </summary>
public static class Log
{
    private static readonly Logger Fallback = new();

    private static Logger Current => Core.Runtime.Current?.Log ?? Fallback;

    public static void Debug(string message) => Current.Debug(message);

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);
}
