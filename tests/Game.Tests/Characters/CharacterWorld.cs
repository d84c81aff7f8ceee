using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.game.Level;

namespace Game.Tests.Characters;

/// <summary>
/// A bare headless runtime with the figures' templates, a camera over the arena and unit blocks
/// built by the test; with <see cref="WithManagers"/> a registry whose match managers only record.
/// </summary>
internal sealed class CharacterWorld
{
    public const float Step = 0.02f;

    public CharacterWorld(bool cameraSees = true)
    {
        var log = new Logger(LogLevel.Debug, System.IO.TextWriter.Null);
        log.Logged += (level, message) =>
        {
            if (level >= LogLevel.Warning)
                Problems.Add(message);
        };
        Runtime = new Runtime(new RuntimeOptions { Headless = true, Log = log, Seed = 7 });
        Host = new HeadlessHost(Runtime);
        Runtime.SceneManager.Register("Arena", _ => { });
        Runtime.Start("Arena");
        CharacterTemplates.Register(Runtime);
        var camera = new GameObject(Runtime, "Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(4f, 12f, 18f);
        camera.Transform.LookAt(cameraSees ? new Vector3(4f, 0f, 2f) : new Vector3(4f, 40f, 60f));
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public List<string> Problems { get; } = new();

    public MatchRecorder? Managers { get; private set; }

    /// <summary>A registry holding a recorder in place of the bomb, sound and camera managers.</summary>
    public CharacterWorld WithManagers()
    {
        GameManager registry = new GameObject(Runtime, "GM").AddComponent<GameManager>();
        Managers = new MatchRecorder();
        registry.AddManager(Managers);
        return this;
    }

    /// <summary>A static box on the block layer whose lowest corner is at (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>).</summary>
    public BoxCollider Block(int x, float y, int z, float height = 1f)
    {
        var block = new GameObject(Runtime, $"block {x},{y},{z}") { Layer = k.Layers.CELL };
        block.Transform.Position = new Vector3(x + 0.5f, y + height / 2f, z + 0.5f);
        BoxCollider box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, height, 1f);
        return box;
    }

    /// <summary>Unit blocks from x 0 and z 0 whose tops are at <paramref name="top"/>.</summary>
    public void Floor(int width, int depth, int top = 0)
    {
        for (int x = 0; x < width; x++)
            for (int z = 0; z < depth; z++)
                Block(x, top - 1, z);
    }

    /// <summary>A bot character standing on <paramref name="feet"/>, facing <paramref name="facing"/>, settled for a few steps.</summary>
    public Character Character(Vector3 feet, Vector3 facing, string name = "Bot", bool settle = true)
    {
        Character character = CharacterTemplates.CreateCharacter(Runtime, name, null, isUser: false);
        character.Transform.Position = feet;
        character.Transform.Rotation = Transform.LookRotation(facing, Vector3.UnitY);
        if (settle)
            Seconds(0.2f);
        return character;
    }

    public static ResourceStaticData Skin(string ident) => new() { Ident = ident, Type = "Skin" };

    public GameObject Bomb(string ident = "bomb_default") =>
        Runtime.Resources.LoadTemplate("Prefabs/Resources/" + ident)!.Instantiate();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of simulated time.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 10f)
    {
        for (int frame = 0; frame <= maxSeconds * 60f; frame++)
        {
            if (condition())
                return;
            Host.Frame();
        }
        throw new TimeoutException($"The condition did not hold within {maxSeconds} simulated seconds.");
    }

    /// <summary>Root objects of the scene with that name, such as spawned effects.</summary>
    public int CountRoots(string name)
    {
        int count = 0;
        foreach (GameObject root in Runtime.SceneManager.ActiveScene.Roots)
            if (root.Name == name && !root.IsDestroyed)
                count++;
        return count;
    }
}

/// <summary>Stands in for the bomb, match sounds and camera managers, noting what the figures ask of them.</summary>
internal sealed class MatchRecorder : IBaseManager, IMatchSounds, IBombContacts, ICameraTarget
{
    public List<string> Calls { get; } = new();

    public List<(Character Character, Character Other)> Contacts { get; } = new();

    /// <summary>Heights at which each sound was asked for.</summary>
    public List<(string Call, float Y)> Sounds { get; } = new();

    public GameObject? CurrentCameraTarget { get; set; }

    public int Count(string call) => Calls.FindAll(c => c == call).Count;

    public void Check(Character character, Character other) => Contacts.Add((character, other));

    public void PlayJump(Character character) => Note(nameof(PlayJump), character);

    public void PlayFall(Character character) => Note(nameof(PlayFall), character);

    public void StopFall(Character character, bool force) => Note(force ? "StopFallForced" : nameof(StopFall), character);

    public void PlayBoom(Character character) => Note(nameof(PlayBoom), character);

    public void PlayAttach(Character character) => Note(nameof(PlayAttach), character);

    public void PlayDeattach(Character character) => Note(nameof(PlayDeattach), character);

    public void PlayBooster(Character character) => Note(nameof(PlayBooster), character);

    private void Note(string call, Character character)
    {
        Calls.Add(call);
        Sounds.Add((call, character.Transform.Position.Y));
    }
}
