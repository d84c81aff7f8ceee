using System;
using System.Threading.Tasks;
using Engine.Core;

namespace Platform.Services;

/// <summary>
/// Our stand-in of the platform's online services. The desktop build has none to reach, so
/// initialisation completes at once unless a test makes it fail.
/// </summary>
public sealed class OnlineServices
{
    public static OnlineServices Get(Runtime runtime) => runtime.Services.GetOrCreate(() => new OnlineServices());

    public Exception? FailWith { get; set; }

    public bool Initialized { get; private set; }

    public Task InitializeAsync()
    {
        if (FailWith != null)
            return Task.FromException(FailWith);
        Initialized = true;
        return Task.CompletedTask;
    }
}
