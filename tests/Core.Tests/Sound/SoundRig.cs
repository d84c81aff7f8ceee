using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Storage;
using orvel.core.Sound;

namespace Core.Tests.Sound;

/// <summary>
/// A sound manager alone on the headless loop with clips of known lengths: "Short" 0.1 s,
/// "Beep" 0.5 s, "Long" 5 s, "Other" 5 s, music "Theme" and "Calm" 3 s each.
/// </summary>
internal sealed class SoundRig
{
    public SoundRig(MemoryPreferenceStore? preferences = null, SoundManagerSettings? settings = null, bool registerSettings = true)
    {
        Preferences = preferences ?? new MemoryPreferenceStore();
        Log = new Logger(LogLevel.Debug, TextWriter.Null);
        Log.Logged += (level, message) => Lines.Add((level, message));
        Runtime = new Runtime(new RuntimeOptions { Headless = true, Seed = 1, Log = Log, Preferences = Preferences });
        Host = new HeadlessHost(Runtime);
        Runtime.SceneManager.Register("Main", _ => { });
        Runtime.Start("Main");
        foreach ((string name, float seconds) in new[] { ("Short", 0.1f), ("Beep", 0.5f), ("Long", 5f), ("Other", 5f) })
            Runtime.Resources.Add(SoundManager.ResourcesFolder + SoundManager.SoundsFolder + name, Clip(name, seconds));
        foreach (string name in new[] { "Theme", "Calm" })
            Runtime.Resources.Add(SoundManager.ResourcesFolder + SoundManager.MusicFolder + name, Clip(name, 3f));
        if (registerSettings)
            Runtime.Resources.Add(SoundManagerSettings.ResourcePath, settings ?? new SoundManagerSettings());
        Manager = new GameObject(Runtime, "Sound").AddComponent<SoundManager>();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Preferences { get; }

    public Logger Log { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public SoundManager Manager { get; }

    /// <summary>The objects the manager made for sounds and music, by name.</summary>
    /// <summary>The manager's sounds and music that are in use; spare sound objects wait switched off.</summary>
    public List<string> Children
    {
        get
        {
            var names = new List<string>();
            Transform t = Manager.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject is { IsDestroyed: false, ActiveSelf: true } child)
                    names.Add(child.Name);
            return names;
        }
    }

    public AudioSource MusicSource(string name) =>
        Manager.Transform.Find("Music: " + name)?.GameObject.GetComponent<AudioSource>() ?? throw new InvalidOperationException("No music " + name);

    public static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    public bool Logged(string message) => Lines.Any(l => l.Message == message);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.Frame();
    }

    /// <summary>Runs frames until the condition holds; fails after ten simulated seconds.</summary>
    public void Until(Func<bool> condition)
    {
        for (int i = 0; i < 600; i++)
        {
            if (condition())
                return;
            Host.Frame();
        }
        throw new TimeoutException("The condition did not hold within 10 simulated seconds.");
    }
}
