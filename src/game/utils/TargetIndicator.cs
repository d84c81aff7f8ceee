using System;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace orvel.game.Utils;

/// <summary>
/// Keeps <see cref="Indicator"/> at the screen edge toward <see cref="Target"/> while the target
/// is off the screen or behind the main camera, and hides it otherwise.
/// </summary>
/// <remarks>
/// Viewport coordinates here run from the top-left corner of the screen, x to the right and y
/// down, like screen pixels and the UI; z is the distance in front of the camera, negative
/// behind it. Behind the camera the projection comes out point-mirrored, hence the mirroring
/// back. The indicator is placed by its pivot relative to its parent box, which should fill the
/// screen or the safe area. This component must not sit on the indicator or below it, since
/// hiding the indicator would stop it too.
/// </remarks>
public sealed class TargetIndicator : Component
{
    private Camera? _mainCamera;
    private IndicatorArrow? _arrow;
    private UiCanvas? _canvas;
    private UiRect? _indicatorParent;

    public Transform? Target { get; set; }

    public UiRect? Indicator { get; set; }

    /// <summary>Pixels kept free at the screen edges.</summary>
    public float EdgeBuffer { get; set; } = 50f;

    /// <summary>Pixels kept free on top of <see cref="EdgeBuffer"/>, side by side: bars that lie over the screen's edges.</summary>
    public UiPadding Insets { get; set; }

    protected override void OnStart()
    {
        _mainCamera = Runtime.Rendering.MainCamera;
        if (Indicator == null)
            return;
        _arrow = Indicator.GameObject.GetComponentInChildren<IndicatorArrow>(includeInactive: true);
        _indicatorParent = Indicator.Transform.Parent?.GameObject.GetComponent<UiRect>();
        for (Transform? t = Indicator.Transform; t != null && _canvas == null; t = t.Parent)
            _canvas = t.GameObject.GetComponent<UiCanvas>();
    }

    // Late: camera rigs move in their late step, and one added before this component has moved by now.
    protected override void OnLateUpdate()
    {
        if (Indicator == null)
            return;
        Vector2 screen = Runtime.Screen.Size;
        if (Target is not { GameObject: { ActiveInHierarchy: true, IsDestroyed: false } } target
            || _mainCamera is not { IsDestroyed: false } camera || screen.X <= 0f || screen.Y <= 0f)
        {
            Indicator.GameObject.SetActive(false);
            return;
        }
        Vector3 v = WorldToViewport(camera, target.Position, screen);
        bool behind = v.Z < 0f;
        bool shown = behind || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f;
        Indicator.GameObject.SetActive(shown);
        if (!shown)
            return;

        Vector2 point = (behind ? new Vector2(1f - v.X, 1f - v.Y) : new Vector2(v.X, v.Y)) * screen;
        // Min after max rather than Math.Clamp, which throws on a screen narrower than two buffers.
        UiPadding insets = Insets;
        point.X = MathF.Min(MathF.Max(point.X, EdgeBuffer + insets.Left), screen.X - EdgeBuffer - insets.Right);
        point.Y = MathF.Min(MathF.Max(point.Y, EdgeBuffer + insets.Top), screen.Y - EdgeBuffer - insets.Bottom);
        Place(point, screen);

        Vector3 p = camera.Transform.InverseTransformPoint(target.Position);
        _arrow?.Angle = -MathF.Atan2(p.X, p.Y) * (180f / MathF.PI);
    }

    private void Place(Vector2 pixels, Vector2 screen)
    {
        UiRect indicator = Indicator!;
        float scale = _canvas == null ? 1f
            : _canvas.FitInside ? UiCanvas.FitScaleFor(screen, _canvas.ReferenceResolution)
            : UiCanvas.ScaleFor(screen, _canvas.ReferenceResolution, _canvas.MatchHeight);
        Vector2 origin = _indicatorParent?.Rect.Position ?? Vector2.Zero;
        indicator.AnchorMin = UiAnchor.TopLeft;
        indicator.AnchorMax = UiAnchor.TopLeft;
        indicator.AnchoredPosition = pixels / scale - origin;
    }

    private static Vector3 WorldToViewport(Camera camera, Vector3 world, Vector2 screen)
    {
        Vector4 view = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix);
        Vector4 clip = Vector4.Transform(view, camera.ProjectionMatrix(screen.X / screen.Y));
        // On the camera's own plane the projection divides by zero; a tiny distance keeps it finite.
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (1f - clip.Y / w) * 0.5f, -view.Z);
    }
}
