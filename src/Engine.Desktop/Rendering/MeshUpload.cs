/*
 * Allocates a raylib mesh sized by the engine mesh's counts, fills its arrays and uploads it;
 * MeshCache calls it for a new or changed mesh and later unloads the result.
 */
using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Desktop.Drawing;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>Copies an engine mesh into a raylib mesh on the GPU; with its texture coordinates.</summary>
internal static class MeshUpload
{
    public static Mesh Upload(EngineMesh data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        // Copied as whole blocks; CopyTo throws if a list holds more than the array allocated from
        // the counts above.
        CollectionsMarshal.AsSpan(data.PositionList).CopyTo(mesh.VerticesAs<Vector3>());
        CollectionsMarshal.AsSpan(data.NormalList).CopyTo(mesh.NormalsAs<Vector3>());
        CollectionsMarshal.AsSpan(data.TexCoordList).CopyTo(mesh.TexCoordsAs<Vector2>());
        CollectionsMarshal.AsSpan(data.IndexList).CopyTo(mesh.IndicesAs<ushort>());
        Span<Raylib_cs.Color> colors = mesh.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < data.VertexCount; i++)
            colors[i] = data.ColorList[i].ToRaylib();
        // False marks the vertex buffers as static rather than often updated.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
