using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Rendering;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;
using Material = Raylib_cs.Material;

namespace Engine.Desktop.Rendering;

/// <summary>The renderers drawn one by one: opaque ones first, see-through ones afterwards far to near.</summary>
internal sealed unsafe class RendererDrawer
{
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly LitShader? _shader;
    private readonly List<MeshRenderer> _transparent = new();
    private readonly List<float> _transparentDistance = new();
    private Vector3 _eye;
    private float _pixelsPerUnit;

    public RendererDrawer(MeshCache meshes, TextureCache textures, LitShader? shader)
    {
        _meshes = meshes;
        _textures = textures;
        _shader = shader;
    }

    /// <summary>Draws the opaque renderers and keeps the see-through ones for <see cref="DrawTransparent"/>.</summary>
    /// <param name="pixelsPerUnit">How many pixels one unit spans one unit in front of the eye: round shapes are cut as finely as their size on screen needs.</param>
    public void DrawOpaque(List<MeshRenderer> renderers, Vector3 eye, float pixelsPerUnit, Material material, int frame)
    {
        _eye = eye;
        _pixelsPerUnit = pixelsPerUnit;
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
        MaterialMap* albedo = &material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Color = renderer.Color.ToRaylib();
        _shader?.SetUnlit(renderer.Material.Unlit);
        Texture2D untextured = albedo->Texture;
        bool textured = _shader != null && renderer.Material.MainTexture is { } texture && _textures.TryGet(texture, out albedo->Texture);
        if (textured)
            _shader!.SetTextured(true, renderer.Material.TextureOffset);
        // raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
        Matrix4x4 model = Matrix4x4.Transpose(world);
        Raylib.DrawMesh(_meshes.Get(MeshFor(renderer, world), frame), material, model);
        _shader?.SetUnlit(false);
        if (textured)
            _shader!.SetTextured(false, Vector2.Zero);
        albedo->Texture = untextured;
    }

    private EngineMesh MeshFor(MeshRenderer renderer, in Matrix4x4 world)
    {
        if (renderer.Mesh != null || !PrimitiveMeshes.IsRound(renderer.Shape))
            return renderer.SourceMesh;
        // The primitives fit the unit cube, so half the longest axis bounds the radius.
        float scale = MathF.Sqrt(MathF.Max(
            MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M21, world.M22, world.M23).LengthSquared()),
            new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        float distance = MathF.Max(Vector3.Distance(_eye, world.Translation), 1e-3f);
        return PrimitiveMeshes.Get(renderer.Shape, PrimitiveMeshes.DetailFor(0.5f * scale * _pixelsPerUnit / distance));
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
