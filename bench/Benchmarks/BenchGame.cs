using System;
using System.IO;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using orvel.game;
using orvel.game.Data;
using orvel.game.Data.Loading;
using Platform.Ads;

namespace Benchmarks;

/// <summary>The shipped game on the headless host, with a fresh in-memory store and an instant ad network.</summary>
internal sealed class BenchGame
{
    /// <param name="drawsOverlays">Draws the UI onto a canvas that draws nothing, as tests do; the game's unattended runs do not.</param>
    public BenchGame(GameStaticDataContainer data, AutoplaySettings? autoplay = null, bool drawsOverlays = false)
    {
        Runtime = new Runtime(new RuntimeOptions
        {
            Headless = true,
            Seed = 1,
            ContentRoot = ContentRoot,
            Preferences = new MemoryPreferenceStore(),
            Log = new Logger(LogLevel.Error),
        });
        Runtime.Services.Set(new AdMediationSdk(Runtime) { InitializationDelay = 0f, LoadLatency = 0f });
        if (autoplay != null)
            Runtime.Services.Set(autoplay);
        Host = new HeadlessHost(Runtime) { DrawsOverlays = drawsOverlays };
        GameSetup.Register(Runtime, data);
        GameSetup.Start(Runtime);
    }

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

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public static GameStaticDataContainer LoadData() => GameStaticDataLoader.Load(ContentRoot);

    public bool InGameScene => Runtime.SceneManager.ActiveScene.Name == k.Scenes.SAMPLE_SCENE && !Runtime.Fader.InProgress;

    /// <param name="beforeEachFrame">Runs before every frame on the way, once the registry exists: a chance to set up the player's data.</param>
    public int RunToGameScene(System.Action? beforeEachFrame = null)
    {
        int frames = 0;
        while (!InGameScene)
        {
            if (orvel.core.Managers.GameManager.instance is { } registry && registry.HasManager<GameDynamicDataContainer>())
                beforeEachFrame?.Invoke();
            Host.Frame();
            if (++frames > 60 * 60)
                throw new InvalidOperationException("The game scene was not reached within a simulated minute.");
        }
        return frames;
    }
}
