/*
 * Draws batched static geometry from GPU meshes held per chunk and matched to the chunk by build
 * count. Each Draw first brings all chunks up to date, then draws those in the frustum, lit meshes
 * before unlit. Unload frees the meshes and empties the cache, so a later Draw would upload them
 * again.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>Keeps a GPU copy of each static chunk's meshes, rebuilding dirty chunks before drawing them.</summary>
internal sealed class StaticBatchDrawer
{
    private readonly Dictionary<StaticChunk, ChunkMeshes> _chunks = new();

    public void Draw(StaticBatcher batches, in ViewFrustum frustum, Material material, LitShader? shader)
    {
        IReadOnlyList<StaticChunk> chunks = batches.Chunks;
        // Covers culled chunks too, so the dictionary lookup below finds an entry for each chunk.
        RebuildDirty(chunks);
        for (int i = 0; i < chunks.Count; i++)
        {
            StaticChunk chunk = chunks[i];
            if (chunk.Count == 0 || !frustum.Intersects(chunk.BoundsMin, chunk.BoundsMax))
                continue;
            ChunkMeshes gpu = _chunks[chunk];
            shader?.SetUnlit(false);
            // The identity transform means the vertices must already be in world space.
            for (int m = 0; m < gpu.Lit.Count; m++)
                Raylib.DrawMesh(gpu.Lit[m], material, Matrix4x4.Identity);
            shader?.SetUnlit(true);
            for (int m = 0; m < gpu.Unlit.Count; m++)
                Raylib.DrawMesh(gpu.Unlit[m], material, Matrix4x4.Identity);
        }
        // A drawn chunk leaves the shader unlit, so the flag is reset for whatever uses it next.
        shader?.SetUnlit(false);
    }

    private void RebuildDirty(IReadOnlyList<StaticChunk> chunks)
    {
        for (int i = 0; i < chunks.Count; i++)
        {
            StaticChunk chunk = chunks[i];
            if (chunk.IsDirty)
                chunk.Rebuild();
            Upload(chunk);
        }
    }

    public void Unload()
    {
        foreach (ChunkMeshes gpu in _chunks.Values)
            gpu.Release();
        _chunks.Clear();
    }

    private void Upload(StaticChunk chunk)
    {
        if (!_chunks.TryGetValue(chunk, out ChunkMeshes? gpu))
        {
            gpu = new ChunkMeshes();
            _chunks.Add(chunk, gpu);
        }
        // Comparing counts rather than the dirty flag also catches a chunk that was rebuilt
        // outside this class. Release must come first because UploadAll appends: without it the
        // old meshes would be drawn along with the new.
        if (gpu.BuildCount != chunk.BuildCount)
        {
            gpu.Release();
            UploadAll(chunk.LitMeshes, gpu.Lit);
            UploadAll(chunk.UnlitMeshes, gpu.Unlit);
            gpu.BuildCount = chunk.BuildCount;
        }
    }

    private static void UploadAll(IReadOnlyList<EngineMesh> meshes, List<Mesh> into)
    {
        for (int i = 0; i < meshes.Count; i++)
            if (meshes[i].VertexCount > 0)
                into.Add(MeshUpload.Upload(meshes[i]));
    }

    private sealed class ChunkMeshes
    {
        /// <summary>
        /// Starts at -1 so that a chunk whose count is still 0 is uploaded when first seen.
        /// </summary>
        public int BuildCount = -1;
        public readonly List<Mesh> Lit = new();
        public readonly List<Mesh> Unlit = new();

        public void Release()
        {
            foreach (Mesh mesh in Lit)
                Raylib.UnloadMesh(mesh);
            foreach (Mesh mesh in Unlit)
                Raylib.UnloadMesh(mesh);
            Lit.Clear();
            Unlit.Clear();
        }
    }
}
