using System;
using System.Collections.Generic;
using Engine.Drawing;

namespace Engine.Capture;

/// <summary>
/// The recorder of a host without a picture: it takes no frames, remembers the saves it was
/// asked for and answers each at the next look, with <see cref="Failure"/> as its reason.
/// </summary>
public sealed class HeadlessScreenRecorder : IScreenRecorder
{
    public const string NothingRecorded = "nothing has been recorded";

    private readonly Queue<RecorderSaveResult> _results = new();
    private int _nextWorkerId;

    public RecorderSettings? Settings { get; private set; }

    public bool IsRecording { get; private set; }

    public IReadOnlyList<PixelTexture> Frames => Array.Empty<PixelTexture>();

    public List<string> SaveRequests { get; } = new();

    /// <summary>Why every save fails; none answers saves as written, for tests of what follows a save.</summary>
    public string? Failure { get; set; } = NothingRecorded;

    public void Setup(in RecorderSettings settings) => Settings = settings;

    public void Record() => IsRecording = true;

    public void Pause() => IsRecording = false;

    public int Save(string path)
    {
        int id = ++_nextWorkerId;
        SaveRequests.Add(path);
        _results.Enqueue(new RecorderSaveResult(id, path, Failure));
        return id;
    }

    public bool TryTakeSaveResult(out RecorderSaveResult result) => _results.TryDequeue(out result);
}
