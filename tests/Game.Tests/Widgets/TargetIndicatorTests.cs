/*
 * Checks TargetIndicator, which shows an arrow at the screen's edge for a target out of view and
 * hides it otherwise. The constructor wires a camera, a target, an arrow panel and the pointer
 * together. A test places the target by camera offsets with Put, runs a frame and reads the
 * panel's position, the arrow's direction and whether the panel is active. The last test builds
 * its own world to cover a scaled canvas and insets.
 */
using System;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using orvel.game.Utils;
using Xunit;

namespace Game.Tests.Widgets;

/// <summary>
/// A 1280 by 720 screen and a camera with a 60 degree field of view, placed away from the origin
/// and turned, so that the target's offsets (right, up, forward) are the camera's own.
/// </summary>
public class TargetIndicatorTests
{
    private readonly WidgetWorld _world = new();
    private readonly Camera _camera;
    private readonly GameObject _target;
    private readonly UiRect _indicator;
    private readonly IndicatorArrow _arrow;

    public TargetIndicatorTests()
    {
        var eye = new GameObject(_world.Runtime, "Camera");
        eye.Transform.Position = new Vector3(10f, 1f, 5f);
        // With a turned camera, code that mixed up world axes and camera axes would fail.
        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        _camera = eye.AddComponent<Camera>();
        _target = new GameObject(_world.Runtime, "Target");
        UiNode indicator = UiBuild.Panel(_world.Canvas(), "Indicator").Size(64f, 64f).With<IndicatorArrow>(static _ => { });
        _indicator = indicator.Rect;
        _arrow = indicator.Get<IndicatorArrow>();
        // The pointer lives on its own object, so it keeps running while the indicator's object is
        // inactive and can show it again.
        TargetIndicator pointer = new GameObject(_world.Runtime, "Pointer").AddComponent<TargetIndicator>();
        pointer.Target = _target.Transform;
        pointer.Indicator = _indicator;
    }

    /// <summary>
    /// Points are kept 50 pixels inside the screen, each axis clamped by itself. At 60 degrees the
    /// focal length is 360 / tan(30°), about 623.5 pixels. For (8, 0.2, -2), y is 360 - 0.2 / 2 *
    /// 623.5 = 297.65, and x is 640 + 8 / 2 * 623.5, clamped to 1230. Depth counts by its size, so
    /// a target behind the camera is not mirrored.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 640f, 360f)]
    [InlineData(8f, 0f, -2f, 1230f, 360f)]
    [InlineData(8f, 0.2f, -2f, 1230f, 297.65f)]
    [InlineData(-8f, 8f, -2f, 50f, 50f)]
    [InlineData(20f, 1f, 5f, 1230f, 235.29f)]
    [InlineData(0f, -20f, 5f, 640f, 670f)]
    public void A_target_off_screen_or_behind_shows_the_arrow_at_the_clamped_edge_point_pointing_at_it(
        float right, float up, float forward, float x, float y)
    {
        Put(right, up, forward);
        _world.Frames(1);

        Assert.True(_indicator.GameObject.ActiveSelf);
        AssertNear(new Vector2(x, y), _indicator.Rect.Center, 0.01f);
        // Right and up of the camera are right and up on the screen, also behind it.
        if (right != 0f || up != 0f)
            AssertNear(Vector2.Normalize(new Vector2(right, -up)), _arrow.Direction, 1e-4f);
    }

    /// <summary>
    /// The second target projects to about (827, 298), off the centre but well inside the margins.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, 1f, 10f)]
    public void A_target_in_view_hides_the_arrow(float right, float up, float forward)
    {
        Put(right, up, forward);

        _world.Frames(1);

        Assert.False(_indicator.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_inactive_or_destroyed_target_hides_the_arrow()
    {
        Put(0f, 0f, -10f);
        _world.Frames(1);
        // Makes sure the arrow is showing, so the check after deactivation sees a real change.
        Assert.True(_indicator.GameObject.ActiveSelf);

        _target.SetActive(false);
        _world.Frames(1);
        Assert.False(_indicator.GameObject.ActiveSelf);

        _target.SetActive(true);
        _world.Frames(1);
        Assert.True(_indicator.GameObject.ActiveSelf);

        // The pointer still holds the destroyed target's transform, and the next frame has to cope
        // with that.
        GameObject.DestroyImmediate(_target);
        _world.Frames(1);
        Assert.False(_indicator.GameObject.ActiveSelf);
    }

    /// <summary>A canvas that fits its design box inside a portrait screen scales by width, not by the blend of both sides.</summary>
    [Fact]
    public void On_a_canvas_that_fits_inside_the_screen_the_arrow_lands_on_the_clamped_point_and_clear_of_the_insets()
    {
        var world = new WidgetWorld(720, 1280);
        var eye = new GameObject(world.Runtime, "Camera");
        Camera camera = eye.AddComponent<Camera>();
        var target = new GameObject(world.Runtime, "Target");
        UiNode canvas = UiBuild.Canvas(world.Runtime, "Fit", new Vector2(1040f, 720f)).With<UiCanvas>(static c => c.FitInside = true);
        UiRect indicator = UiBuild.Panel(canvas, "Indicator").Size(64f, 64f).With<IndicatorArrow>(static _ => { }).Rect;
        TargetIndicator pointer = new GameObject(world.Runtime, "Pointer").AddComponent<TargetIndicator>();
        pointer.Target = target.Transform;
        pointer.Indicator = indicator;
        // The order is left, top, right, bottom: 200 pixels are kept free at the top and 100 at
        // the bottom.
        pointer.Insets = new UiPadding(0f, 200f, 0f, 100f);

        // Far below and to the left, so both axes clamp: x to 50 and y to 1280 - 50 - 100 = 1130.
        target.Transform.Position = eye.Transform.Position - eye.Transform.Right * 50f - eye.Transform.Up * 200f + eye.Transform.Forward * 2f;
        world.Frames(2);

        float scale = canvas.Get<UiCanvas>().Scale;
        // Fitting inside takes the smaller ratio, 720 / 1040 = 0.692, over 1280 / 720 = 1.778.
        Assert.Equal(720f / 1040f, scale, 1e-4f);
        AssertNear(new Vector2(50f, 1280f - 50f - 100f), indicator.Rect.Center * scale, 0.05f);

        target.Transform.Position = eye.Transform.Position + eye.Transform.Up * 200f + eye.Transform.Forward * 2f;
        world.Frames(1);
        // At the top the inset adds to the margin. The result is in screen pixels, so the insets
        // are not scaled with the canvas.
        Assert.Equal(50f + 200f, indicator.Rect.Center.Y * scale, 0.05f);
    }

    /// <summary>
    /// Places the target by offsets along the camera's own axes, so the expected screen points do
    /// not depend on where the camera stands.
    /// </summary>
    private void Put(float right, float up, float forward)
    {
        Transform eye = _camera.Transform;
        _target.Transform.Position = eye.Position + eye.Right * right + eye.Up * up + eye.Forward * forward;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");
}
