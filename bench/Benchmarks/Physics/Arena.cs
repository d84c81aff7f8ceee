using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;

namespace Benchmarks.Physics;

/// <summary>A 40 × 40 block floor with pits one block deep, a rim three high and pillars four high: about 2000 unit blocks on layer 8.</summary>
internal static class Arena
{
    public const int Size = 40;
    public const int BlockLayer = 8;
    public const int CharacterLayer = 9;

    public static List<GameObject> Build(Runtime runtime)
    {
        var blocks = new List<GameObject>();
        for (int x = 0; x < Size; x++)
        {
            for (int z = 0; z < Size; z++)
            {
                blocks.Add(Block(runtime, x, IsPit(x, z) ? -2 : -1, z));
                bool rim = x == 0 || z == 0 || x == Size - 1 || z == Size - 1;
                for (int y = 0; rim && y < 3; y++)
                    blocks.Add(Block(runtime, x, y, z));
                for (int y = 0; IsPillar(x, z) && y < 4; y++)
                    blocks.Add(Block(runtime, x, y, z));
            }
        }
        return blocks;
    }

    public static Rigidbody Character(Runtime runtime, Vector3 feet, int index)
    {
        var character = new GameObject(runtime, $"character {index}") { Layer = CharacterLayer };
        character.Transform.Position = feet;
        var body = character.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        return body;
    }

    // Two-by-two pits on a coarse grid, away from the rim.
    private static bool IsPit(int x, int z) => x is > 3 and < Size - 4 && z is > 3 and < Size - 4 && x % 9 is 4 or 5 && z % 9 is 4 or 5;

    private static bool IsPillar(int x, int z) => x % 8 == 3 && z % 8 == 0 && z > 0 && z < Size - 1;

    public static GameObject Block(Runtime runtime, Vector3 center)
    {
        var block = new GameObject(runtime, "block") { Layer = BlockLayer };
        block.Transform.Position = center;
        block.AddComponent<BoxCollider>();
        return block;
    }

    private static GameObject Block(Runtime runtime, int x, int y, int z) => Block(runtime, new Vector3(x + 0.5f, y + 0.5f, z + 0.5f));
}
