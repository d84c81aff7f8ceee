using System;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Drawing;

namespace orvel.core.Utils;

/// <summary>
/// The smoothed real frame time and frame rate, in dark blue text starting at the middle of the
/// top edge, above every other overlay.
/// </summary>
public sealed class FPSDisplay : Overlay
{
    public const int Order = 32000;
    public static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);

    private const float Smoothing = 0.1f;

    private readonly char[] _text = new char[96];
    private int _length;
    private float _shownMilliseconds = -1f;
    private float _shownFps = -1f;

    /// <summary>Real seconds per frame, smoothed over the last ten or so frames.</summary>
    public float deltaTime { get; private set; }

    private ReadOnlySpan<char> Text => _text.AsSpan(0, _length);

    public override void Draw(ICanvas2D canvas)
    {
        if (deltaTime <= 0f)
            return;
        Refresh();
        // Whole pixels, as the screen's integer size divides them.
        int screenWidth = (int)canvas.Size.X;
        int screenHeight = (int)canvas.Size.Y;
        canvas.DrawText(Text, new Vector2(screenWidth / 2, 0f), screenHeight / 20, TextColor);
    }

    protected override void OnCreate() => SortingOrder = Order;

    protected override void OnUpdate() => deltaTime += (Runtime.Time.UnscaledDeltaTime - deltaTime) * Smoothing;

    // Formats only when what is shown changes, into the same buffer, so frames allocate nothing.
    private void Refresh()
    {
        float milliseconds = MathF.Round(deltaTime * 1000f, 1, MidpointRounding.AwayFromZero);
        float fps = MathF.Round(1f / deltaTime, MidpointRounding.AwayFromZero);
        if (milliseconds == _shownMilliseconds && fps == _shownFps)
            return;
        _shownMilliseconds = milliseconds;
        _shownFps = fps;
        Span<char> text = _text;
        int length = 0;
        length += Write(text, length, milliseconds, "0.0");
        length += Write(text, length, " ms (");
        length += Write(text, length, fps, "0");
        length += Write(text, length, " fps)");
        _length = length;
    }

    private static int Write(Span<char> text, int at, float value, string format) =>
        value.TryFormat(text[at..], out int written, format, CultureInfo.InvariantCulture) ? written : 0;

    private static int Write(Span<char> text, int at, string part)
    {
        part.CopyTo(text[at..]);
        return part.Length;
    }
}
