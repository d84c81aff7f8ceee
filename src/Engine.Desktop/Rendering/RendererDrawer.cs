using System.Collections.Generic;
using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Engine.Desktop.Rendering;

/// <summary>The renderers drawn one by one: opaque ones first, see-through ones afterwards far to near.</summary>
internal sealed unsafe class RendererDrawer
{
    private readonly MeshCache _meshes;
    private readonly LitShader? _shader;
    private readonly List<MeshRenderer> _transparent = new();
    private readonly List<float> _transparentDistance = new();

    public RendererDrawer(MeshCache meshes, LitShader? shader)
    {
        _meshes = meshes;
        _shader = shader;
    }

    /// <summary>Draws the opaque renderers and keeps the see-through ones for <see cref="DrawTransparent"/>.</summary>
    public void DrawOpaque(List<MeshRenderer> renderers, Vector3 eye, Material material, int frame)
    {
        _transparent.Clear();
        _transparentDistance.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (renderer.Material.IsTransparent)
                AddTransparent(renderer, Vector3.DistanceSquared(eye, renderer.Transform.Position));
            else
                Draw(renderer, material, frame);
        }
    }

    public void DrawTransparent(Material material, int frame)
    {
        if (_transparent.Count == 0)
            return;
        // Without depth writes, so overlapping see-through shapes blend in order.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparent.Count; i++)
            Draw(_transparent[i], material, frame);
        Rlgl.EnableDepthMask();
    }

    private void Draw(MeshRenderer renderer, Material material, int frame)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = renderer.Color.ToRaylib();
        _shader?.SetUnlit(renderer.Material.Unlit);
        // raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Matrix4x4 model = Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix);
        Raylib.DrawMesh(_meshes.Get(renderer.SourceMesh, frame), material, model);
        _shader?.SetUnlit(false);
    }

    private void AddTransparent(MeshRenderer renderer, float distance)
    {
        int i = _transparent.Count;
        _transparent.Add(renderer);
        _transparentDistance.Add(distance);
        while (i > 0 && _transparentDistance[i - 1] < distance)
        {
            _transparent[i] = _transparent[i - 1];
            _transparentDistance[i] = _transparentDistance[i - 1];
            i--;
        }
        _transparent[i] = renderer;
        _transparentDistance[i] = distance;
    }
}
