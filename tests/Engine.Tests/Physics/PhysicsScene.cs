using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A headless runtime with builders for unit blocks and capsule characters.</summary>
internal sealed class PhysicsScene
{
    public const int BlockLayer = 8;
    public const int CharacterLayer = 9;
    public const float Radius = 0.4f;
    public const float Height = 1.8f;

    public TestRuntime Test { get; } = new();

    public Runtime Runtime => Test.Runtime;

    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>A unit block whose lowest corner is at <paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>.</summary>
    public GameObject Block(int x, int y, int z)
    {
        var block = new GameObject(Runtime, $"block {x},{y},{z}") { Layer = BlockLayer };
        block.Transform.Position = new Vector3(x + 0.5f, y + 0.5f, z + 0.5f);
        block.AddComponent<BoxCollider>();
        return block;
    }

    /// <summary>Blocks from (0, -1, 0) to (width - 1, -1, depth - 1): the floor's top is at y = 0.</summary>
    public void Floor(int width, int depth)
    {
        for (int x = 0; x < width; x++)
            for (int z = 0; z < depth; z++)
                Block(x, -1, z);
    }

    /// <summary>A wall across X = <paramref name="x"/> (its face towards -X there), from z 0 to <paramref name="depth"/>.</summary>
    public void WallAtX(int x, int depth, int height)
    {
        for (int z = 0; z < depth; z++)
            for (int y = 0; y < height; y++)
                Block(x, y, z);
    }

    /// <summary>A capsule character dropped from 5 cm above <paramref name="feet"/>, as one is spawned.</summary>
    public Rigidbody Character(Vector3 feet, string name = "character")
    {
        var character = new GameObject(Runtime, name) { Layer = CharacterLayer };
        character.Transform.Position = feet + new Vector3(0f, 0.05f, 0f);
        var body = character.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, Height / 2f, 0f);
        return body;
    }

    public T Add<T>(Rigidbody body) where T : Engine.Objects.Component, new() => body.GameObject.AddComponent<T>();

    public void Seconds(float seconds) => Test.Frames((int)System.MathF.Round(seconds * 60f));
}
