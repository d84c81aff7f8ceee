using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.Managers.Analytics;
using orvel.game;
using orvel.game.Data;
using Platform.Ads;
using Platform.Purchases;

namespace Game.Tests.Support;

/// <summary>
/// The whole game on the headless loop: the real start-up, scenes and managers, with designer
/// data, preferences, calendar, ad network and store chosen by the test.
/// </summary>
internal sealed class GameHarness
{
    public static readonly DateTime Epoch = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public GameHarness(
        GameStaticDataContainer? data = null,
        MemoryPreferenceStore? preferences = null,
        Action<AdMediationSdk>? configureAds = null,
        bool debugBuild = false,
        Action<Runtime>? beforeStart = null,
        DateTime? startTime = null,
        int seed = 1,
        Action<InAppPurchaseService>? configureStore = null)
    {
        Clock = new ManualWallClock(startTime ?? Epoch);
        Preferences = preferences ?? new MemoryPreferenceStore();
        Log = new Logger(LogLevel.Debug, TextWriter.Null);
        Log.Logged += (level, message) =>
        {
            Lines.Add((level, message));
            if (level >= LogLevel.Warning)
                Problems.Add(message);
        };
        Runtime = new Runtime(new RuntimeOptions
        {
            Headless = true,
            Seed = seed,
            Preferences = Preferences,
            Log = Log,
            DebugBuild = debugBuild,
            ContentRoot = ContentRoot,
        });
        Runtime.Clock = Clock;
        Ads = new AdMediationSdk(Runtime) { InitializationDelay = 0f, LoadLatency = 0f };
        configureAds?.Invoke(Ads);
        Runtime.Services.Set(Ads);
        Store = new InAppPurchaseService(Runtime);
        configureStore?.Invoke(Store);
        Runtime.Services.Set(Store);
        Runtime.Services.GetOrCreate(() => new AnalyticsProviderSetup()).Add<RecordingAnalytics>();
        Host = new HeadlessHost(Runtime);
        Data = data ?? TestData.Minimal();
        GameSetup.Register(Runtime, Data);
        beforeStart?.Invoke(Runtime);
        GameSetup.Start(Runtime);
    }

    /// <summary>The shipped content folder, for the consent kit's settings and texts.</summary>
    public static string ContentRoot
    {
        get
        {
            string? dir = AppContext.BaseDirectory;
            while (dir != null && !File.Exists(Path.Combine(dir, "BlastTag.slnx")))
                dir = Path.GetDirectoryName(dir);
            return Path.Combine(dir ?? ".", "src", "BlastTag", "content");
        }
    }

    private readonly NullCanvas _canvas = new(new System.Numerics.Vector2(1280f, 720f));

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Preferences { get; }

    public ManualWallClock Clock { get; }

    public AdMediationSdk Ads { get; }

    /// <summary>The test store; headless, its payment sheet presses Buy by itself unless told otherwise.</summary>
    public InAppPurchaseService Store { get; }

    public GameStaticDataContainer Data { get; }

    public Logger Log { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public List<string> Problems { get; } = new();

    public GameManager Registry => GameManager.instance!;

    public T Manager<T>() where T : class => Registry.GetManager<T>();

    public GameUserData God => Manager<GameDynamicDataContainer>().God;

    public RecordingAnalytics Analytics => Manager<AnalyticsManager>().Providers.OfType<RecordingAnalytics>().Single();

    /// <summary>The manual clock in whole epoch seconds, the unit of every stored time stamp.</summary>
    public uint Now => (uint)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>One frame with input set for it after the frame's start cleared the last, as a window's events would come.</summary>
    public void Frame(Action<InputState> input)
    {
        Runtime.Input.BeginFrame();
        input(Runtime.Input);
        Runtime.Update(HeadlessHost.FrameTime);
        _canvas.Size = Runtime.Screen.Size;
        Runtime.Overlays.DrawAll(_canvas);
        Runtime.EndFrame();
    }

    /// <summary>Each code point typed in a frame of its own, so a combining mark comes after its letter.</summary>
    public void Type(string text)
    {
        foreach (System.Text.Rune rune in text.EnumerateRunes())
            Frame(i => i.AddCharacter(rune.Value));
    }

    public void Press(Key key) => Frame(i => i.AddKeyPress(key));

    /// <summary>Presses and releases at the box's centre as it was last laid out.</summary>
    public void Click(UiRect box)
    {
        Runtime.Input.QueueClick(box.Rect.Center * box.Canvas!.Scale);
        Frames(2);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.Frame();
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of simulated time.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 10f)
    {
        int frames = (int)(maxSeconds * 60f);
        for (int i = 0; i <= frames; i++)
        {
            if (condition())
                return;
            Host.Frame();
        }
        throw new TimeoutException($"The condition did not hold within {maxSeconds} simulated seconds.");
    }

    /// <summary>Runs until the game scene is loaded and its fade is over.</summary>
    public GameHarness InGameScene()
    {
        Until(() => Runtime.SceneManager.ActiveScene.Name == k.Scenes.SAMPLE_SCENE && !Runtime.Fader.InProgress, 20f);
        return this;
    }
}
