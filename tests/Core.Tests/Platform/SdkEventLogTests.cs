/*
 * Checks SdkEventLog from both ends: events go in through Add, and the tests read the result back
 * from disk as parsed JSON. Each test builds a runtime, usually with an SdkDataFolder registered
 * as a service, and the log takes its FilePath from that. Without the service the path is null and
 * events collect in Received. The folder must exist before events are added if they are to reach
 * the disk, so the tests create it themselves or leave it out on purpose.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine.Timing;
using Platform.Analytics;
using Xunit;

namespace Core.Tests.Platform;

public sealed class SdkEventLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the Guid gives every test its own
    /// folder. The path is merely computed here; nothing is created.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "blast-tag-sdk-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder throws, which would hide the real failure of a test that
        // stopped before creating it.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    private static PlatformHarness WithFolder(string folder)
    {
        var harness = new PlatformHarness();
        // Must happen before the SdkEventLog is constructed on this runtime, as the tests do.
        harness.Runtime.Services.Set(new SdkDataFolder(folder));
        return harness;
    }

    [Fact]
    public void An_event_is_one_json_line_with_its_time_name_and_typed_parameters()
    {
        Directory.CreateDirectory(_folder);
        PlatformHarness harness = WithFolder(_folder);
        harness.Runtime.Clock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        var log = new SdkEventLog(harness.Runtime, "events.jsonl");
        var parameters = new Dictionary<string, object?> { ["level"] = 3, ["time"] = 70u, ["price"] = 1.99f, ["result"] = "win" };

        log.Add("level_finish", parameters);
        log.Add("share:replay:started", null);

        string[] lines = File.ReadAllLines(log.FilePath!);
        Assert.Equal(2, lines.Length);
        using JsonDocument line = JsonDocument.Parse(lines[0]);
        JsonElement root = line.RootElement;
        Assert.Equal("2026-06-01T12:00:00Z", root.GetProperty("time").GetString());
        Assert.Equal("level_finish", root.GetProperty("name").GetString());
        JsonElement p = root.GetProperty("params");
        // GetRawText keeps the JSON spelling, so this tells the number 3 from a quoted "3", and
        // shows that 1.99f is not widened to a longer double.
        Assert.Equal(
            new[] { ("level", "int", "3"), ("time", "uint", "70"), ("price", "float", "1.99"), ("result", "string", "\"win\"") },
            p.EnumerateObject().Select(e => (e.Name, e.Value.GetProperty("type").GetString()!, e.Value.GetProperty("value").GetRawText())));
        // Null parameters must still give a "params" object, because EnumerateObject throws on a
        // JSON null.
        Assert.Empty(JsonDocument.Parse(lines[1]).RootElement.GetProperty("params").EnumerateObject());
        Assert.Empty(log.Received);

        var inMemory = new SdkEventLog(new PlatformHarness().Runtime, "events.jsonl");
        inMemory.Add("level_finish", parameters);
        Assert.Null(inMemory.FilePath);
        Assert.Equal(parameters, Assert.Single(inMemory.Received).Parameters);
    }

    /// <summary>
    /// Each line exceeds 1000 bytes because of the padding, so the first 1000 events force one
    /// rotation and the next 1100 force another, which has to replace the older ".1" file.
    /// </summary>
    [Fact]
    public void Past_one_megabyte_the_file_is_rotated_keeping_one_old_generation_and_every_event()
    {
        Directory.CreateDirectory(_folder);
        var log = new SdkEventLog(WithFolder(_folder).Runtime, "events.jsonl");
        string path = log.FilePath!;
        string padding = new('x', 1000);
        int written = 0;
        void Write(int count)
        {
            for (int i = 0; i < count; i++)
                log.Add("padded", new Dictionary<string, object?> { ["n"] = written++, ["padding"] = padding });
        }

        Write(1000);
        Assert.True(File.Exists(path + ".1"));
        Write(1100);

        // GetFiles promises no order, hence the sort before comparing.
        Assert.Equal(new[] { "events.jsonl", "events.jsonl.1" }, Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.All(new[] { path, path + ".1" }, file => Assert.InRange(new FileInfo(file).Length, 1, SdkEventLog.MaxFileBytes));
        // The ".1" file holds the older events, so it is read first to get the numbers in writing
        // order.
        int[] numbers = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("n").GetProperty("value").GetInt32())
            .ToArray();
        Assert.Equal(written - 1, numbers[^1]);
        // An unbroken run means no event was lost or doubled where one file ends and the next
        // begins; a first number above zero shows that the oldest generation was dropped.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
        Assert.True(numbers[0] > 0);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_warns_once_in_one_line_and_works_again_once_it_can()
    {
        // Neither this folder nor its parent exists yet, so all six Add calls below fail to write.
        string missing = Path.Combine(_folder, "not-there");
        PlatformHarness harness = WithFolder(missing);
        var social = new SdkEventLog(harness.Runtime, "social.jsonl");
        var mobile = new SdkEventLog(harness.Runtime, "mobile.jsonl");

        for (int i = 0; i < 3; i++)
        {
            social.Add("event", null);
            mobile.Add("event", new Dictionary<string, object?> { ["i"] = i });
        }

        // Two logs on one runtime must share a single warning, not give one each.
        string warning = Assert.Single(harness.Log, m => m.Contains("cannot write", StringComparison.Ordinal));
        Assert.Contains(missing, warning);
        Assert.DoesNotContain('\n', warning);
        // " at " is how .NET stack trace frames begin, so the warning must carry no trace.
        Assert.DoesNotContain(" at ", warning);

        Directory.CreateDirectory(missing);
        mobile.Add("later", null);
        // The same log object recovers, and the one line shows that events which failed earlier
        // are not written afterwards.
        Assert.Single(File.ReadAllLines(mobile.FilePath!));
    }
}
