/*
 * Checks how the recorder component names its files, when it reports results and how frame sizes
 * are worked out. The constructor puts a headless recorder and a fixed clock into the runtime,
 * adds the component and collects its two events in lists. Save only sends a request; the outcome
 * reaches the lists when a frame runs.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Capture;
using Engine.Objects;
using Engine.Timing;
using Xunit;

namespace Engine.Tests.Capture;

public sealed class GifRecorderTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so that files left by one test cannot change the
    /// numbering in another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gif-recorder-" + Guid.NewGuid().ToString("N"));
    private readonly TestRuntime _test = new();
    private readonly HeadlessScreenRecorder _recorder = new() { Failure = null };
    private readonly GifRecorder _gif;
    private readonly List<string> _saved = new();
    private readonly List<string> _failed = new();

    public GifRecorderTests()
    {
        Directory.CreateDirectory(_folder);
        _test.Runtime.Recorder = _recorder;
        // Given as local time and converted to UTC, so the file name reads 12:30:05 in whatever
        // time zone the tests run.
        _test.Runtime.Clock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 30, 5, DateTimeKind.Local).ToUniversalTime());
        _gif = new GameObject(_test.Runtime, "Recorder").AddComponent<GifRecorder>();
        _gif.SaveFolder = _folder;
        _gif.OnFileSaved += (_, file) => _saved.Add(file);
        _gif.OnSaveFailed += (_, error) => _failed.Add(error);
    }

    /// <summary>
    /// Deletes recursively, since a test may have put files into the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Files_are_named_by_the_local_time_and_a_taken_name_gets_a_number()
    {
        // Takes the plain name, so numbering has to start at 2. Both saves fall in the same second
        // of the fixed clock, so the second one needs 3.
        File.WriteAllText(Path.Combine(_folder, "replay-20260601-123005.gif"), "");

        _gif.Save();
        _gif.Save();

        Assert.Equal(new[] { "replay-20260601-123005-2.gif", "replay-20260601-123005-3.gif" }, _recorder.SaveRequests.ConvertAll(Path.GetFileName));
        Assert.All(_recorder.SaveRequests, p => Assert.Equal(_folder, Path.GetDirectoryName(p)));
    }

    [Fact]
    public void Results_are_reported_on_the_main_thread_in_the_next_frame_each_to_its_own_event()
    {
        _gif.Save();
        // Set between the two saves: the first must still be reported as saved, so its result was
        // settled when it was requested.
        _recorder.Failure = "disk full";
        _gif.Save();
        Assert.Empty(_saved);

        _test.Frames(1);

        Assert.Equal(new[] { _recorder.SaveRequests[0] }, _saved);
        Assert.Equal(new[] { "disk full" }, _failed);
    }

    /// <summary>
    /// The longer side takes 400 and the other follows the window: 400 × 720 / 1280 = 225. Without
    /// auto aspect the window's shape is ignored. The capacity stays 12 × 5 = 60 either way.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true, 400, 225)]
    [InlineData(720, 1280, true, 225, 400)]
    [InlineData(1000, 1000, true, 400, 400)]
    [InlineData(1280, 720, false, 400, 400)]
    public void Frames_fit_the_windows_shape_inside_the_size_or_take_the_size_as_it_is(int windowWidth, int windowHeight, bool autoAspect, int width, int height)
    {
        var settings = new RecorderSettings(400, 400, autoAspect, 12, 5f, 0, 100, 12, Color.White);

        Assert.Equal((width, height), settings.FrameSize(windowWidth, windowHeight));
        Assert.Equal(60, settings.Capacity);
    }
}
