/*
 * Checks components that push their values into an engine object: a camera's grading or depth
 * mode, a canvas's camera, a body's centre of mass or the cursor. Each test builds its objects in
 * _world, sets properties, runs frames and reads the engine object back. Asserts placed before any
 * frame pin what must not have happened yet, or what has to happen within the call itself. The
 * cursor test steps the runtime through PointerFrames, because the pointer state has to be fed in
 * for each frame.
 */
using System.Numerics;
using DefaultNamespace;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using orvel.core.Utils;
using orvel.core.Utils.CameraEffects;
using OrvelCore.Scripts.orvel.core.Utils.Physics;
using Xunit;

namespace Core.Tests.Quality;

/// <summary>The components that set up a camera, a canvas, a body or the cursor.</summary>
public class SetUpComponentTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no objects, cameras or log
    /// handlers carry over from one test to another.
    /// </summary>
    private readonly QualityWorld _world = new();

    [Fact]
    public void The_brightness_effect_grades_its_cameras_picture_while_enabled_and_follows_its_values()
    {
        Camera camera = _world.Object("Camera").AddComponent<Camera>();
        BrightnessEffect effect = camera.GameObject.AddComponent<BrightnessEffect>();
        Assert.True(camera.ColorGrading.IsNone);

        effect.Brightness = 1.2f;
        effect.Saturation = 0f;
        _world.Frames(1);
        // The arguments run brightness, contrast, saturation. Contrast was not set, so it must
        // arrive as the neutral 1.
        Assert.Equal(new ColorGrading(1.2f, 1f, 0f), camera.ColorGrading);

        effect.Contrast = 0.5f;
        _world.Frames(1);
        Assert.Equal(new ColorGrading(1.2f, 0.5f, 0f), camera.ColorGrading);

        // No frame runs between this and the assert, so disabling must itself clear the grading.
        effect.Enabled = false;
        Assert.True(camera.ColorGrading.IsNone);
    }

    [Fact]
    public void A_brightness_effect_without_a_camera_says_so_and_changes_no_other_camera()
    {
        Camera main = _world.Object("Camera").AddComponent<Camera>();
        var problems = 0;
        // Subscribed before the component is added, so that a message logged during AddComponent
        // counts too. Levels below Warning are ignored.
        _world.Log.Logged += (level, _) => problems += level >= Engine.Logging.LogLevel.Warning ? 1 : 0;

        _world.Object("Stray").AddComponent<BrightnessEffect>().Brightness = 3f;
        // Two frames with an expected count of one show that the complaint is not repeated each
        // frame.
        _world.Frames(2);

        Assert.Equal(1, problems);
        Assert.True(main.ColorGrading.IsNone);
    }

    [Fact]
    public void The_depth_texture_changer_asks_the_main_camera_when_enabled()
    {
        Camera low = _world.Object("Low").AddComponent<Camera>();
        Camera main = _world.Object("Main").AddComponent<Camera>();
        // The higher Depth makes this the main camera although it was added second.
        main.Depth = 1;
        var changer = _world.Object("Changer").AddComponent<CameraDepthTextureModeChanger>();
        // Disabled while its mode is set, so that enabling it below is what hands the mode over;
        // no frame runs before the asserts.
        changer.Enabled = false;
        changer.DepthTextureMode = DepthTextureMode.Depth | DepthTextureMode.MotionVectors;

        changer.Enabled = true;

        Assert.Equal(DepthTextureMode.Depth | DepthTextureMode.MotionVectors, main.DepthTextureMode);
        Assert.Equal(DepthTextureMode.None, low.DepthTextureMode);
    }

    [Fact]
    public void The_auto_camera_gives_its_canvas_to_the_main_camera_also_when_built_before_it()
    {
        UiNode canvas = UiBuild.Canvas(_world.Runtime, "Canvas", new Vector2(1280f, 720f), 0.5f, 0);
        // There is no camera yet, so the component finds none now and has to look again in a later
        // frame.
        canvas.GameObject.AddComponent<CanvasScreenSpaceCameraAutoCamera>();
        Assert.Null(canvas.Get<UiCanvas>().Camera);

        Camera camera = _world.Object("Camera").AddComponent<Camera>();
        _world.Frames(1);

        Assert.Same(camera, canvas.Get<UiCanvas>().Camera);
    }

    [Fact]
    public void The_centre_of_mass_helper_moves_the_bodys_centre_in_its_plane_on_the_first_frame()
    {
        GameObject crate = _world.Object("Crate");
        Rigidbody body = crate.AddComponent<Rigidbody>();
        // With gravity on, the body could fall during the frame and spoil the position check at
        // the end.
        body.UseGravity = false;
        crate.AddComponent<CenterOfMassHelper2D>().CenterOfMass = new Vector2(0.25f, -0.5f);
        Assert.Equal(Vector3.Zero, body.CenterOfMass);

        _world.Frames(1);

        // The plane's (0.25, -0.5) becomes (0.25, -0.5, 0): z stays zero, and the object itself
        // must not move.
        Assert.Equal(new Vector3(0.25f, -0.5f, 0f), body.CenterOfMass);
        Assert.Equal(Vector3.Zero, crate.Transform.Position);
    }

    [Fact]
    public void The_mouse_cursor_shows_its_sprite_the_clicked_one_while_held_and_the_system_one_when_disabled()
    {
        var normal = new Texture("Cursors/hand.png");
        var clicked = new Texture("Cursors/hand_down.png");
        MouseCursor mouse = _world.Object("Cursor").AddComponent<MouseCursor>();
        mouse.CursorSprite = normal;
        mouse.CursorCenter = new Vector2(4f, 2f);
        mouse.CursorClickedSprite = clicked;
        mouse.CursorClickerCenter = new Vector2(5f, 3f);
        var cursor = _world.Runtime.Cursor;

        _world.Frames(1);
        Assert.Same(normal, cursor.Image);
        Assert.Equal(new Vector2(4f, 2f), cursor.HotSpot);

        PointerFrames(down: true);
        Assert.Same(clicked, cursor.Image);
        Assert.Equal(new Vector2(5f, 3f), cursor.HotSpot);

        PointerFrames(down: false);
        Assert.Same(normal, cursor.Image);

        // The cursor is read straight after this, so image and hot spot must be reset without
        // waiting for a frame.
        mouse.Enabled = false;
        Assert.Null(cursor.Image);
        Assert.Equal(Vector2.Zero, cursor.HotSpot);
    }

    /// <summary>Holds the pointer down or up for a few frames, over at least one physics step.</summary>
    private void PointerFrames(bool down)
    {
        for (int i = 0; i < 4; i++)
        {
            // The pointer is set again between BeginFrame and RunFrame on each pass, so every one
            // of the four frames sees the same state.
            _world.Runtime.Input.BeginFrame();
            _world.Runtime.Input.SetPointer(new Vector2(100f, 100f), down);
            _world.Runtime.RunFrame(1f / 60f);
        }
    }
}
