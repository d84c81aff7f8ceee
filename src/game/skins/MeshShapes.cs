using System;
using System.Numerics;
using Engine.Rendering;

namespace orvel.game.Skins;

/// <summary>The few shapes the primitives do not offer, made once and shared by every look.</summary>
internal static class MeshShapes
{
    /// <summary>A lower arc of a tube in the XY plane, one unit across: a smile.</summary>
    public static readonly Mesh Smile = Arc(200f, 340f);

    /// <summary>A wide open arc: a grin.</summary>
    public static readonly Mesh Grin = Arc(185f, 355f);


    private static Mesh Arc(float fromDegrees, float toDegrees)
    {
        const int Segments = 16;
        const int Sides = 8;
        const float Radius = 0.5f;
        const float Tube = 0.12f;
        var mesh = new Mesh();
        for (int i = 0; i <= Segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / Segments) * (MathF.PI / 180f);
            var center = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * Radius;
            Vector3 outward = Vector3.Normalize(center);
            for (int j = 0; j < Sides; j++)
            {
                float b = j * 2f * MathF.PI / Sides;
                Vector3 normal = outward * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                mesh.AddVertex(center + normal * Tube, normal);
            }
        }
        for (int i = 0; i < Segments; i++)
        {
            for (int j = 0; j < Sides; j++)
            {
                int a = i * Sides + j, b = i * Sides + (j + 1) % Sides;
                int c = a + Sides, d = b + Sides;
                mesh.AddTriangle(a, c, b);
                mesh.AddTriangle(b, c, d);
            }
        }
        Cap(mesh, 0, Sides, -Tangent(fromDegrees));
        Cap(mesh, Segments * Sides, Sides, Tangent(toDegrees));
        return mesh;
    }

    private static Vector3 Tangent(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
    }

    /// <summary>Closes a tube's end with a fan around its centre, facing <paramref name="normal"/>.</summary>
    private static void Cap(Mesh mesh, int first, int sides, Vector3 normal)
    {
        Vector3 center = Vector3.Zero;
        for (int j = 0; j < sides; j++)
            center += mesh.Positions[first + j];
        center /= sides;
        int middle = mesh.AddVertex(center, normal);
        int ring = mesh.VertexCount;
        for (int j = 0; j < sides; j++)
            mesh.AddVertex(mesh.Positions[first + j], normal);
        // The ring runs against the arc's direction when seen from the arc's start.
        bool reversed = Vector3.Dot(Vector3.Cross(mesh.Positions[ring] - center, mesh.Positions[ring + 1] - center), normal) < 0f;
        for (int j = 0; j < sides; j++)
        {
            int a = ring + j, b = ring + (j + 1) % sides;
            if (reversed)
                mesh.AddTriangle(middle, b, a);
            else
                mesh.AddTriangle(middle, a, b);
        }
    }
}
