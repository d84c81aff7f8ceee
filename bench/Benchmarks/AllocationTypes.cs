using System;
using System.Collections.Generic;
using System.Diagnostics.Tracing;
using System.Linq;

namespace Benchmarks;

/// <summary>
/// Which types the allocating frames make: the runtime's allocation samples (one about every
/// 100 KB) whose time falls inside a frame given by <see cref="AddWindow"/>, counted by type.
/// The samples arrive late on another thread, so they are matched to frames at the end.
/// Set BENCH_ALLOCATION_TYPES=1 to have a benchmark print them.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private const int AllocationTickEvent = 10;
    private readonly List<(DateTime At, string Type)> _samples = new();
    private readonly List<(DateTime From, DateTime To)> _windows = new();

    public static bool Wanted => Environment.GetEnvironmentVariable("BENCH_ALLOCATION_TYPES") == "1";

    public void AddWindow(DateTime from, DateTime to) => _windows.Add((from, to));

    public void PrintInWindows()
    {
        // Samples reach the listener some time after the allocation.
        System.Threading.Thread.Sleep(2000);
        var counts = new Dictionary<string, int>();
        lock (_samples)
        {
            foreach ((DateTime at, string type) in _samples)
                if (_windows.Any(w => at >= w.From && at <= w.To))
                    counts[type] = counts.GetValueOrDefault(type) + 1;
        }
        foreach ((string type, int count) in counts.OrderByDescending(p => p.Value).Take(25))
            Console.WriteLine($"  allocation samples in those frames: {count,5} {type}");
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTickEvent || e.PayloadNames == null)
            return;
        int index = e.PayloadNames.IndexOf("TypeName");
        string type = index >= 0 ? e.Payload?[index] as string ?? "?" : "?";
        lock (_samples)
            _samples.Add((e.TimeStamp, type));
    }
}
