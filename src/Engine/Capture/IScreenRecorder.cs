using System.Collections.Generic;
using Engine.Drawing;

namespace Engine.Capture;

/// <summary>
/// The host's recorder of the main camera's picture: a rolling buffer of the last seconds,
/// written to an animated GIF away from the main thread.
/// </summary>
/// <remarks>Called on the main thread only; results of saves are taken there too.</remarks>
public interface IScreenRecorder
{
    /// <summary>Drops what was recorded and keeps frames of the new settings from now on; recording or not stays as it was.</summary>
    void Setup(in RecorderSettings settings);

    bool IsRecording { get; }

    void Record();

    /// <summary>Stops taking frames and keeps the buffer.</summary>
    void Pause();

    /// <summary>The buffer, oldest first; the list and its pictures change as frames are taken.</summary>
    IReadOnlyList<PixelTexture> Frames { get; }

    /// <summary>Starts writing the buffer to <paramref name="path"/>; returns the worker id its result will carry.</summary>
    int Save(string path);

    /// <summary>The next finished save, if any.</summary>
    bool TryTakeSaveResult(out RecorderSaveResult result);
}
