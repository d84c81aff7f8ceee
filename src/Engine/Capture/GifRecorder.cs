using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Engine.Drawing;
using Engine.Objects;

namespace Engine.Capture;

/// <summary>
/// The GIF recorder of an object: drives the host's screen recorder, names each saved file in
/// <see cref="SaveFolder"/> by the time it was asked for, and reports the end of every save on
/// the main thread.
/// </summary>
public sealed class GifRecorder : Component
{
    public const string FilePrefix = "replay-";
    public const string FileExtension = ".gif";

    private string? _saveFolder;
    private string? _lastPath;

    /// <summary>Worker id and the full path of the file written.</summary>
    public event Action<int, string>? OnFileSaved;

    /// <summary>Worker id and why no file was written.</summary>
    public event Action<int, string>? OnSaveFailed;

    /// <summary>Where saves go; the platform's pictures folder unless set.</summary>
    public string SaveFolder
    {
        get => _saveFolder ?? Runtime.Platform.PicturesFolder;
        set => _saveFolder = value;
    }

    public bool IsRecording => Runtime.Recorder.IsRecording;

    /// <summary>The buffer, oldest first.</summary>
    public IReadOnlyList<PixelTexture> Frames => Runtime.Recorder.Frames;

    public void Setup(in RecorderSettings settings) => Runtime.Recorder.Setup(settings);

    public void Record() => Runtime.Recorder.Record();

    public void Pause() => Runtime.Recorder.Pause();

    /// <summary>Starts writing the buffer to a new file; returns the worker id of its report.</summary>
    public int Save()
    {
        string path = NextFilePath(SaveFolder, Runtime.Clock.UtcNow.ToLocalTime());
        _lastPath = path;
        return Runtime.Recorder.Save(path);
    }

    protected override void OnUpdate()
    {
        while (Runtime.Recorder.TryTakeSaveResult(out RecorderSaveResult result))
        {
            if (result.Saved)
                OnFileSaved?.Invoke(result.WorkerId, result.FileName);
            else
                OnSaveFailed?.Invoke(result.WorkerId, result.Error!);
        }
    }

    /// <summary>"replay-" and the local time to the second; a number follows when that name is taken.</summary>
    private string NextFilePath(string folder, DateTime localTime)
    {
        string stem = Path.Combine(folder, FilePrefix + localTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string path = stem + FileExtension;
        for (int n = 2; File.Exists(path) || path == _lastPath; n++)
            path = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + FileExtension;
        return path;
    }
}
