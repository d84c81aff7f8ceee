using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The primitive shapes, centred on their object and fitting the unit cube: a 1x1x1 cube, a 1x1
/// plane facing +Y, a sphere 1 across, a cylinder 1 high and 1 across, a capsule 1 high and
/// 0.5 across (hemispheres of radius 0.25 on a 0.5 long tube) and a cone 1 high and 1 across,
/// its tip up.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Round shapes seen at least this many pixels in radius get the full mesh.</summary>
    internal const float HighDetailPixels = 24f;

    /// <summary>Round shapes smaller than this on screen get the coarsest mesh.</summary>
    internal const float MediumDetailPixels = 8f;

    private static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;
    private static readonly Mesh?[] Shared = new Mesh?[ShapeCount * Enum.GetValues<MeshDetail>().Length];

    /// <summary>A new mesh of the shape, the caller's to change.</summary>
    public static Mesh Create(PrimitiveShape shape) => Create(shape, MeshDetail.High);

    /// <summary>One mesh per shape and detail for the engine's own use; never changed.</summary>
    internal static Mesh Get(PrimitiveShape shape, MeshDetail detail = MeshDetail.High) =>
        Shared[(int)detail * ShapeCount + (int)shape] ??= Create(shape, detail);

    /// <summary>The detail a round shape needs at <paramref name="radiusPixels"/> on screen: edges stay a few pixels long.</summary>
    internal static MeshDetail DetailFor(float radiusPixels) =>
        radiusPixels >= HighDetailPixels ? MeshDetail.High : radiusPixels >= MediumDetailPixels ? MeshDetail.Medium : MeshDetail.Low;

    /// <summary>Whether the shape is round, so that its detail can change; boxes and planes have one mesh.</summary>
    internal static bool IsRound(PrimitiveShape shape) => shape is not (PrimitiveShape.Cube or PrimitiveShape.Plane);

    private static Mesh Create(PrimitiveShape shape, MeshDetail detail)
    {
        Resolution r = Resolution.Of(detail);
        return shape switch
        {
            PrimitiveShape.Cube => Cube(),
            PrimitiveShape.Plane => Plane(),
            PrimitiveShape.Sphere => Sphere(r),
            PrimitiveShape.Cylinder => Cylinder(r),
            PrimitiveShape.Capsule => Capsule(r),
            PrimitiveShape.Cone => Cone(r),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No mesh for this shape."),
        };
    }

    /// <summary>The cube's face along <paramref name="normal"/>: its in-plane axes, as the cube uses them.</summary>
    internal static (Vector3 Right, Vector3 Up) CubeFaceAxes(int face) => face switch
    {
        0 => (-Vector3.UnitZ, Vector3.UnitY),
        1 => (Vector3.UnitZ, Vector3.UnitY),
        2 => (Vector3.UnitX, -Vector3.UnitZ),
        3 => (Vector3.UnitX, Vector3.UnitZ),
        4 => (Vector3.UnitX, Vector3.UnitY),
        _ => (-Vector3.UnitX, Vector3.UnitY),
    };

    /// <summary>+X, -X, +Y, -Y, +Z, -Z.</summary>
    internal static Vector3 CubeFaceNormal(int face) => face switch
    {
        0 => Vector3.UnitX,
        1 => -Vector3.UnitX,
        2 => Vector3.UnitY,
        3 => -Vector3.UnitY,
        4 => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };

    private static Mesh Cube()
    {
        var mesh = new Mesh();
        for (int face = 0; face < 6; face++)
        {
            (Vector3 right, Vector3 up) = CubeFaceAxes(face);
            AddQuad(mesh, CubeFaceNormal(face), right, up);
        }
        return mesh;
    }

    private static Mesh Plane()
    {
        var mesh = new Mesh();
        AddQuad(mesh, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, 0f);
        return mesh;
    }

    private static Mesh Sphere(Resolution r)
    {
        var mesh = new Mesh();
        var profile = new ProfilePoint[r.SphereStacks + 1];
        for (int i = 0; i <= r.SphereStacks; i++)
            profile[i] = HemispherePoint(-MathF.PI / 2f + MathF.PI * i / r.SphereStacks, 0.5f, 0f);
        Lathe(mesh, profile, r.Slices);
        return mesh;
    }

    private static Mesh Cylinder(Resolution r)
    {
        var mesh = new Mesh();
        Lathe(mesh, [new(0f, -0.5f, 0f, -1f), new(0.5f, -0.5f, 0f, -1f)], r.Slices);
        Lathe(mesh, [new(0.5f, -0.5f, 1f, 0f), new(0.5f, 0.5f, 1f, 0f)], r.Slices);
        Lathe(mesh, [new(0.5f, 0.5f, 0f, 1f), new(0f, 0.5f, 0f, 1f)], r.Slices);
        return mesh;
    }

    private static Mesh Capsule(Resolution r)
    {
        const float radius = 0.25f;
        const float halfTube = 0.25f;
        int capStacks = r.SphereStacks / 2;
        var mesh = new Mesh();
        var profile = new ProfilePoint[2 * (capStacks + 1)];
        for (int i = 0; i <= capStacks; i++)
        {
            float angle = MathF.PI / 2f * i / capStacks;
            profile[i] = HemispherePoint(-MathF.PI / 2f + angle, radius, -halfTube);
            profile[capStacks + 1 + i] = HemispherePoint(angle, radius, halfTube);
        }
        Lathe(mesh, profile, r.Slices);
        return mesh;
    }

    private static Mesh Cone(Resolution r)
    {
        var mesh = new Mesh();
        Lathe(mesh, [new(0f, -0.5f, 0f, -1f), new(0.5f, -0.5f, 0f, -1f)], r.Slices);
        // The side leans in by a half over a height of one, so its normal is (1, 0.5) normalised.
        Lathe(mesh, [new(0.5f, -0.5f, 1f, 0.5f), new(0f, 0.5f, 1f, 0.5f)], r.Slices);
        return mesh;
    }

    /// <summary>A square of side 1 facing <paramref name="normal"/>, <paramref name="distance"/> from the centre.</summary>
    private static void AddQuad(Mesh mesh, Vector3 normal, Vector3 right, Vector3 up, float distance = 0.5f)
    {
        Vector3 center = normal * distance;
        Vector3 r = right * 0.5f;
        Vector3 u = up * 0.5f;
        int first = mesh.AddVertex(center - r - u, normal, Color.White, new Vector2(0f, 1f));
        mesh.AddVertex(center + r - u, normal, Color.White, new Vector2(1f, 1f));
        mesh.AddVertex(center + r + u, normal, Color.White, new Vector2(1f, 0f));
        mesh.AddVertex(center - r + u, normal, Color.White, new Vector2(0f, 0f));
        mesh.AddTriangle(first, first + 1, first + 2);
        mesh.AddTriangle(first, first + 2, first + 3);
    }

    private static ProfilePoint HemispherePoint(float latitude, float radius, float centerY) =>
        new(radius * MathF.Cos(latitude), centerY + radius * MathF.Sin(latitude), MathF.Cos(latitude), MathF.Sin(latitude));

    /// <summary>Turns a profile, listed from the bottom up, around the Y axis.</summary>
    private static void Lathe(Mesh mesh, ReadOnlySpan<ProfilePoint> profile, int slices)
    {
        int first = mesh.VertexCount;
        for (int row = 0; row < profile.Length; row++)
        {
            ProfilePoint p = profile[row];
            for (int slice = 0; slice <= slices; slice++)
            {
                float angle = 2f * MathF.PI * slice / slices;
                float cos = MathF.Cos(angle);
                float sin = MathF.Sin(angle);
                var position = new Vector3(p.Radius * cos, p.Y, -p.Radius * sin);
                var normal = Vector3.Normalize(new Vector3(p.NormalOut * cos, p.NormalUp, -p.NormalOut * sin));
                mesh.AddVertex(position, normal);
            }
        }

        int stride = slices + 1;
        for (int row = 0; row < profile.Length - 1; row++)
        {
            bool lowerIsPoint = profile[row].Radius <= 0f;
            bool upperIsPoint = profile[row + 1].Radius <= 0f;
            for (int slice = 0; slice < slices; slice++)
            {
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

    private readonly record struct ProfilePoint(float Radius, float Y, float NormalOut, float NormalUp);

    /// <summary>Segments round the axis and from pole to pole; a capsule's caps take half the stacks each.</summary>
    private readonly record struct Resolution(int Slices, int SphereStacks)
    {
        public static Resolution Of(MeshDetail detail) => detail switch
        {
            MeshDetail.Low => new Resolution(10, 6),
            MeshDetail.Medium => new Resolution(18, 10),
            _ => new Resolution(32, 16),
        };
    }
}
