/*
 * Records attribution events once the SDK has been given a key and started. Get keeps one instance
 * per runtime's services, and callers then go through InitSdk, StartSdk and SendEvent in that
 * order. Events sent too early are dropped with a warning, not queued; later ones go to the
 * SdkEventLog, which picks file or memory.
 */
using System.Collections.Generic;
using Engine.Core;

namespace Platform.Analytics;

/// <summary>
/// Stand-in of the install-attribution SDK: initialised with the developer key, then started;
/// only a started SDK takes events, such as its own purchase event.
/// </summary>
public sealed class AttributionSdk
{
    public const string FileName = "attribution-sdk-events.jsonl";
    public const string PurchaseEvent = "af_purchase";
    private const string LogPrefix = "[Attribution SDK] ";

    private readonly Runtime _runtime;

    public AttributionSdk(Runtime runtime)
    {
        _runtime = runtime;
        Events = new SdkEventLog(runtime, FileName);
    }

    public static AttributionSdk Get(Runtime runtime) => runtime.Services.GetOrCreate(() => new AttributionSdk(runtime));

    public string? DevKey { get; private set; }

    public bool IsStarted { get; private set; }

    public SdkEventLog Events { get; }

    /// <summary>
    /// A blank key only logs a warning and leaves any earlier DevKey in place.
    /// </summary>
    public void InitSdk(string devKey)
    {
        if (string.IsNullOrWhiteSpace(devKey))
        {
            _runtime.Log.Warning(LogPrefix + "InitSdk needs a developer key; the SDK stays off.");
            return;
        }
        DevKey = devKey;
    }

    /// <summary>
    /// Without a key this returns silently, and a repeated call changes nothing, so "Started." is
    /// logged once per instance.
    /// </summary>
    public void StartSdk()
    {
        if (DevKey == null || IsStarted)
            return;
        IsStarted = true;
        _runtime.Log.Info(LogPrefix + "Started.");
    }

    public void SendEvent(string eventName, Dictionary<string, string> eventValues)
    {
        if (!IsStarted)
        {
            _runtime.Log.Warning(LogPrefix + "'" + eventName + "' was sent before the SDK started; dropped.");
            return;
        }
        // The log takes object values, so the strings are copied across; a value of "12" is
        // therefore recorded with type string, not int.
        var parameters = new Dictionary<string, object?>(eventValues.Count);
        foreach (KeyValuePair<string, string> entry in eventValues)
            parameters.Add(entry.Key, entry.Value);
        Events.Add(eventName, parameters);
    }
}
