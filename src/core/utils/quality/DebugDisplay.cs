using System;
using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Text;
using Engine;
using Engine.Drawing;
using Engine.Logging;

namespace orvel.core.Utils;

/// <summary>
/// While enabled, collects every message the log lets through, newest first, each followed by
/// the calls that led to it, and shows them in a box over the top half of the screen.
/// </summary>
/// <remarks>
/// The box only shows the text; it cannot be edited. The collected text is shared by every
/// display and kept to its first <see cref="MaxLength"/> characters, so the oldest part goes first.
/// </remarks>
public sealed class DebugDisplay : Overlay
{
    public const int Order = 32100;
    public const int MaxLength = 50000;

    private static readonly Color BoxColor = new(0f, 0f, 0f, 0.7f);
    private static readonly Color TextColor = new(0.92f, 0.95f, 1f);

    private readonly Action<LogLevel, string> _onLogged = OnLogged;

    /// <summary>Everything collected, newest first.</summary>
    public static string myLog { get; private set; } = "";

    /// <summary>The last message.</summary>
    public static string output { get; private set; } = "";

    /// <summary>The calls that led to the last message, innermost first.</summary>
    public static string stack { get; private set; } = "";

    public override void Draw(ICanvas2D canvas)
    {
        var box = new RectF(10f, 10f, canvas.Size.X - 20f, canvas.Size.Y * 0.5f);
        canvas.FillRect(box, BoxColor);
        float size = MathF.Max(12f, canvas.Size.Y / 48f);
        canvas.PushClip(box);
        ReadOnlySpan<char> rest = myLog;
        for (float y = box.Y + 6f; y < box.Bottom && !rest.IsEmpty; y += size * 1.2f)
        {
            int end = rest.IndexOf('\n');
            ReadOnlySpan<char> line = end < 0 ? rest : rest[..end];
            canvas.DrawText(line, new Vector2(box.X + 8f, y), size, TextColor);
            rest = end < 0 ? ReadOnlySpan<char>.Empty : rest[(end + 1)..];
        }
        canvas.PopClip();
    }

    protected override void OnCreate() => SortingOrder = Order;

    protected override void OnEnable() => Runtime.Log.Logged += _onLogged;

    protected override void OnDisable() => Runtime.Log.Logged -= _onLogged;

    private static void OnLogged(LogLevel level, string message)
    {
        output = message;
        stack = CallerStack();
        string log = output + "\n" + stack + "\n" + myLog;
        if (log.Length > MaxLength)
            log = log[..(char.IsHighSurrogate(log[MaxLength - 1]) ? MaxLength - 1 : MaxLength)];
        myLog = log;
    }

    /// <summary>The calls that led to the logger, one a line.</summary>
    private static string CallerStack()
    {
        var text = new StringBuilder();
        bool reporting = true;
        foreach (StackFrame frame in new StackTrace(false).GetFrames())
        {
            MethodBase? method = frame.GetMethod();
            Type? type = method?.DeclaringType;
            if (method == null || type == null)
                continue;
            reporting &= type == typeof(DebugDisplay) || type.Namespace == typeof(Logger).Namespace;
            if (reporting)
                continue;
            if (text.Length > 0)
                text.Append('\n');
            text.Append(type.FullName).Append('.').Append(method.Name);
        }
        return text.ToString();
    }
}
