using System;
using System.Collections.Generic;

namespace Platform.Analytics;

/// <summary>One event as an analytics stand-in received it: when, its name and its parameters with their types.</summary>
public sealed record SdkEvent(DateTime Time, string Name, IReadOnlyDictionary<string, object?> Parameters)
{
    public static readonly IReadOnlyDictionary<string, object?> NoParameters = new Dictionary<string, object?>();
}
