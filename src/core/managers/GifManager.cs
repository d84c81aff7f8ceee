using System;
using System.Collections.Generic;
using Engine.Capture;
using Engine.Drawing;
using Engine.Objects;
using Engine.Rendering;
using orvel.core.Managers.Analytics;
using orvel.core.UI;
using orvel.core.UI.Windows;
using OrvelCore.Scripts.orvel.core.Managers;

namespace orvel.core.Managers;

/// <summary>
/// Records the last seconds of the main camera's picture, writes them to an animated GIF on
/// request behind the blocking window, and then announces that the file is ready to share.
/// </summary>
/// <remarks>
/// The file-saved listener is added once, with the recorder, so a second save does not share
/// twice. A save that fails closes the blocking window too and says why through
/// <see cref="OnGifSaveFailed"/>; a save asked for while one runs is ignored.
/// </remarks>
public sealed class GifManager : Component, IBaseManager
{
    public const string WaitKey = "OrvelCore.Gif.Share.Wait";
    public const string StartedEvent = "share:replay:started";
    public const string CompletedEvent = "share:replay:completed";
    public const int FramesPerSecond = 12;
    public const float BufferSeconds = 5f;
    public const int Repeat = 0;
    public const int Quality = 100;
    public const int FramesPerColorSample = 12;
    public const float ShareDelay = 0.1f;

    private readonly Action<int, string> _onGifSaved;
    private readonly Action<int, string> _onGifFailed;
    private readonly Action _shareLastSavedGif;
    private GifRecorder? _currentRecorder;
    private string? _lastSavedGifName;
    private string? _saveFolder;

    public GifManager()
    {
        _onGifSaved = OnGifSaved;
        _onGifFailed = OnGifFailed;
        _shareLastSavedGif = ShareLastSavedGif;
    }

    /// <summary>The file is written; listeners share <see cref="LastSavedGifName"/>.</summary>
    public event Action? OnGifSavedAndShared;

    /// <summary>No file was written, for the reason given.</summary>
    public event Action<string>? OnGifSaveFailed;

    /// <summary>Its colour tints every recorded frame.</summary>
    public Material Material { get; set; } = Material.Default;

    /// <summary>Keep the window's shape inside <see cref="GifWidth"/> × <see cref="GifHeight"/> instead of stretching to it.</summary>
    public bool AutoAspect { get; set; }

    public int GifWidth { get; set; } = 400;

    public int GifHeight { get; set; } = 400;

    /// <summary>Where files go; the recorder's own choice, the pictures folder, unless set.</summary>
    public string? SaveFolder
    {
        get => _saveFolder;
        set
        {
            _saveFolder = value;
            if (_currentRecorder != null && value != null)
                _currentRecorder.SaveFolder = value;
        }
    }

    public string? LastSavedGifName => _lastSavedGifName;

    /// <summary>From the request until the share step has ended or the save failed.</summary>
    public bool IsSaving { get; private set; }

    /// <summary>The recorder's frames, oldest first, or none without a recorder.</summary>
    public IReadOnlyList<PixelTexture>? LastGifFrames => _currentRecorder?.Frames;

    private static GameManager Registry => GameManager.instance!;

    protected override void OnStart() => Recorder();

    public void StartGif()
    {
        GifRecorder recorder = Recorder();
        recorder.Setup(new RecorderSettings(GifWidth, GifHeight, AutoAspect, FramesPerSecond, BufferSeconds,
            Repeat, Quality, FramesPerColorSample, Material.Color));
        recorder.Record();
    }

    public void StopGif() => _currentRecorder?.Pause();

    public void SaveAndShareGif()
    {
        if (IsSaving)
        {
            Runtime.Log.Info("GifManager: a GIF is being saved already");
            return;
        }
        IsSaving = true;
        Registry.GetManager<AnalyticsManager>().SendEvent(new AnalyticsEvent(StartedEvent, null));
        Recorder().Save();
        UiManager ui = Registry.GetManager<UiManager>();
        if (!ui.HasWindow<BlockWindow>() && ui.OpenWindow(typeof(BlockWindow), -1, true)?.GetComponent<BaseInfoWindow>() is { } block)
            block.DescriptionText = Registry.GetManager<LocalizationManager>().GetTranslation(WaitKey);
    }

    public void OnGifSaved(int id, string fileName)
    {
        _lastSavedGifName = fileName;
        Invoke(nameof(ShareLastSavedGif), ShareDelay, _shareLastSavedGif);
    }

    public void ShareLastSavedGif()
    {
        IsSaving = false;
        OnGifSavedAndShared?.Invoke();
        Registry.GetManager<UiManager>().CloseWindow(typeof(BlockWindow), true);
        Registry.GetManager<AnalyticsManager>().SendEvent(new AnalyticsEvent(CompletedEvent, null));
    }

    private void OnGifFailed(int id, string error)
    {
        IsSaving = false;
        Registry.GetManager<UiManager>().CloseWindow(typeof(BlockWindow), true);
        OnGifSaveFailed?.Invoke(error);
    }

    private GifRecorder Recorder()
    {
        if (_currentRecorder != null)
            return _currentRecorder;
        _currentRecorder = GameObject.AddComponent<GifRecorder>();
        if (_saveFolder != null)
            _currentRecorder.SaveFolder = _saveFolder;
        _currentRecorder.OnFileSaved += _onGifSaved;
        _currentRecorder.OnSaveFailed += _onGifFailed;
        return _currentRecorder;
    }
}
