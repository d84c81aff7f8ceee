using System;
using Engine.Audio;
using Engine.Capture;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Pictures;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Core;

/// <summary>
/// One running game: objects, scenes, time, routines and services, advanced one frame at a
/// time by a host. Everything runs on the thread that drives it.
/// </summary>
public sealed partial class Runtime
{
    [ThreadStatic]
    private static Runtime? _current;

    private int _nextInstanceId;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Options = options;
        Log = options.Log ?? new Logger();
        Random = new SharedRandom(options.Seed ?? Environment.TickCount);
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Platform = options.Platform ?? new RecordingPlatformServices();
        Lifecycle = new Lifecycle(this);
        Physics = new PhysicsWorld(this);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Tweens = new TweenRunner(this);
        SceneManager = new SceneManager(this);
        Fader = new SceneFader(this);
        Resources = new ResourceStore(this, options.ContentRoot);
        Audio = new AudioSystem(this);
        MakeCurrent();
    }

    /// <summary>The runtime most recently created or advanced on this thread.</summary>
    public static Runtime? Current => _current;

    public RuntimeOptions Options { get; }

    public bool IsHeadless => Options.Headless;

    /// <summary>Nobody is there to answer: headless, or a window left to play by itself.</summary>
    public bool IsUnattended => Options.Headless || Options.Unattended;

    public Logger Log { get; }

    public GameTime Time { get; } = new();

    /// <summary>Calendar time for time stamps and cooldowns.</summary>
    public IWallClock Clock { get; set; } = new SystemWallClock();

    public SharedRandom Random { get; }

    public IPreferenceStore Preferences { get; }

    public IPlatformServices Platform { get; }

    public InputState Input { get; } = new();

    public Screen Screen { get; } = new();

    public PointerCursor Cursor { get; } = new();

    public OverlayRegistry Overlays { get; } = new();

    public RenderRegistry Rendering { get; } = new();

    /// <summary>Pictures of templates for the UI, drawn by the host.</summary>
    public PictureRequests Pictures { get; } = new();

    public PhysicsWorld Physics { get; }

    public ServiceRegistry Services { get; } = new();

    public ResourceStore Resources { get; }

    public AudioSystem Audio { get; }

    /// <summary>The host's recorder of the picture; the window host puts its own in while it runs.</summary>
    public IScreenRecorder Recorder { get; set; } = new HeadlessScreenRecorder();

    public SceneManager SceneManager { get; }

    public SceneFader Fader { get; }

    public RoutineRunner Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public TweenRunner Tweens { get; }

    internal Lifecycle Lifecycle { get; }

    public bool QuitRequested { get; private set; }

    public bool Started { get; private set; }

    public void MakeCurrent() => _current = this;

    /// <summary>Asks the host to end the program after this frame.</summary>
    public void Quit() => QuitRequested = true;

    internal int NextInstanceId() => ++_nextInstanceId;

    /// <summary>Loads the first scene; its objects are created before the first frame.</summary>
    public void Start(string firstScene)
    {
        if (Started)
            throw new InvalidOperationException("The runtime has started already.");
        MakeCurrent();
        Started = true;
        SceneManager.LoadNow(firstScene);
    }

    /// <summary>Builds objects outside any scene load with their creation steps run together at the end.</summary>
    public void Build(Action build)
    {
        MakeCurrent();
        Lifecycle.BeginDeferredCreate();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndDeferredCreate();
        }
    }
}
