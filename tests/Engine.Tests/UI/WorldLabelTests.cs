/*
 * Checks the camera's projection from world to screen and the labels that rely on it. The
 * projection tests call WorldToScreen directly with a chosen screen size, while the label tests
 * put a camera and an object into a harness, run a frame and read the label's position, size or
 * drawn text. The numbers use a 90 degree vertical view, except in the test that looks down: there
 * half the screen's height covers as many units as the point is deep.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class WorldLabelTests
{
    /// <summary>
    /// The position is set before LookAt, because the direction to the target depends on where the
    /// camera stands.
    /// </summary>
    private static Camera MakeCamera(TestRuntime t, Vector3 position, Vector3 target, float fov = 90f)
    {
        GameObject o = t.Object("Camera");
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        Camera camera = o.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// On an 800 by 600 screen, y -5 at depth 10 is half of the 300-pixel half-height, giving 300 +
    /// 150 = 450, since screen y grows downwards. For x 10 the half-width of 400 pixels covers
    /// 13.33 units, giving 400 + 300 = 700.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 400f, 300f)]       // straight ahead: the centre
    [InlineData(0f, 10f, -10f, 400f, 0f)]        // 45 degrees up with a 90 degree view: the top edge
    [InlineData(0f, -5f, -10f, 400f, 450f)]
    [InlineData(10f, 0f, -10f, 700f, 300f)]      // sideways the half-width covers aspect times as much
    [InlineData(-13.3333f, 0f, -10f, 0f, 300f)]
    public void A_point_projects_with_the_vertical_field_of_view_and_the_screens_aspect(float x, float y, float z, float screenX, float screenY)
    {
        var t = new TestRuntime();
        Camera camera = MakeCamera(t, Vector3.Zero, -Vector3.UnitZ);

        Assert.True(camera.WorldToScreen(new Vector3(x, y, z), new Vector2(800, 600), out Vector2 screen, out float depth));

        Assert.Equal(screenX, screen.X, 1);
        Assert.Equal(screenY, screen.Y, 1);
        // Depth is measured along the view direction, so points off to the side give 10 as well
        // and not their longer straight distance.
        Assert.Equal(10f, depth, 3);
    }

    [Fact]
    public void A_camera_looking_down_from_above_puts_what_is_ahead_of_it_higher_on_screen()
    {
        var t = new TestRuntime();
        Camera camera = MakeCamera(t, new Vector3(0, 10, 10), Vector3.Zero, 60f);

        camera.WorldToScreen(Vector3.Zero, new Vector2(1280, 720), out Vector2 target, out float depth);
        // Both points lie on the ground plane, one beyond the target and one to its right. This
        // catches a flipped vertical axis or a mirrored view.
        camera.WorldToScreen(new Vector3(0, 0, -5), new Vector2(1280, 720), out Vector2 farther, out _);
        camera.WorldToScreen(new Vector3(3, 0, 0), new Vector2(1280, 720), out Vector2 right, out _);

        Assert.Equal(new Vector2(640, 360), target);
        Assert.Equal(10f * System.MathF.Sqrt(2f), depth, 3);
        Assert.True(farther.Y < 360f);
        Assert.True(right.X > 640f);
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]      // behind
    [InlineData(0f, 0f, -0.05f)]  // nearer than the near plane
    public void Points_not_in_front_of_the_near_plane_have_no_screen_position(float x, float y, float z)
    {
        var t = new TestRuntime();
        Camera camera = MakeCamera(t, Vector3.Zero, -Vector3.UnitZ);

        // The return value is the only sign of failure, so callers must check it before using the
        // position.
        Assert.False(camera.WorldToScreen(new Vector3(x, y, z), new Vector2(800, 600), out _, out _));
    }

    [Fact]
    public void A_label_is_drawn_centred_on_the_projected_point_above_its_object_and_hidden_behind_the_camera()
    {
        var log = new CanvasLog(new Vector2(800, 600));
        var ui = new UiHarness(800, 600, log);
        MakeCamera(ui.Test, Vector3.Zero, -Vector3.UnitZ);
        GameObject bomb = ui.Test.Object("Bomb");
        bomb.Transform.Position = new Vector3(0, -1, -10);
        WorldLabel label = bomb.AddComponent<WorldLabel>();
        label.Text = "Ann";
        label.PixelSize = 20f;
        // Lifts the point from y -1 to 0, onto the camera's axis, so the label lands exactly at
        // the screen's centre.
        label.Offset = new Vector3(0, 1, 0);
        label.OutlineColor = Color.Black;

        ui.Frame();

        Assert.Equal(new Vector2(400, 300), label.ScreenPosition);
        Assert.Equal(9, log.Texts.Count);
        // With an outline the same text is drawn several times, and the white one must come last
        // to lie on top.
        var text = log.Texts[^1];
        Assert.Equal(Color.White, text.Color);
        // Three characters of 11 pixels are 33 wide, so the text starts 16.5 left of the centre,
        // and half of the 20-pixel size above it.
        Assert.Equal(new Vector2(400 - 3 * 11f / 2f, 300 - 10f), text.Position);

        // The camera looks along -Z, so z 10 is behind it. The label then has no position and
        // draws nothing, not even its outline.
        bomb.Transform.Position = new Vector3(0, 0, 10);
        log.Clear();
        ui.Frame();
        Assert.Null(label.ScreenPosition);
        Assert.Empty(log.Texts);
    }

    [Fact]
    public void A_label_sized_in_world_units_shrinks_with_distance()
    {
        var ui = new UiHarness(800, 600);
        MakeCamera(ui.Test, Vector3.Zero, -Vector3.UnitZ);
        GameObject bomb = ui.Test.Object("Bomb");
        bomb.Transform.Position = new Vector3(0, 0, -10);
        WorldLabel label = bomb.AddComponent<WorldLabel>();
        label.Text = "Ann";
        label.WorldHeight = 1f;
        label.Offset = Vector3.Zero;

        ui.Frame();
        // 90 degrees at distance 10: the screen's 600 pixels show 20 units.
        Assert.Equal(30f, label.ShownPixelSize, 2);

        // Twice the distance shows 40 units in the same 600 pixels, so one unit takes 15.
        bomb.Transform.Position = new Vector3(0, 0, -20);
        ui.Frame();
        Assert.Equal(15f, label.ShownPixelSize, 2);
    }
}
