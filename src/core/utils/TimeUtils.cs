using System;
using System.Globalization;
using Engine.Core;

namespace orvel.core.Utils;

public static class TimeUtils
{
    /// <summary>Whole seconds since 1970-01-01 UTC; every stored time stamp uses it.</summary>
    public static uint EpochNow => (uint)Math.Floor(EpochNowDouble);

    public static double EpochNowDouble
    {
        get
        {
            DateTime now = Runtime.Current?.Clock.UtcNow ?? DateTime.UtcNow;
            return (now - DateTime.UnixEpoch).TotalSeconds;
        }
    }

    /// <summary>"HH:MM:SS" of a duration; whole days are dropped.</summary>
    public static string format(double timeInSeconds)
    {
        TimeSpan span = TimeSpan.FromSeconds(timeInSeconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }
}
