using System.Collections.Generic;
using Engine.Core;

namespace Platform.Analytics;

/// <summary>
/// Stand-in of the mobile-analytics SDK: reported events wait in a buffer until
/// <see cref="SendEventsBuffer"/> sends them.
/// </summary>
public sealed class MobileAnalyticsSdk
{
    public const string FileName = "mobile-analytics-sdk-events.jsonl";

    private readonly Runtime _runtime;
    private readonly List<SdkEvent> _buffer = new();

    public MobileAnalyticsSdk(Runtime runtime)
    {
        _runtime = runtime;
        Events = new SdkEventLog(runtime, FileName);
    }

    public static MobileAnalyticsSdk Get(Runtime runtime) => runtime.Services.GetOrCreate(() => new MobileAnalyticsSdk(runtime));

    /// <summary>Events sent so far.</summary>
    public SdkEventLog Events { get; }

    public int BufferedCount => _buffer.Count;

    public void ReportEvent(string message, IReadOnlyDictionary<string, object?> parameters) =>
        _buffer.Add(new SdkEvent(_runtime.Clock.UtcNow, message, new Dictionary<string, object?>(parameters)));

    public void SendEventsBuffer()
    {
        foreach (SdkEvent buffered in _buffer)
            Events.Add(buffered);
        _buffer.Clear();
    }
}
