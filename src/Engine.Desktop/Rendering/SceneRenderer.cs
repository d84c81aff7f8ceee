using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Engine.Desktop.Rendering;

/// <summary>Draws the sky and the mesh renderers through the main camera, lit by the main light.</summary>
internal sealed unsafe class SceneRenderer
{
    /// <summary>
    /// Fog, as fractions of the camera's far clip: it begins at the first and has mostly
    /// covered things a second further on, so what nears the far clip fades into the sky.
    /// </summary>
    private const float FogStart = 0.03f;
    private const float FogScale = 0.25f;

    private static readonly Color NoCameraBackground = new(0.08f, 0.09f, 0.12f);
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));
    private static readonly Vector3 DefaultAmbient = new(0.45f, 0.5f, 0.6f);

    private readonly Mesh[] _meshes;
    private readonly LitShader? _shader;
    private readonly List<MeshRenderer> _transparent = new();
    private readonly List<float> _transparentDistance = new();
    private Material _material;

    private SceneRenderer(Mesh[] meshes, LitShader? shader, Material material)
    {
        _meshes = meshes;
        _shader = shader;
        _material = material;
    }

    public static SceneRenderer Load(Logger log)
    {
        PrimitiveShape[] shapes = Enum.GetValues<PrimitiveShape>();
        var meshes = new Mesh[shapes.Length];
        foreach (PrimitiveShape shape in shapes)
            meshes[(int)shape] = Upload(PrimitiveMeshes.Build(shape));

        Material material = Raylib.LoadMaterialDefault();
        LitShader? shader = LitShader.Load();
        if (shader == null)
            log.Warning("The lit shader did not compile (see raylib's log above); shapes are drawn unlit.");
        else
            material.Shader = shader.Shader;
        return new SceneRenderer(meshes, shader, material);
    }

    public void DrawBackground(Camera? camera, RaylibCanvas canvas)
    {
        if (camera == null)
        {
            Raylib.ClearBackground(NoCameraBackground.ToRaylib());
            return;
        }
        Raylib.ClearBackground(camera.SkyHorizon.ToRaylib());
        SkyGradient sky = SkyGradient.For(camera.Transform.Forward, camera.FieldOfView, canvas.Size.Y);
        if (sky.BottomY <= 0f)
            return;
        canvas.FillVerticalGradient(new RectF(0f, 0f, canvas.Size.X, sky.BottomY),
            Color.Lerp(camera.SkyHorizon, camera.SkyTop, sky.TopBlend),
            Color.Lerp(camera.SkyHorizon, camera.SkyTop, sky.BottomBlend));
    }

    public void DrawScene(RenderRegistry rendering)
    {
        Camera? camera = rendering.MainCamera;
        if (camera == null || rendering.Renderers.Count == 0)
            return;

        Vector3 eye = camera.Transform.Position;
        var view = new Camera3D
        {
            Position = eye,
            Target = eye + camera.Transform.Forward,
            Up = camera.Transform.Up,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        SetUniforms(rendering.MainLight, camera, eye);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        _transparent.Clear();
        _transparentDistance.Clear();
        foreach (MeshRenderer renderer in rendering.Renderers)
        {
            if (renderer.Color.A < 1f)
                AddTransparent(renderer, Vector3.DistanceSquared(eye, renderer.Transform.Position));
            else
                Draw(renderer);
        }
        if (_transparent.Count > 0)
        {
            // Far to near, without depth writes, so overlapping see-through shapes blend in order.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparent.Count; i++)
                Draw(_transparent[i]);
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
    }

    public void Unload()
    {
        foreach (Mesh mesh in _meshes)
            Raylib.UnloadMesh(mesh);
        // Also unloads the lit shader.
        Raylib.UnloadMaterial(_material);
    }

    private void SetUniforms(DirectionalLight? light, Camera camera, Vector3 eye)
    {
        if (_shader == null)
            return;
        if (light != null)
        {
            Vector3 color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            Vector3 direction = light.Transform.Forward;
            _shader.SetLight(direction, color, new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B));
        }
        else
        {
            _shader.SetLight(DefaultLightDirection, Vector3.One, DefaultAmbient);
        }
        Color fog = camera.SkyHorizon;
        _shader.SetView(eye, new Vector3(fog.R, fog.G, fog.B), camera.FarClip * FogStart, camera.FarClip * FogScale);
    }

    private void Draw(MeshRenderer renderer)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = renderer.Color.ToRaylib();
        // raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Matrix4x4 model = Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix);
        Raylib.DrawMesh(_meshes[(int)renderer.Shape], _material, model);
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

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
