using Engine.Core;
using Engine.Hosting;
using Engine.Logging;

namespace Benchmarks;

/// <summary>A bare runtime on the headless host for the world benchmarks, logging errors only.</summary>
internal static class HeadlessWorld
{
    public static (Runtime Runtime, HeadlessHost Host) Create()
    {
        var runtime = new Runtime(new RuntimeOptions { Headless = true, Seed = 1, Log = new Logger(LogLevel.Error) });
        return (runtime, new HeadlessHost(runtime));
    }

    /// <summary>Runs <paramref name="seconds"/> of simulated frames.</summary>
    public static void Frames(HeadlessHost host, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
            host.Frame();
    }
}
