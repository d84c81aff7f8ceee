/*
 * Builds the primitive shapes as triangle data on the CPU, with Build choosing the method for a
 * shape. Flat-sided shapes are put together from AddQuad squares. Round ones describe their
 * outline as a row of ProfilePoint values from the bottom up, which Lathe turns around the Y axis
 * into rings of vertices joined by triangles. Both helpers append to the mesh they are given, so a
 * shape can be made of several pieces.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The primitive shapes, centred on their object and fitting the unit cube: a 1x1x1 cube, a 1x1
/// plane facing +Y, a sphere 1 across, a cylinder 1 high and 1 across, and a capsule 1 high and
/// 0.5 across (hemispheres of radius 0.25 on a 0.5 long tube).
/// </summary>
internal static class PrimitiveMeshes
{
    private const int Slices = 32;
    private const int SphereStacks = 16;
    private const int CapStacks = 8;

    public static MeshData Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Capsule => Capsule(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No mesh for this shape."),
    };

    /// <summary>
    /// For each face, right x up equals the normal, which is what makes AddQuad's corners wind
    /// counter-clockwise from outside. Corners are not shared between faces, so each face keeps its
    /// flat normal.
    /// </summary>
    private static MeshData Cube()
    {
        var mesh = new MeshData();
        AddQuad(mesh, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        AddQuad(mesh, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddQuad(mesh, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        AddQuad(mesh, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddQuad(mesh, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddQuad(mesh, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return mesh;
    }

    private static MeshData Plane()
    {
        var mesh = new MeshData();
        // Distance 0 puts the square through the object's centre instead of half a unit above it.
        AddQuad(mesh, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, 0f);
        return mesh;
    }

    private static MeshData Sphere()
    {
        var mesh = new MeshData();
        var profile = new ProfilePoint[SphereStacks + 1];
        // Latitude runs from -90 to 90 degrees in 16 steps of 11.25, giving 17 rows; row 8 is the
        // equator with radius 0.5.
        for (int i = 0; i <= SphereStacks; i++)
            profile[i] = HemispherePoint(-MathF.PI / 2f + MathF.PI * i / SphereStacks, 0.5f, 0f);
        Lathe(mesh, profile);
        return mesh;
    }

    private static MeshData Cylinder()
    {
        var mesh = new MeshData();
        // Bottom cap, side and top cap are turned separately, so the rims have two sets of
        // vertices and the normals break sharply there. The order of the points decides the
        // facing: the bottom cap runs outward from the axis and faces down, the top cap runs
        // inward and faces up.
        Lathe(mesh, [new(0f, -0.5f, 0f, -1f), new(0.5f, -0.5f, 0f, -1f)]);
        Lathe(mesh, [new(0.5f, -0.5f, 1f, 0f), new(0.5f, 0.5f, 1f, 0f)]);
        Lathe(mesh, [new(0.5f, 0.5f, 0f, 1f), new(0f, 0.5f, 0f, 1f)]);
        return mesh;
    }

    private static MeshData Capsule()
    {
        const float radius = 0.25f;
        const float halfTube = 0.25f;
        var mesh = new MeshData();
        // Nine rows for each hemisphere. The lower one ends and the upper one begins at latitude
        // 0, at Y -0.25 and 0.25 with equal radius, so the strip Lathe puts between those two rows
        // is the tube.
        var profile = new ProfilePoint[2 * (CapStacks + 1)];
        for (int i = 0; i <= CapStacks; i++)
        {
            float angle = MathF.PI / 2f * i / CapStacks;
            profile[i] = HemispherePoint(-MathF.PI / 2f + angle, radius, -halfTube);
            profile[CapStacks + 1 + i] = HemispherePoint(angle, radius, halfTube);
        }
        Lathe(mesh, profile);
        return mesh;
    }

    /// <summary>A square of side 1 facing <paramref name="normal"/>, <paramref name="distance"/> from the centre.</summary>
    private static void AddQuad(MeshData mesh, Vector3 normal, Vector3 right, Vector3 up, float distance = 0.5f)
    {
        Vector3 center = normal * distance;
        Vector3 r = right * 0.5f;
        Vector3 u = up * 0.5f;
        int first = mesh.AddVertex(center - r - u, normal, new Vector2(0f, 1f));
        mesh.AddVertex(center + r - u, normal, new Vector2(1f, 1f));
        mesh.AddVertex(center + r + u, normal, new Vector2(1f, 0f));
        mesh.AddVertex(center - r + u, normal, new Vector2(0f, 0f));
        mesh.AddTriangle(first, first + 1, first + 2);
        mesh.AddTriangle(first, first + 2, first + 3);
    }

    private static ProfilePoint HemispherePoint(float latitude, float radius, float centerY) =>
        new(radius * MathF.Cos(latitude), centerY + radius * MathF.Sin(latitude), MathF.Cos(latitude), MathF.Sin(latitude));

    /// <summary>Turns a profile, listed from the bottom up, around the Y axis.</summary>
    private static void Lathe(MeshData mesh, ReadOnlySpan<ProfilePoint> profile)
    {
        // The mesh may already hold earlier pieces, as for the cylinder, so indices start from
        // here.
        int first = mesh.VertexCount;
        for (int row = 0; row < profile.Length; row++)
        {
            ProfilePoint p = profile[row];
            // One vertex more than there are slices: the last lies where the first does but has U
            // = 1, so the texture does not run backwards across the seam.
            for (int slice = 0; slice <= Slices; slice++)
            {
                float angle = 2f * MathF.PI * slice / Slices;
                float cos = MathF.Cos(angle);
                float sin = MathF.Sin(angle);
                // Z is negated so that slices advance counter-clockwise seen from above, which
                // turns the triangles below outward.
                var position = new Vector3(p.Radius * cos, p.Y, -p.Radius * sin);
                var normal = Vector3.Normalize(new Vector3(p.NormalOut * cos, p.NormalUp, -p.NormalOut * sin));
                mesh.AddVertex(position, normal, new Vector2((float)slice / Slices, 1f - (float)row / (profile.Length - 1)));
            }
        }

        const int stride = Slices + 1;
        for (int row = 0; row < profile.Length - 1; row++)
        {
            // Tested with <= because the cosine of a float quarter turn comes out a hair below
            // zero, not exactly zero.
            bool lowerIsPoint = profile[row].Radius <= 0f;
            bool upperIsPoint = profile[row + 1].Radius <= 0f;
            for (int slice = 0; slice < Slices; slice++)
            {
                // Rows are 33 vertices apart: with first 0, row 1 and slice 2, lower is 35 and
                // upper 68, giving triangles 35, 36, 69 and 35, 69, 68.
                int lower = first + row * stride + slice;
                int upper = lower + stride;
                // Next to a pole one triangle of each quad has no area.
                if (!lowerIsPoint)
                    mesh.AddTriangle(lower, lower + 1, upper + 1);
                if (!upperIsPoint)
                    mesh.AddTriangle(lower, upper + 1, upper);
            }
        }
    }

    /// <summary>
    /// A point of the outline at Radius from the axis and height Y, with its normal split into a
    /// part away from the axis and a part upward.
    /// </summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalOut, float NormalUp);
}
