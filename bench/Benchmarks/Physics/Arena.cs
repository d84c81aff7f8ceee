/*
 * Assembles physics objects from components and puts each on a layer of its own, so that a query
 * masked to one layer finds blocks without characters or characters without blocks.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;

namespace Benchmarks.Physics;

/// <summary>The characters that run over the arena and the plain blocks put back after a blast, on the game's layers.</summary>
internal static class Arena
{
    public const int BlockLayer = 8;
    public const int CharacterLayer = 9;

    public static Rigidbody Character(Runtime runtime, Vector3 feet, int index)
    {
        var character = new GameObject(runtime, $"character {index}") { Layer = CharacterLayer };
        character.Transform.Position = feet;
        var body = character.AddComponent<Rigidbody>();
        // Keeps the capsule upright when contacts push it.
        body.FreezeRotation = true;
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        // Half the height, so the capsule spans 0 to 1.8 above the object's position and that
        // position is the feet.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        return body;
    }

    public static GameObject Block(Runtime runtime, Vector3 center)
    {
        var block = new GameObject(runtime, "block") { Layer = BlockLayer };
        block.Transform.Position = center;
        block.AddComponent<BoxCollider>();
        return block;
    }
}
