using System;
using System.Collections.Generic;
using System.IO;
using Engine.Audio;
using Engine.Capture;
using Engine.Core;
using Engine.Desktop.Capture;
using Engine.Desktop.Audio;
using Engine.Desktop.Drawing;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.Timing;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs the frame loop in a window: reads the mouse, keyboard and pads, advances the runtime,
/// draws the sky, the 3D scene, the overlays, the fade and the game's cursor, records the scene
/// for replays, and saves scheduled screenshots. F11 and Alt+Enter switch fullscreen; the
/// window's placement is remembered.
/// </summary>
public sealed partial class WindowHost
{
    private const int PausedFrameRate = 15;

    private readonly Runtime _runtime;
    private readonly WindowHostOptions _options;
    private readonly List<ScheduledScreenshot> _screenshots;
    private readonly RaylibInputReader _input = new();
    private readonly FramePacer _pacer = new();
    private readonly CloseRequestLatch _closeRequest = new(static () => Raylib.WindowShouldClose());
    private readonly Action _collectInput;
    private int _nextScreenshot;

    public WindowHost(Runtime runtime, WindowHostOptions? options = null)
    {
        _runtime = runtime;
        _options = options ?? new WindowHostOptions();
        _screenshots = new List<ScheduledScreenshot>(_options.Screenshots);
        _screenshots.Sort((a, b) => a.GameTime.CompareTo(b.GameTime));
        _collectInput = PollInput;
    }

    /// <summary>
    /// Opens the window and the sound device and runs frames until the window is closed, the game
    /// quits, or game time reaches <paramref name="quitAfterGameSeconds"/>; then releases everything.
    /// </summary>
    public void Run(float? quitAfterGameSeconds = null)
    {
        Logger log = _runtime.Log;
        OpenWindow();
        using var audio = new RaylibAudioBackend(log);
        _runtime.Audio.SetBackend(audio);
        RaylibCanvas? canvas = null;
        SceneRenderer? renderer = null;
        var textures = new TextureCache(_runtime.Resources, log);
        var recorder = new RaylibScreenRecorder(log);
        _runtime.Recorder = recorder;
        try
        {
            canvas = new RaylibCanvas(FontFolder(), log);
            renderer = SceneRenderer.Load(textures, log);
            canvas.Pictures = renderer.Pictures;
            var cursor = new CursorDrawer(textures);
            while (true)
            {
                if (_input.TakeFullscreenToggle())
                    ToggleFullscreen();
                Frame(canvas, renderer, cursor, recorder);
                TrackPlacement();
                if (_closeRequest.Requested || _runtime.QuitRequested
                    || (quitAfterGameSeconds != null && _runtime.Time.TimeAsDouble >= quitAfterGameSeconds.Value))
                    break;
                // A paused game only redraws the same picture: a few frames a second will do.
                _pacer.WaitForNextFrame(_runtime.IsApplicationPaused ? PausedFrameRate : _runtime.Time.TargetFrameRate, _collectInput);
            }
            StorePlacementAtExit();
        }
        finally
        {
            _runtime.Audio.SetBackend(new SilentAudioBackend());
            _runtime.Recorder = new HeadlessScreenRecorder();
            recorder.Dispose();
            renderer?.Unload();
            textures.Unload();
            canvas?.Unload();
            Raylib.CloseWindow();
            WarnAboutMissedScreenshots(log);
        }
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(_runtime.Log.MinLevel <= LogLevel.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // Hidden until it stands where the player left it.
        ConfigFlags flags = ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow;
        if (_options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("raylib could not open a window; is there a display?");
        // Escape belongs to the game, not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        PlaceWindow();
        _runtime.Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private string? FontFolder()
    {
        string? root = _options.ContentRoot ?? _runtime.Resources.ContentRoot;
        return root == null ? null : Path.Combine(root, "fonts");
    }

    /// <summary>Between frames: one more raylib poll, so input keeps arriving while the pacer waits.</summary>
    private void PollInput()
    {
        Raylib.PollInputEvents();
        _closeRequest.CheckAfterPoll();
        _input.Collect();
    }
}
