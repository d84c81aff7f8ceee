using System;
using System.Diagnostics;
using System.Threading;

namespace Engine.Desktop.Timing;

/// <summary>
/// Holds frames to the game's target rate. raylib's own limiter sleeps inside EndDrawing and
/// reads input once afterwards, which loses a click that went down and up during the sleep;
/// this one polls input about every millisecond while it waits.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _due;
    private double _frameStart = double.NaN;

    /// <summary>
    /// Seconds since the previous frame began; zero for the first, so the time spent opening the
    /// window and loading fonts does not reach the game as one long frame.
    /// </summary>
    public float BeginFrame()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float delta = double.IsNaN(_frameStart) ? 0f : (float)(now - _frameStart);
        _frameStart = now;
        return delta;
    }

    /// <summary>Returns when the next frame is due, calling <paramref name="poll"/> while it waits.</summary>
    public void WaitForNextFrame(int targetFrameRate, Action poll)
    {
        double now = _clock.Elapsed.TotalSeconds;
        if (targetFrameRate <= 0)
        {
            _due = now;
            return;
        }
        _due = NextDue(_due, now, 1.0 / targetFrameRate);
        while (true)
        {
            double remaining = _due - _clock.Elapsed.TotalSeconds;
            if (remaining <= 0)
                return;
            // Sleep(1) oversleeps by a fraction of a millisecond; the last stretch only yields.
            Thread.Sleep(remaining > 0.0015 ? 1 : 0);
            poll();
        }
    }

    /// <summary>Keeps a steady cadence, but after a long stall starts afresh rather than rushing to catch up.</summary>
    internal static double NextDue(double previousDue, double now, double period)
    {
        double due = previousDue + period;
        return due < now - period ? now : due;
    }
}
