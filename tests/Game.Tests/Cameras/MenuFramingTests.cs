/*
 * Projects the player's figure through the real camera into a pixel box and compares that box with
 * the screen and with the menu's controls. Each test sets the screen size before running frames,
 * so camera and layout are measured at that size. FigureOnScreen grows one box through Include,
 * point by point, and Pixels brings UI rectangles into the same pixel space so that Overlap can
 * compare the two.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Support;
using orvel.core.UI;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;
using orvel.game.Ui;
using Xunit;
using static Game.Tests.Windows.WindowParts;

namespace Game.Tests.Cameras;

/// <summary>The menu and shop cameras show the player's character whole on any screen shape.</summary>
public class MenuFramingTests
{
    /// <summary>
    /// Names of the menu parts that must stay clear of the figure; each is looked up by name in the
    /// window, so renaming a part there means changing it here.
    /// </summary>
    private static readonly string[] MenuControls = { "Counters", MainMenuWindow.SettingsButtonName, "Logo", "Boosters", "NameCard", MainMenuWindow.ContinueButtonName };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    [InlineData(1080, 2400)]
    public void The_menu_shows_the_character_and_its_name_on_the_screen_clear_of_every_control(int width, int height)
    {
        var rig = new CameraRig(new GameHarness(TestData.WithMenus()));
        rig.Game.Runtime.Screen.Set(width, height);
        rig.Game.Frames(3);
        MainMenuWindow menu = rig.Game.Manager<UiManager>().GetWindow<MainMenuWindow>()!;

        RectF figure = FigureOnScreen(rig, new Vector2(width, height));

        // The bottom limit is raised by the banner's share of the height, so a figure reaching
        // into that strip fails although it is still on the screen.
        Assert.True(figure.X >= 0f && figure.Right <= width && figure.Y >= 0f && figure.Bottom <= height * (1f - GameUi.BannerShare),
            $"the character takes {figure} of {width}x{height}");
        // Right of the middle, where the landscape framing has it.
        Assert.InRange((figure.X + figure.Right) * 0.5f / width, 0.55f, 0.85f);
        foreach (string control in MenuControls)
        {
            UiRect rect = Part<UiRect>(menu, control);
            RectF box = Pixels(rect);
            Assert.False(Overlap(box, figure), $"'{control}' at {box} covers the character at {figure}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_shop_shows_the_whole_figure_with_room_at_its_sides(int width, int height)
    {
        var rig = new CameraRig();
        rig.Game.Runtime.Screen.Set(width, height);
        rig.Manager.ActivateShopCamera();
        rig.Settle();

        RectF figure = FigureOnScreen(rig, new Vector2(width, height));

        // A tenth of the width must stay free on both sides: at 1280 pixels the figure has to lie
        // between 128 and 1152.
        Assert.True(figure.X >= 0.1f * width && figure.Right <= 0.9f * width && figure.Y >= 0f && figure.Bottom <= height,
            $"the character takes {figure} of {width}x{height}");
    }

    /// <summary>The box on the screen, in pixels, around the character's body, its arms and its name label.</summary>
    private static RectF FigureOnScreen(CameraRig rig, Vector2 screen)
    {
        Character player = rig.Game.Manager<SampleSceneManager>().UserCharacter!;
        Transform body = player.Transform;
        Camera camera = rig.Manager.MainCamera!;
        Vector3 side = body.Right * 0.5f;
        Vector3 head = Vector3.UnitY * CharacterTemplates.Height;
        // The bounds start inverted, so the first included point replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Four corners stand for the figure: feet and head height, each half a unit to either side
        // along the body's own right, so the box stays correct when the character is turned.
        foreach (Vector3 point in new[] { body.Position - side, body.Position + side, body.Position + head - side, body.Position + head + side })
            Include(camera, point, screen, Vector2.Zero, ref min, ref max);
        // The label's text: a short name at its pixel size, centred on its point.
        Include(camera, body.Position + orvel.game.Skins.TextSkins.LabelOffset, screen, new Vector2(50f, 14f), ref min, ref max);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static void Include(Camera camera, Vector3 point, Vector2 screen, Vector2 halfSize, ref Vector2 min, ref Vector2 max)
    {
        // A point behind the camera has no usable screen position, so it fails the test here
        // instead of distorting the box.
        Assert.True(camera.WorldToScreen(point, screen, out Vector2 at, out _), $"{point} is behind the camera");
        min = Vector2.Min(min, at - halfSize);
        max = Vector2.Max(max, at + halfSize);
    }

    private static RectF Pixels(UiRect rect)
    {
        // Layout rectangles are in canvas units; at a scale of 2, a control 50 units wide covers
        // 100 pixels.
        float scale = rect.Canvas!.Scale;
        RectF r = rect.Rect;
        return new RectF(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
