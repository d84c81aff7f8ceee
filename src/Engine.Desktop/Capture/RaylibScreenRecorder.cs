using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using Engine.Capture;
using Engine.Desktop.Capture.Gif;
using Engine.Drawing;
using Engine.Logging;

namespace Engine.Desktop.Capture;

/// <summary>
/// The window's recorder: after the scene is drawn and before the overlays, it keeps frames of
/// the main camera's picture at the set rate in a rolling buffer, and writes the buffer to a GIF
/// on a worker thread.
/// </summary>
/// <remarks>
/// While a save runs no frames are taken, so the worker reads a buffer nobody writes; new
/// settings or a new window size start a new buffer and leave the old one to the worker.
/// </remarks>
internal sealed class RaylibScreenRecorder : IScreenRecorder, IDisposable
{
    public const string AlreadySaving = "a replay is being saved already";

    private static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(10);

    private readonly Logger _log;
    private readonly FrameGrabber _grabber = new();
    private readonly ConcurrentQueue<(RecorderSaveResult Result, int Frames, double Milliseconds)> _results = new();
    private RecorderSettings _settings;
    private bool _configured;
    private FrameRing? _ring;
    private Task? _saving;
    private int _nextWorkerId;
    private long _recordingTicks;
    private int _recordedFrames;
    private int _captures;

    public RaylibScreenRecorder(Logger log) => _log = log;

    public bool IsRecording { get; private set; }

    /// <summary>Main-thread time spent recording so far, over the frames recorded and the frames taken among them.</summary>
    internal (double Milliseconds, int Frames, int Taken) Cost =>
        (Stopwatch.GetElapsedTime(0, _recordingTicks).TotalMilliseconds, _recordedFrames, _captures);

    public IReadOnlyList<PixelTexture> Frames => (IReadOnlyList<PixelTexture>?)_ring ?? Array.Empty<PixelTexture>();

    public void Setup(in RecorderSettings settings)
    {
        _settings = settings;
        _configured = true;
        _grabber.Collect();
        // Made at the next frame, for the window's size then.
        _ring = null;
    }

    public void Record() => IsRecording = _configured;

    public void Pause() => IsRecording = false;

    /// <summary>Called by the window host once the scene has been drawn.</summary>
    public void AfterScene(int renderWidth, int renderHeight, float unscaledDeltaSeconds)
    {
        if (!_configured)
            return;
        long start = Stopwatch.GetTimestamp();
        CollectPending();
        if (_saving is { IsCompleted: true })
            _saving = null;
        if (IsRecording && _saving == null)
        {
            (int width, int height) = _settings.FrameSize(renderWidth, renderHeight);
            if (_ring == null || _ring.Width != width || _ring.Height != height)
                _ring = new FrameRing(_settings.Capacity, width, height, _settings.FramesPerSecond);
            if (_ring.Due(unscaledDeltaSeconds))
            {
                _grabber.Request(_ring.NextSlot(), renderWidth, renderHeight, _settings.Tint);
                _captures++;
            }
            _recordingTicks += Stopwatch.GetTimestamp() - start;
            _recordedFrames++;
        }
    }

    public int Save(string path)
    {
        int id = ++_nextWorkerId;
        CollectPending();
        FrameRing? ring = _ring;
        if (_saving is { IsCompleted: false })
            Fail(id, path, AlreadySaving);
        else if (ring == null || ring.Count == 0)
            Fail(id, path, HeadlessScreenRecorder.NothingRecorded);
        else
        {
            RecorderSettings settings = _settings;
            _saving = Task.Run(() => Write(id, path, ring, settings));
        }
        return id;
    }

    public bool TryTakeSaveResult(out RecorderSaveResult result)
    {
        if (!_results.TryDequeue(out var entry))
        {
            result = default;
            return false;
        }
        result = entry.Result;
        if (result.Saved)
            _log.Info($"Replay of {entry.Frames} frames written to {result.FileName} in {entry.Milliseconds:F0} ms.");
        else
            _log.Warning($"Replay not saved to {result.FileName}: {result.Error}.");
        return true;
    }

    public void Dispose()
    {
        // A replay being written is what the player asked for last; let it reach the disk.
        if (_saving is { IsCompleted: false } saving && !saving.Wait(ShutdownWait))
            _log.Warning("A replay was still being written when the game closed.");
        _grabber.Dispose();
        if (_recordedFrames > 0)
        {
            (double total, int frames, int taken) = Cost;
            _log.Debug($"Replay recorder: {taken} frames taken in {frames} recorded frames, {total / frames:F3} ms a frame, {total / Math.Max(taken, 1):F3} ms a frame taken.");
        }
    }

    private void CollectPending()
    {
        if (!_grabber.Pending)
            return;
        _grabber.Collect();
        _ring!.Commit();
    }

    private void Fail(int id, string path, string error) => _results.Enqueue((new RecorderSaveResult(id, path, error), 0, 0));

    /// <remarks>On the worker: any failure must still be answered, or the game would wait for the file for ever.</remarks>
    private void Write(int id, string path, FrameRing ring, RecorderSettings settings)
    {
        long start = Stopwatch.GetTimestamp();
        string part = path + ".part";
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using (var file = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
                new GifEncoder().Write(file, ring, settings.FramesPerSecond, settings.Repeat, settings.Quality, settings.FramesPerColorSample);
            File.Move(part, path, overwrite: false);
            _results.Enqueue((new RecorderSaveResult(id, path, null), ring.Count, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
        }
        catch (Exception e)
        {
            TryDelete(part);
            _results.Enqueue((new RecorderSaveResult(id, path, e.Message), ring.Count, 0));
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure that led here is what gets reported.
        }
    }
}
