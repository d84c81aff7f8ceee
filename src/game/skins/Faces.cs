using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;

namespace orvel.game.Skins;

/// <summary>Eyes, mouths and cheeks laid on the front of a round head facing -Z.</summary>
internal static class Faces
{
    public static readonly Color Ink = new(0.12f, 0.1f, 0.14f);
    public static readonly Color Mouth = new(0.42f, 0.14f, 0.16f);
    public static readonly Color Blush = new(1f, 0.56f, 0.62f);

    /// <summary>The game's usual face: two big shiny eyes, a smile and pink cheeks.</summary>
    public static void Happy(Transform face, float radius = Figure.HeadRadius, bool cheeks = true)
    {
        Eyes(face, radius, 0.125f, 0.03f, Ink);
        Smile(face, radius, MeshShapes.Smile, 0f, -0.1f, 0.13f, Mouth);
        if (cheeks)
            Cheeks(face, radius, 0.2f, -0.08f);
    }

    public static void Eyes(Transform face, float radius, float spacing, float height, Color color, float size = 1f)
    {
        Eye(face, radius, -spacing, height, color, size);
        Eye(face, radius, spacing, height, color, size);
    }

    /// <summary>An upright oval eye with a white glint at its upper outer edge.</summary>
    public static void Eye(Transform face, float radius, float x, float y, Color color, float size = 1f)
    {
        (Vector3 at, Quaternion turn) = Parts.OnSphere(Vector3.Zero, radius, x, y, 0.02f);
        Transform eye = Parts.Node(face, "Eye", at);
        eye.LocalRotation = turn;
        Parts.Ball(eye, "Iris", Vector3.Zero, new Vector3(0.12f, 0.165f, 0.06f) * size, color);
        Parts.Shape(eye, "Glint", PrimitiveShape.Sphere, new Vector3(0.022f, 0.04f, -0.026f) * size, new Vector3(0.05f) * size, Color.White, unlit: true);
    }

    public static void Smile(Transform face, float radius, Mesh shape, float x, float y, float width, Color color)
    {
        (Vector3 at, Quaternion turn) = Parts.OnSphere(Vector3.Zero, radius, x, y, 0.005f);
        Parts.Custom(face, "Mouth", shape, at, new Vector3(width, width, width * 0.6f), color, turn);
    }

    public static void Cheeks(Transform face, float radius, float spacing, float height)
    {
        foreach (float x in new[] { -spacing, spacing })
        {
            (Vector3 at, Quaternion turn) = Parts.OnSphere(Vector3.Zero, radius, x, height, 0.012f);
            Parts.Ball(face, "Cheek", at, new Vector3(0.1f, 0.06f, 0.03f), Blush, turn);
        }
    }

    /// <summary>A small round part sitting on the face, such as a nose.</summary>
    public static MeshRenderer Dot(Transform face, float radius, float x, float y, Vector3 size, Color color, float sink = 0f)
    {
        (Vector3 at, Quaternion turn) = Parts.OnSphere(Vector3.Zero, radius, x, y, sink);
        return Parts.Ball(face, "Dot", at, size, color, turn);
    }
}
