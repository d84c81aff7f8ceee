using System.Collections.Generic;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine meshes that renderers draw, uploaded again when a mesh changes and
/// released when no renderer has drawn it for a while.
/// </summary>
internal sealed class MeshCache
{
    /// <summary>About ten seconds at 60 frames a second.</summary>
    private const int FramesUntilUnused = 600;

    private readonly Dictionary<EngineMesh, Uploaded> _meshes = new();
    private readonly List<EngineMesh> _stale = new();

    public Mesh Get(EngineMesh mesh, int frame)
    {
        if (!_meshes.TryGetValue(mesh, out Uploaded? uploaded))
        {
            uploaded = new Uploaded();
            _meshes.Add(mesh, uploaded);
        }
        if (uploaded.Version != mesh.Version)
        {
            if (uploaded.Version >= 0)
                Raylib.UnloadMesh(uploaded.Gpu);
            uploaded.Gpu = MeshUpload.Upload(mesh);
            uploaded.Version = mesh.Version;
        }
        uploaded.LastUsed = frame;
        return uploaded.Gpu;
    }

    public void ReleaseUnused(int frame)
    {
        foreach (KeyValuePair<EngineMesh, Uploaded> pair in _meshes)
            if (frame - pair.Value.LastUsed > FramesUntilUnused)
                _stale.Add(pair.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            Raylib.UnloadMesh(_meshes[_stale[i]].Gpu);
            _meshes.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    public void Unload()
    {
        foreach (Uploaded uploaded in _meshes.Values)
            Raylib.UnloadMesh(uploaded.Gpu);
        _meshes.Clear();
    }

    private sealed class Uploaded
    {
        public Mesh Gpu;
        public int Version = -1;
        public int LastUsed;
    }
}
