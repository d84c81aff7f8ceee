using System;
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Objects;
using orvel.core.Managers;
using orvel.game.Managers.SampleScene;

namespace orvel.game.Level.Botsv2.Helpers;

/// <summary>The bots' questions to the level's current navigation mesh.</summary>
public static class RaceBotHelper
{
    /// <summary>
    /// One smoothing step of the character's move direction towards <paramref name="target"/>, seen
    /// from above: a quarter of the way from the current direction to the unit direction, so that
    /// steps every physics step turn the character within a few of them. Towards its own position
    /// the direction decays by a quarter.
    /// </summary>
    public static void UpdateMoveDirection(Character character, Vector3 target)
    {
        Vector3 flat = target - character.Transform.Position;
        flat.Y = 0f;
        flat = flat.Length() > 1e-5f ? Vector3.Normalize(flat) : Vector3.Zero;
        character.moveDirection += (flat - character.moveDirection) * 0.25f;
    }

    /// <summary>A way from the character to <paramref name="target"/>; see <see cref="FindPath(Transform, Vector3, NavPath)"/>.</summary>
    public static bool FindPath(Character character, Vector3 target, ref NavPath path) =>
        FindPath(character.Transform, target, path);

    /// <summary>
    /// A way from the character's position to <paramref name="target"/> into <paramref name="path"/>.
    /// True also when the target cannot be reached and the path leads as close as it gets (the
    /// path's status tells); false, with no corners, when the character is nowhere near the mesh.
    /// </summary>
    public static bool FindPath(Transform character, Vector3 target, NavPath path) =>
        CurrentMesh.FindPath(character.Position, target, path) != NavPathStatus.None;

    /// <summary>
    /// A random point on the mesh: a random triangle, then a point inside it. With nothing left to
    /// walk on, the level's centre.
    /// </summary>
    public static Vector3 GetRandomLocation()
    {
        NavMesh mesh = CurrentMesh;
        ReadOnlySpan<int> indices = mesh.Indices;
        if (indices.IsEmpty)
            return Vector3.Zero;
        ReadOnlySpan<Vector3> vertices = mesh.Vertices;
        SharedRandom random = Runtime.Current!.Random;
        // Whole triangles only: three entries from anywhere else may join two triangles and span a gap.
        int first = random.Range(0, indices.Length / 3) * 3;
        Vector3 a = vertices[indices[first]], b = vertices[indices[first + 1]], c = vertices[indices[first + 2]];
        return Vector3.Lerp(Vector3.Lerp(a, b, random.Value), c, random.Value);
    }

    /// <summary>How far apart two points are seen from above.</summary>
    internal static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float x = a.X - b.X;
        float z = a.Z - b.Z;
        return MathF.Sqrt(x * x + z * z);
    }

    private static NavMesh CurrentMesh => GameManager.instance!.GetManager<SampleSceneManager>().NavMesh;
}
