/*
 * Checks which element receives a press, when that becomes a click, and whether the game gets to
 * see it. Most tests start from ButtonScene, drive the pointer through the harness one frame at a
 * time, and then read the click count, the button's state or Input.PointerCaptured. Captured means
 * the UI took the press. Drawing order decides who is hit: later siblings and higher canvases come
 * first, and elements that do not block are passed over.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class UiPointerTests
{
    /// <summary>
    /// The centre of the 1280 by 720 screen. The 200 by 80 button covers 540 to 740 across and 320
    /// to 400 down, so OffButton is well clear of it.
    /// </summary>
    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 OffButton = new(100, 100);

    private static (UiHarness Ui, UiNode Canvas, UiNode Button, int[] Clicks) ButtonScene(int sortingOrder = 0)
    {
        var ui = new UiHarness();
        UiNode canvas = ui.NewCanvas(sortingOrder: sortingOrder);
        UiNode button = UiBuild.Button(canvas, "Play", "Play").Place(UiAnchor.Center, 0, 0, 200, 80);
        // An array, because the callback and the test must share one counter; an int in the
        // returned tuple would be a copy that stays at 0.
        var clicks = new int[1];
        button.OnClick(() => clicks[0]++);
        return (ui, canvas, button, clicks);
    }

    /// <summary>
    /// The click comes with the release, not the press. The pointer is still captured in the
    /// release frame, so the game does not see a stray release either.
    /// </summary>
    [Fact]
    public void A_press_and_release_on_a_button_clicks_once_and_is_hidden_from_the_game()
    {
        var (ui, _, button, clicks) = ButtonScene();

        ui.Press(OnButton);
        Assert.True(ui.Input.PointerCaptured);
        Assert.Equal(UiSelectableState.Pressed, button.Get<UiButton>().State);
        Assert.Equal(0, clicks[0]);

        ui.Release(OnButton);
        Assert.True(ui.Input.PointerCaptured);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void A_canvas_given_to_a_camera_draws_and_takes_presses_only_while_that_camera_draws_the_picture()
    {
        var log = new CanvasLog(new Vector2(1280f, 720f));
        var ui = new UiHarness(canvas: log);
        UiNode canvas = ui.NewCanvas();
        UiNode button = UiBuild.Button(canvas, "Play", "Play").Place(UiAnchor.Center, 0, 0, 200, 80);
        int clicks = 0;
        button.OnClick(() => clicks++);
        var own = new Engine.Objects.GameObject(ui.Runtime, "Own").AddComponent<Engine.Rendering.Camera>();
        var other = new Engine.Objects.GameObject(ui.Runtime, "Other").AddComponent<Engine.Rendering.Camera>();
        canvas.Get<UiCanvas>().Camera = own;

        // The camera with the greater Depth draws the picture. At 1 the canvas's own camera leads;
        // raising the other to 2 takes both drawing and presses away from the canvas.
        own.Depth = 1;
        ui.Click(OnButton);
        Assert.Equal(1, clicks);
        Assert.Contains(log.Texts, t => t.Text == "Play");

        other.Depth = 2;
        // Without this the text logged by the earlier frames would still be there and the check
        // for no texts would fail.
        log.Clear();
        ui.Click(OnButton);
        Assert.Equal(1, clicks);
        Assert.False(ui.Input.PointerCaptured);
        Assert.Empty(log.Texts);

        // Its camera gone, the canvas is drawn over any picture again.
        Engine.Objects.GameObject.DestroyImmediate(own.GameObject);
        ui.Click(OnButton);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_press_on_an_empty_part_of_the_canvas_passes_to_the_game()
    {
        var (ui, _, _, clicks) = ButtonScene();

        ui.Press(OffButton);
        Assert.False(ui.Input.PointerCaptured);
        ui.Release(OffButton);
        Assert.False(ui.Input.PointerCaptured);
        Assert.Equal(0, clicks[0]);
    }

    [Fact]
    public void A_picture_that_blocks_takes_the_press_without_a_button_and_one_that_does_not_lets_it_through()
    {
        var (ui, canvas, _, _) = ButtonScene();
        UiNode backdrop = UiBuild.Image(canvas, "Backdrop", new Color(0, 0, 0, 0.5f)).Stretch();
        // Puts the backdrop behind the button; as the last sibling it would lie on top of it.
        backdrop.Transform.SetAsFirstSibling();

        ui.Click(OffButton);
        Assert.True(ui.Input.PointerCaptured);

        backdrop.Get<UiImage>().BlocksPointer = false;
        ui.Click(OffButton);
        Assert.False(ui.Input.PointerCaptured);
    }

    /// <summary>
    /// Leaving the button drops its Pressed look but does not forget the press. The second round
    /// returns 50 to the right of the centre, still inside the half width of 100, so the release
    /// there counts.
    /// </summary>
    [Fact]
    public void A_press_that_leaves_the_button_before_release_does_not_click_but_one_that_comes_back_does()
    {
        var (ui, _, button, clicks) = ButtonScene();

        ui.Press(OnButton);
        ui.MoveTo(OffButton);
        Assert.Equal(UiSelectableState.Normal, button.Get<UiButton>().State);
        ui.Release(OffButton);
        Assert.Equal(0, clicks[0]);

        ui.Press(OnButton);
        ui.MoveTo(OffButton);
        ui.MoveTo(OnButton + new Vector2(50, 0));
        ui.Release(OnButton + new Vector2(50, 0));
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void A_press_that_starts_off_the_button_and_releases_on_it_does_not_click()
    {
        var (ui, canvas, _, clicks) = ButtonScene();
        // The backdrop takes the press, so the pointer already belongs to another element when it
        // reaches the button.
        UiBuild.Image(canvas, "Backdrop", Color.Black).Stretch().Transform.SetAsFirstSibling();

        ui.Press(OffButton);
        ui.MoveTo(OnButton);
        ui.Release(OnButton);

        Assert.Equal(0, clicks[0]);
    }

    [Theory]
    [InlineData(5, 0, "First")]
    [InlineData(0, 5, "Second")]
    [InlineData(3, 3, "Second")] // equal orders: the later canvas is on top
    public void The_topmost_canvas_by_sorting_order_takes_the_press(int firstOrder, int secondOrder, string winner)
    {
        var ui = new UiHarness();
        int firstClicks = 0, secondClicks = 0;
        UiNode first = ui.NewCanvas("First", firstOrder);
        UiBuild.Button(first, "A", "A").Place(UiAnchor.Center, 0, 0, 200, 80).OnClick(() => firstClicks++);
        UiNode second = ui.NewCanvas("Second", secondOrder);
        UiBuild.Button(second, "B", "B").Place(UiAnchor.Center, 0, 0, 200, 80).OnClick(() => secondClicks++);

        ui.Click(OnButton);

        Assert.Equal(winner == "First" ? (1, 0) : (0, 1), (firstClicks, secondClicks));
    }

    /// <summary>
    /// A disabled button goes on covering what is behind it: the press is swallowed without a
    /// click, not handed to the game.
    /// </summary>
    [Fact]
    public void A_non_interactable_group_disables_its_buttons_but_still_takes_the_press()
    {
        var (ui, canvas, button, clicks) = ButtonScene();
        canvas.Group(interactable: false);

        ui.Click(OnButton);

        Assert.Equal(0, clicks[0]);
        Assert.True(ui.Input.PointerCaptured);
        Assert.Equal(UiSelectableState.Disabled, button.Get<UiButton>().State);
    }

    /// <summary>
    /// The setting reaches the whole group, the image as well as the button inside it. Were either
    /// still hit, the upper canvas would take the press and the count would stay 0.
    /// </summary>
    [Fact]
    public void A_group_that_does_not_block_lets_presses_reach_the_canvas_below()
    {
        var ui = new UiHarness();
        int clicks = 0;
        UiNode below = ui.NewCanvas("Below", 0);
        UiBuild.Button(below, "B", "B").Place(UiAnchor.Center, 0, 0, 200, 80).OnClick(() => clicks++);
        UiNode above = ui.NewCanvas("Above", 1);
        UiNode fading = UiBuild.Image(above, "Fading", Color.White).Stretch().Group(alpha: 0.3f, blocksPointer: false);
        UiBuild.Button(fading, "Covered", "Covered").Place(UiAnchor.Center, 0, 0, 200, 80);

        ui.Click(OnButton);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_button_does_not_click()
    {
        var (ui, _, button, clicks) = ButtonScene();
        button.Interactable(false);

        ui.Click(OnButton);

        Assert.Equal(0, clicks[0]);
        Assert.Equal(UiSelectableState.Disabled, button.Get<UiButton>().State);
    }

    [Fact]
    public void Hover_shows_on_the_button_under_the_pointer_unless_a_canvas_above_covers_it()
    {
        var (ui, _, button, _) = ButtonScene();
        UiButton play = button.Get<UiButton>();

        ui.Hover(OnButton);
        Assert.Equal(UiSelectableState.Hover, play.State);
        ui.Hover(OffButton);
        Assert.Equal(UiSelectableState.Normal, play.State);

        // The popup's order of 10 puts it above the button's canvas at 0, and its full-screen
        // image blocks by default, so the button loses its hover although the pointer is over it.
        UiNode popup = ui.NewCanvas("Popup", 10);
        UiBuild.Image(popup, "Dim", new Color(0, 0, 0, 0.4f)).Stretch();
        ui.Hover(OnButton);
        Assert.Equal(UiSelectableState.Normal, play.State);
    }

    /// <summary>
    /// Starting from on, two clicks report false and then true, which leaves the toggle as it
    /// began. The list would also reveal a missing or doubled event, which the final state alone
    /// could hide.
    /// </summary>
    [Fact]
    public void A_toggle_flips_on_click_and_reports_the_new_value()
    {
        var ui = new UiHarness();
        UiNode canvas = ui.NewCanvas();
        UiNode toggle = UiBuild.Toggle(canvas, "Music", "Music", isOn: true).Place(UiAnchor.Center, 0, 0, 300, 50);
        var values = new System.Collections.Generic.List<bool>();
        toggle.Get<UiToggle>().ValueChanged += values.Add;

        ui.Click(OnButton);
        ui.Click(OnButton);

        Assert.Equal([false, true], values);
        Assert.True(toggle.Get<UiToggle>().IsOn);
    }

    [Fact]
    public void A_press_on_the_label_inside_a_button_clicks_the_button()
    {
        var (ui, _, button, clicks) = ButtonScene();
        // Makes the label itself the element that is hit, so the click only arrives if the press
        // is passed up to the button that contains it.
        button.Child("Label").Get<UiLabel>().BlocksPointer = true;

        ui.Click(OnButton);

        Assert.Equal(1, clicks[0]);
    }
}
