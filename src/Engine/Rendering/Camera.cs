using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>A perspective view from its object along the object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Colour of the sky at the top of the picture.</summary>
    public Color SkyTop { get; set; } = new(0.42f, 0.68f, 0.95f);

    /// <summary>Colour of the sky at the horizon.</summary>
    public Color SkyHorizon { get; set; } = new(0.80f, 0.91f, 1f);

    /// <summary>The enabled camera with the highest depth draws the picture.</summary>
    public int Depth { get; set; }

    /// <summary>Applied to the sky and the scene this camera draws, not to the overlays above them.</summary>
    public ColorGrading ColorGrading { get; set; } = ColorGrading.None;

    /// <summary>
    /// The depth textures effects ask this camera for. No effect of the desktop renderer reads
    /// one, so it renders none; a renderer with such effects renders what is asked here.
    /// </summary>
    public DepthTextureMode DepthTextureMode { get; set; }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            Vector3 eye = Transform.Position;
            return Matrix4x4.CreateLookAt(eye, eye + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>The renderer's projection: <paramref name="aspect"/> is width over height.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * (MathF.PI / 180f), aspect, NearClip, FarClip);

    /// <summary>
    /// Where <paramref name="world"/> appears on a screen of <paramref name="screenSize"/> pixels,
    /// Y down, and how far in front of the camera it lies. False when it is not in front of the
    /// near plane, where a projected point would be meaningless.
    /// </summary>
    public bool WorldToScreen(Vector3 world, Vector2 screenSize, out Vector2 screen, out float depth)
    {
        Vector4 view = Vector4.Transform(new Vector4(world, 1f), ViewMatrix);
        depth = -view.Z;
        if (depth < NearClip || screenSize.Y <= 0f)
        {
            screen = default;
            return false;
        }
        Vector4 clip = Vector4.Transform(view, ProjectionMatrix(screenSize.X / screenSize.Y));
        float ndcX = clip.X / clip.W;
        float ndcY = clip.Y / clip.W;
        screen = new Vector2((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y);
        return true;
    }

    /// <summary>The ray from the camera through a screen point (pixels, Y down): origin on the near plane, unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float tan = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float x = (screen.X / MathF.Max(screenSize.X, 1f) * 2f - 1f) * tan * aspect;
        float y = (1f - screen.Y / MathF.Max(screenSize.Y, 1f) * 2f) * tan;
        Vector3 direction = Vector3.Normalize(Transform.Forward + Transform.Right * x + Transform.Up * y);
        return (Transform.Position + direction * NearClip, direction);
    }

    /// <summary>Screen pixels that one world unit covers at <paramref name="depth"/> in front of the camera.</summary>
    public float PixelsPerUnit(float depth, float screenHeight) =>
        screenHeight / (2f * MathF.Max(depth, NearClip) * MathF.Tan(FieldOfView * (MathF.PI / 360f)));

    protected override void OnEnable() => Runtime.Rendering.Cameras.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Cameras.Remove(this);
}
