using System;
using Engine.Core;

namespace Platform.Ads;

/// <summary>Our stand-in of the audience network's privacy setter: it only remembers what it was told.</summary>
public sealed class AudienceNetworkSdk
{
    public static AudienceNetworkSdk Get(Runtime runtime) => runtime.Services.GetOrCreate(() => new AudienceNetworkSdk());

    public string[] DataProcessingOptions { get; private set; } = Array.Empty<string>();

    public int? Country { get; private set; }

    public int? State { get; private set; }

    public void SetDataProcessingOptions(string[] options, int? country, int? state)
    {
        DataProcessingOptions = options;
        Country = country;
        State = state;
    }
}
