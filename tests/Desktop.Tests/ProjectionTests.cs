/*
 * Poses a camera in a headless runtime, copies the pose into a raylib Camera3D, and projects the
 * same points through both. The screen positions have to agree to a tenth of a pixel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Raylib_cs;
using Xunit;
using Camera = Engine.Rendering.Camera;

namespace Desktop.Tests;

/// <summary>The engine's projection against raylib's own, which the scene renderer's 3D mode uses.</summary>
public class ProjectionTests
{
    /// <summary>
    /// Each row gives the eye, the target, the field of view and the viewport. The portrait row
    /// matters because the field of view is vertical, so the width follows from the aspect ratio.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 8f, 0f, 1f, 0f, 60f, 1280, 720)]
    [InlineData(5f, 12f, -6f, 0f, 0f, 0f, 45f, 720, 1280)]
    [InlineData(-2f, 1.5f, 3f, 4f, 0.5f, -7f, 75f, 1024, 768)]
    public void World_points_land_where_raylib_puts_them(float ex, float ey, float ez, float tx, float ty, float tz, float fov, int width, int height)
    {
        var runtime = new Runtime(new RuntimeOptions { Headless = true, Log = new Logger(LogLevel.None) });
        var eye = new Vector3(ex, ey, ez);
        var target = new Vector3(tx, ty, tz);
        var o = new GameObject(runtime, "Camera");
        o.Transform.Position = eye;
        o.Transform.LookAt(target);
        Camera camera = o.AddComponent<Camera>();
        camera.FieldOfView = fov;
        // raylib takes its view direction from Target minus Position, so a point one unit along
        // Forward is enough. Forward and Up are read back from the transform so that both sides
        // share one pose.
        var view = new Camera3D
        {
            Position = eye,
            Target = eye + o.Transform.Forward,
            Up = o.Transform.Up,
            FovY = fov,
            Projection = CameraProjection.Perspective,
        };

        // The target itself should land in the middle, at (640, 360) for the first row. The others
        // lie off the axis but still in front of the camera, as WorldToScreen must return true.
        Vector3[] points = [target, target + new Vector3(1.5f, 0.7f, -0.3f), target + new Vector3(-3f, 2f, 1f), new Vector3(0.2f, 0f, 0.4f)];
        foreach (Vector3 point in points)
        {
            Assert.True(camera.WorldToScreen(point, new Vector2(width, height), out Vector2 ours, out _));
            Vector2 theirs = Raylib.GetWorldToScreenEx(point, view, width, height);
            Assert.Equal(theirs.X, ours.X, 1);
            Assert.Equal(theirs.Y, ours.Y, 1);
        }
    }
}
