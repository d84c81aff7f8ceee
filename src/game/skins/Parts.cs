/*
 * Builds looks by hanging child objects under a parent node. Node makes the bare transform, Shape
 * gives it a renderer with its own material, and Custom, Ball and Limb all go through Shape. The
 * rotation helpers take degrees, FromTo aims a capsule for Limb, and OnSphere finds the place and
 * turn for parts on a round head. Positions, scales and turns are local to the parent, so a part
 * follows the bone it hangs on.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;

namespace orvel.game.Skins;

/// <summary>Shorthands for building looks out of shapes.</summary>
internal static class Parts
{
    public const float Degrees = MathF.PI / 180f;

    public static Transform Node(Transform parent, string name, Vector3 localPosition)
    {
        var node = new GameObject(parent.GameObject.Runtime, name, parent);
        node.Transform.LocalPosition = localPosition;
        return node.Transform;
    }

    public static MeshRenderer Shape(
        Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color,
        Quaternion? rotation = null, bool unlit = false)
    {
        Transform node = Node(parent, name, position);
        node.LocalScale = scale;
        node.LocalRotation = rotation ?? Quaternion.Identity;
        MeshRenderer renderer = node.GameObject.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = new Material(color, unlit);
        return renderer;
    }

    public static MeshRenderer Custom(
        Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Quaternion rotation, bool unlit = false)
    {
        MeshRenderer renderer = Shape(parent, name, PrimitiveShape.Sphere, position, scale, color, rotation, unlit);
        renderer.Mesh = mesh;
        return renderer;
    }

    public static MeshRenderer Ball(Transform parent, string name, Vector3 position, Vector3 size, Color color, Quaternion? rotation = null) =>
        Shape(parent, name, PrimitiveShape.Sphere, position, size, color, rotation);

    /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/>, <paramref name="thickness"/> across, round ends included.</summary>
    public static MeshRenderer Limb(Transform parent, string name, Vector3 from, Vector3 to, float thickness, Color color)
    {
        Vector3 along = to - from;
        // The round ends reach half the thickness past each point, so a 0.14 leg that is 0.03
        // thick becomes 0.17 long. The two points must differ, because FromTo cannot normalize a
        // zero vector.
        float length = along.Length() + thickness;
        Quaternion turn = FromTo(Vector3.UnitY, along);
        return Shape(parent, name, PrimitiveShape.Capsule, (from + to) * 0.5f,
            new Vector3(thickness * 2f, length, thickness * 2f), color, turn);
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Degrees);

    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Degrees);

    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Degrees);

    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
            return Quaternion.Identity;
        // Opposite directions would leave all four parts of the quaternion below near zero, so a
        // half turn about X is used. X is square to the up axis Limb starts from, as for a leg
        // pointing straight down.
        if (dot < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        // The cross product with 1 + dot, once normalized, turns by the full angle between the
        // two: Y to X gives (0, 0, -1, 1), which is -90 degrees about Z.
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1f + dot));
    }

    /// <summary>Where a point (<paramref name="x"/>, <paramref name="y"/>) seen from the front lies on a sphere facing -Z, and the turn that lays a flat part on it there.</summary>
    public static (Vector3 Position, Quaternion Rotation) OnSphere(Vector3 center, float radius, float x, float y, float sink = 0f)
    {
        // A point outside the outline gets z = 0 instead of NaN. With radius 0.14, an eye at
        // (0.055, 0.02) gets z = -0.127, and a sink of 0.01 then scales the point by 0.13 / 0.14.
        float z = -MathF.Sqrt(MathF.Max(radius * radius - x * x - y * y, 0f));
        Vector3 normal = new Vector3(x, y, z) / radius;
        return (center + normal * (radius - sink), Transform.LookRotation(normal, Vector3.UnitY));
    }
}
