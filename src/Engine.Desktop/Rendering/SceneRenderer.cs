/*
 * Owns the GPU resources for drawing a scene and sets the order of a frame. DrawPicture clears to
 * the sky, draws the scene over it and, if the camera asks for grading, wraps both in the grading
 * pass. DrawScene sets the light and fog uniforms, then draws solid things before blended ones, so
 * that blended ones are tested against finished depth. The shader, the grading pass and the main
 * camera may each be missing, and drawing then goes on with less. Load creates an instance and
 * Unload releases what it holds.
 */
using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using Material = Raylib_cs.Material;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the sky and the scene through the main camera, lit by the main light: the static
/// batches, the renderers, blob shadows, trails and particles, and grades the picture's colours.
/// </summary>
internal sealed unsafe partial class SceneRenderer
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

    private readonly LitShader? _shader;
    private readonly ColorGradingPass? _grading;
    private readonly Material _material;
    private readonly Texture2D _disc;
    private readonly MeshCache _meshes = new();
    private readonly RendererDrawer _renderers;
    private readonly StaticBatchDrawer _static = new();
    private readonly ParticleDrawer _particles = new();
    private readonly PictureTextures _pictures = new();
    /// <summary>
    /// Counts scenes drawn and serves as the mesh cache's clock: a mesh last drawn in frame 100 is
    /// released in frame 701. Template pictures are drawn with the current number and do not
    /// advance it.
    /// </summary>
    private int _frame;

    private SceneRenderer(LitShader? shader, ColorGradingPass? grading, Material material, Texture2D disc, TextureCache textures)
    {
        _shader = shader;
        _grading = grading;
        _material = material;
        _disc = disc;
        _renderers = new RendererDrawer(_meshes, textures, shader);
    }

    public static SceneRenderer Load(TextureCache textures, Logger log)
    {
        Material material = Raylib.LoadMaterialDefault();
        // Without the lit shader the material keeps raylib's default one, and the null passed on
        // makes the drawers skip its uniforms.
        LitShader? shader = LitShader.Load();
        if (shader == null)
            log.Warning("The lit shader did not compile (see raylib's log above); shapes are drawn unlit.");
        else
            material.Shader = shader.Shader;
        ColorGradingPass? grading = ColorGradingPass.Load();
        if (grading == null)
            log.Warning("The colour grading shader did not compile (see raylib's log above); pictures are drawn ungraded.");
        return new SceneRenderer(shader, grading, material, SoftDisc.Load(), textures);
    }

    /// <summary>The main camera's picture, the sky and the scene, with its colour grading.</summary>
    public void DrawPicture(RenderRegistry rendering, RaylibCanvas canvas)
    {
        Camera? camera = rendering.MainCamera;
        // Decided once, so that Begin and End are either both called or both left out.
        bool graded = _grading != null && camera is { ColorGrading.IsNone: false };
        if (graded)
            _grading!.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        DrawBackground(camera, canvas);
        DrawScene(rendering);
        if (graded)
            _grading!.End(camera!.ColorGrading);
    }

    private void DrawBackground(Camera? camera, RaylibCanvas canvas)
    {
        // The screen is cleared even without a camera, since DrawScene then draws nothing.
        if (camera == null)
        {
            Raylib.ClearBackground(NoCameraBackground.ToRaylib());
            return;
        }
        // The horizon colour fills the whole screen first; the gradient then covers only the part
        // down to BottomY, or nothing if that is at or above the top edge.
        Raylib.ClearBackground(camera.SkyHorizon.ToRaylib());
        SkyGradient sky = SkyGradient.For(camera.Transform.Forward, camera.FieldOfView, canvas.Size.Y);
        if (sky.BottomY <= 0f)
            return;
        canvas.FillVerticalGradient(new RectF(0f, 0f, canvas.Size.X, sky.BottomY),
            Color.Lerp(camera.SkyHorizon, camera.SkyTop, sky.TopBlend),
            Color.Lerp(camera.SkyHorizon, camera.SkyTop, sky.BottomBlend));
    }

    private void DrawScene(RenderRegistry rendering)
    {
        Camera? camera = rendering.MainCamera;
        if (camera == null)
            return;
        // Advanced only when there is a camera, so meshes do not age while no scene is drawn.
        _frame++;

        Vector3 eye = camera.Transform.Position;
        var view = new ViewBasis(eye, camera.Transform.Right, camera.Transform.Up, camera.Transform.Forward);
        // A height of 0 counts as 1, which keeps the division finite.
        float aspect = Raylib.GetScreenWidth() / (float)System.Math.Max(Raylib.GetScreenHeight(), 1);
        var frustum = ViewFrustum.For(eye, view.Forward, view.Up, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        SetUniforms(rendering.MainLight, camera, eye);

        // Set before BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = eye,
            Target = eye + view.Forward,
            Up = view.Up,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        });
        // RendererDrawer leaves the last renderer's colour in the shared material, which would
        // otherwise tint the static batches.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        _static.Draw(rendering.StaticBatches, frustum, _material, _shader);
        // PI / 360 halves the angle and turns it into radians in one step. A screen 1080 high at
        // 60 degrees gives 1080 / (2 x 0.577), about 935 pixels for a unit at distance 1. The
        // clamp keeps the tangent above zero and finite.
        float pixelsPerUnit = Raylib.GetScreenHeight() / (2f * System.MathF.Tan(System.Math.Clamp(camera.FieldOfView, 1f, 179f) * (System.MathF.PI / 360f)));
        _renderers.DrawOpaque(rendering.Renderers, eye, pixelsPerUnit * DetailScale(rendering.QualityLevel), _material, _frame);
        _particles.DrawCubes(rendering.ParticleSystems, _shader);
        if (rendering.QualityLevel > QualityLevels.Low)
            BlobShadowDrawer.Draw(rendering.BlobShadows, rendering.StaticBatches, _disc);
        // Uses the list that DrawOpaque filled above, so it has to follow that call with no other
        // DrawOpaque in between.
        _renderers.DrawTransparent(_material, _frame);
        TrailDrawer.Draw(rendering.Trails, view);
        _particles.DrawDiscs(rendering.ParticleSystems, view, _disc);
        Raylib.EndMode3D();
        // Comes after all drawing, when the meshes used in this frame carry its number and are
        // kept.
        _meshes.ReleaseUnused(_frame);
    }

    /// <summary>
    /// Lower quality cuts round shapes more coarsely: medium as if they were half their size on
    /// screen, low always at the coarsest; low also leaves the shadows out.
    /// </summary>
    private static float DetailScale(int qualityLevel) => qualityLevel switch
    {
        QualityLevels.Low => 0f,
        QualityLevels.Medium => 0.5f,
        _ => 1f,
    };

    /// <summary>
    /// The texture cache was handed in by the caller and is not released here.
    /// </summary>
    public void Unload()
    {
        _pictures.Unload();
        _static.Unload();
        _meshes.Unload();
        Raylib.UnloadTexture(_disc);
        _grading?.Unload();
        // Also unloads the lit shader.
        Raylib.UnloadMaterial(_material);
    }

    private void SetUniforms(DirectionalLight? light, Camera camera, Vector3 eye)
    {
        if (_shader == null)
            return;
        // A scene without a main light gets a white one from a fixed direction, so its shapes are
        // not left with the values set last.
        if (light != null)
        {
            Vector3 color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            _shader.SetLight(light.Transform.Forward, color, new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B));
        }
        else
        {
            _shader.SetLight(DefaultLightDirection, Vector3.One, DefaultAmbient);
        }
        // Fog takes the horizon's colour, which is also the clear colour, so distant shapes fade
        // into the background. A far clip of 1000 makes it start at 30 with a scale of 250.
        Color fog = camera.SkyHorizon;
        _shader.SetView(eye, new Vector3(fog.R, fog.G, fog.B), camera.FarClip * FogStart, camera.FarClip * FogScale);
    }
}
