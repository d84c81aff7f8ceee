/*
 * Tests the joystick through JoystickRig, which runs one frame for each press, drag, release or
 * key change, so an assertion reads the outcome of the frame just run. Positions are screen pixels
 * with y growing downwards, while the direction has y growing upwards. The pointer and the keys
 * keep their state from frame to frame until a call changes it, and the tests on which input wins
 * depend on that.
 */
using System;
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using orvel.game.Level;
using Xunit;
using Tests.Shared;

namespace Game.Tests.Control;

public class JoystickTests
{
    private static readonly Vector2 Start = new(400f, 300f);

    [Fact]
    public void A_tap_moves_base_and_knob_to_it_and_leaves_the_direction_zero()
    {
        var rig = new JoystickRig();
        Vector2 rest = rig.Base;

        rig.Press(Start);
        JoystickRig.AssertNear(Start, rig.Base);
        JoystickRig.AssertNear(Start, rig.Knob);
        Assert.Equal(Vector2.Zero, rig.Direction);

        rig.Release(Start);
        JoystickRig.AssertNear(Start, rig.Base);
        JoystickRig.AssertNear(Start, rig.Knob);
        Assert.Equal(Vector2.Zero, rig.Direction);
        // Without this gap the checks above could pass on a base that never moved. On the 1280 px
        // wide screen the base rests near x = 640, so Start is about 240 px or more away.
        Assert.True(Vector2.Distance(rest, Start) > 100f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(600, 1400)]
    public void At_rest_the_base_stays_above_the_bottom_banner_strip_in_either_orientation(int width, int height)
    {
        var rig = new JoystickRig(width, height);

        // Base is in pixels but Rect is in canvas units, so half the height is scaled before it is
        // added to reach the lower edge. On a 720 px high screen that edge may lie at 648.5 px at
        // most: 90% of the height and half a pixel of tolerance.
        float baseBottom = rig.Base.Y + rig.Joystick.center!.Rect.Height * 0.5f * rig.Joystick.canvas!.Scale;
        Assert.True(baseBottom <= height * 0.9f + 0.5f, $"the base reaches {baseBottom} of {height} px");
        JoystickRig.AssertNear(rig.Base, rig.Knob);
        Assert.InRange(rig.Base.X, width * 0.5f - 1f, width * 0.5f + 1f);
    }

    [Fact]
    public void At_rest_only_the_faint_hint_shows_a_press_brings_the_full_joystick_at_once_and_letting_go_fades_it_back()
    {
        var rig = new JoystickRig();
        JoystickLook look = rig.Joystick.GetComponent<JoystickLook>()!;
        AssertLook(look, full: 0f);

        rig.Press(Start);
        AssertLook(look, full: 1f);
        rig.DragTo(Start + new Vector2(60f, 0f));
        AssertLook(look, full: 1f);

        rig.Release(Start + new Vector2(60f, 0f));
        // The frame of the release already starts the fade but must not finish it, so the alpha
        // lies strictly between the two ends.
        Assert.InRange(look.BaseDisc!.Alpha, 0.01f, 0.99f);
        // Frames last 1/60 s, so FadeOutTime * 60 is the fade's length in frames. The cast drops
        // any fraction and the + 1 makes up for it: a fade of 0.25 s would get 16 frames.
        for (int i = 0; i < (int)(JoystickLook.FadeOutTime * 60f) + 1; i++)
            rig.Frame();
        AssertLook(look, full: 0f);
        // The hint stays where the base was left, which a press puts under the finger.
        JoystickRig.AssertNear(Start, rig.Base);
    }

    /// <summary>
    /// The two discs and the hint share one fade: the discs have alpha full and the hint has the
    /// rest. The comparison is exact, so this suits the settled ends, 0 and 1, and not a fade under
    /// way.
    /// </summary>
    private static void AssertLook(JoystickLook look, float full)
    {
        Assert.Equal(full, look.BaseDisc!.Alpha);
        Assert.Equal(full, look.KnobDisc!.Alpha);
        Assert.Equal(1f - full, look.Hint!.Alpha);
    }

    /// <summary>
    /// Each row is a finger offset in pixels, then the expected direction. Up on the screen is a
    /// negative offset, so (0, -60) gives (0, 1). The length is 1 however short the drag: 30 px to
    /// the left already gives a full -1. All offsets stay below the 110 px reach of this screen
    /// size.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 1f, 0f)]
    [InlineData(-30f, 0f, -1f, 0f)]
    [InlineData(0f, -60f, 0f, 1f)]
    [InlineData(0f, 45f, 0f, -1f)]
    [InlineData(40f, -40f, 0.70710677f, 0.70710677f)]
    public void Within_reach_the_knob_follows_the_finger_and_the_direction_points_to_it_with_screen_up_as_up(
        float dx, float dy, float x, float y)
    {
        var rig = new JoystickRig();
        rig.Press(Start);

        rig.DragTo(Start + new Vector2(dx, dy));

        JoystickRig.AssertNear(Start, rig.Base);
        JoystickRig.AssertNear(Start + new Vector2(dx, dy), rig.Knob);
        JoystickRig.AssertNear(new Vector2(x, y), rig.Direction, 1e-5f);
    }

    [Theory]
    [InlineData(false, 1280, 720, 110f)]
    [InlineData(true, 1280, 720, 110f)]
    [InlineData(false, 2080, 1440, 220f)]
    [InlineData(true, 2080, 1440, 220f)]
    public void Past_its_reach_the_knob_drags_the_base_along_or_with_a_fixed_joystick_stops_at_the_rim(
        bool fixedJoystick, int width, int height, float pixelReach)
    {
        var rig = new JoystickRig(width, height);
        rig.Joystick.fixedJoystick = fixedJoystick;
        float reach = rig.Reach;
        // Half of the base's 220 units, on a canvas drawn at 1 or 2 pixels per unit.
        Assert.Equal(pixelReach, reach, 0.01f);
        // Three reaches to the right of Start. At a reach of 110 px the finger is at x = 730, so a
        // dragged base ends at 620, while a fixed one stays at 400 with its knob at 510.
        Vector2 finger = Start + new Vector2(3f * reach, 0f);

        rig.Press(Start);
        rig.DragTo(finger);
        // The same position again, so that the checks read a settled state with the finger held
        // still.
        rig.DragTo(finger);

        Assert.Equal(new Vector2(1f, 0f), rig.Direction);
        if (fixedJoystick)
        {
            JoystickRig.AssertNear(Start, rig.Base);
            JoystickRig.AssertNear(Start + new Vector2(reach, 0f), rig.Knob);
        }
        else
        {
            JoystickRig.AssertNear(finger - new Vector2(reach, 0f), rig.Base);
            JoystickRig.AssertNear(finger, rig.Knob);
        }
    }

    [Theory]
    [InlineData(false, 50f)]
    [InlineData(false, 400f)]
    [InlineData(true, 400f)]
    public void Releasing_zeroes_the_direction_and_springs_the_knob_back_onto_the_base_where_it_was_left(bool fixedJoystick, float dy)
    {
        var rig = new JoystickRig();
        rig.Joystick.fixedJoystick = fixedJoystick;
        rig.Press(Start);
        rig.DragTo(Start + new Vector2(0f, dy));
        // Read after the drag, because past the reach a free base no longer lies at Start. The
        // knob has to return to this point.
        Vector2 baseLeft = rig.Base;
        // Makes sure that the knob really is off the base, as otherwise its return would prove
        // nothing.
        Assert.True(Vector2.Distance(rig.Knob, baseLeft) > 40f);

        rig.Release(Start + new Vector2(0f, dy));

        Assert.Equal(Vector2.Zero, rig.Direction);
        JoystickRig.AssertNear(baseLeft, rig.Base);
        JoystickRig.AssertNear(baseLeft, rig.Knob);
    }

    [Fact]
    public void A_press_that_a_button_takes_does_not_move_the_joystick_but_the_next_free_press_does()
    {
        var rig = new JoystickRig();
        UiNode windows = UiBuild.Canvas(rig.Runtime, "Window", new Vector2(1280f, 720f), sortingOrder: 500);
        UiNode button = UiBuild.Button(windows, "Button", "OK").Place(UiAnchor.TopLeft, 100f, 100f, 200f, 80f);
        int clicks = 0;
        button.OnClick(() => clicks++);
        // The new canvas goes through one frame before the button's rectangle is read and pressed.
        rig.Frame();
        Vector2 onButton = button.Rect.Rect.Center;
        Vector2 rest = rig.Base;

        rig.Press(onButton);
        Assert.True(rig.Input.PointerCaptured);
        // The button is 200 wide, so offsets of 150 and 400 lie outside it, yet the press still
        // belongs to the button and must not steer. The last offset, 0, brings the finger back so
        // that the release counts as a click.
        foreach (float dx in new[] { 150f, 400f, 0f })
        {
            rig.DragTo(onButton + new Vector2(dx, 0f));
            Assert.Equal(Vector2.Zero, rig.Direction);
        }
        rig.Release(onButton);

        Assert.Equal(1, clicks);
        JoystickRig.AssertNear(rest, rig.Base);
        JoystickRig.AssertNear(rest, rig.Knob);

        rig.Press(Start);
        rig.DragTo(Start + new Vector2(30f, 0f));
        JoystickRig.AssertNear(Start, rig.Base);
        Assert.Equal(new Vector2(1f, 0f), rig.Direction);
    }

    /// <summary>
    /// Opposite keys cancel by axis, so A, Right and Up leave only up. Two keys for the same way
    /// count once, and a diagonal is scaled to length 1, which gives 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Down, Key.A }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.W, Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.Right, Key.Up }, 0f, 1f)]
    public void Steering_keys_give_a_unit_direction_or_zero_when_they_cancel(Key[] keys, float x, float y)
    {
        var rig = new JoystickRig();

        rig.Keys(true, keys);
        JoystickRig.AssertNear(new Vector2(x, y), rig.Direction, 1e-5f);

        rig.Keys(false, keys);
        Assert.Equal(Vector2.Zero, rig.Direction);
    }

    [Fact]
    public void A_held_key_wins_over_the_pointer_until_it_is_let_go()
    {
        var rig = new JoystickRig();
        rig.Press(Start);
        rig.DragTo(Start + new Vector2(40f, 0f));
        Assert.Equal(new Vector2(1f, 0f), rig.Direction);

        rig.Keys(true, Key.W);
        Assert.Equal(new Vector2(0f, 1f), rig.Direction);
        // The finger moves on while W is held. Once the key is let go, the direction comes from
        // this newer position, hence (-1, 0) and not the earlier (1, 0).
        rig.DragTo(Start + new Vector2(-40f, 0f));
        Assert.Equal(new Vector2(0f, 1f), rig.Direction);

        rig.Keys(false, Key.W);
        Assert.Equal(new Vector2(-1f, 0f), rig.Direction);
        rig.Release(Start);
        Assert.Equal(Vector2.Zero, rig.Direction);
    }

    /// <summary>
    /// The dead zone goes by the stick's length: (-0.17, -0.17) is about 0.24 long and gives zero,
    /// while 0.3 along one axis already gives full speed. Outside it the vector is scaled to length
    /// 1, so (-1, 0.5), about 1.118 long, becomes (-0.894, 0.447).
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.1f, 0f, 0f)]
    [InlineData(-0.17f, -0.17f, 0f, 0f)]
    [InlineData(0.3f, 0f, 1f, 0f)]
    [InlineData(0f, -0.9f, 0f, -1f)]
    [InlineData(0.3f, 0.3f, 0.70710677f, 0.70710677f)]
    [InlineData(-1f, 0.5f, -0.8944272f, 0.4472136f)]
    public void The_left_stick_steers_at_full_speed_once_it_leaves_its_dead_zone(float stickX, float stickY, float x, float y)
    {
        var rig = new JoystickRig();

        rig.Frame(i => i.SetGamepad(true, new Vector2(stickX, stickY)));

        JoystickRig.AssertNear(new Vector2(x, y), rig.Direction, 1e-5f);
    }

    [Fact]
    public void The_D_pad_steers_the_keys_win_over_the_pad_and_the_pad_over_the_pointer_and_a_pad_unplugged_lets_go()
    {
        var rig = new JoystickRig();
        rig.Press(Start);
        rig.DragTo(Start + new Vector2(40f, 0f));

        rig.Frame(i => i.SetGamepadButtonDown(GamepadButton.DPadUp, true));
        Assert.Equal(new Vector2(0f, 1f), rig.Direction);
        // The test has not let go of the D-pad button, and still the stick pulled down decides.
        rig.Frame(i => i.SetGamepad(true, new Vector2(0f, -1f)));
        Assert.Equal(new Vector2(0f, -1f), rig.Direction);
        rig.Keys(true, Key.A);
        Assert.Equal(new Vector2(-1f, 0f), rig.Direction);
        rig.Keys(false, Key.A);

        // With A released and the pad gone, the pointer steers again: it has been held 40 px to
        // the right of Start all along.
        rig.Frame(i => i.SetGamepad(false, Vector2.Zero));
        Assert.Equal(new Vector2(1f, 0f), rig.Direction);
    }

    [Fact]
    public void A_joystick_outside_any_canvas_says_so()
    {
        var rig = new JoystickRig();
        // An object with no canvas above it. The rig collects log messages of level Warning and up
        // in Problems, where the complaint is looked for.
        new GameObject(rig.Runtime, "Loose").AddComponent<Joystick>();

        rig.Frame();

        Assert.Contains("The Joystick is not placed inside a canvas", rig.Problems);
    }

    [Fact]
    public void Dragging_and_steering_allocate_nothing()
    {
        var rig = new JoystickRig();
        rig.Press(Start);
        // One pass outside the measurement, so that allocations made only on first use are not
        // counted.
        Drag(rig);

        long allocated = Allocations.Least(() =>
        {
            Drag(rig);
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Runs 60 frames with W down for the first 10 of every 20, so control passes between key and
    /// pointer. The finger swings up to 400 px to each side, well past the reach. Input is set
    /// directly because a lambda capturing i would itself allocate and spoil the count.
    /// </summary>
    private static void Drag(JoystickRig rig)
    {
        for (int i = 0; i < 60; i++)
        {
            rig.Input.SetKeyDown(Key.W, i % 20 < 10);
            rig.Input.SetPointer(Start + new Vector2(MathF.Sin(i * 0.3f) * 400f, i), true);
            rig.Frame();
        }
    }
}
