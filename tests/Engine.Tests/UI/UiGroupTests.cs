/*
 * Checks how group alpha and a button's state colour reach what is finally drawn. Each test hands
 * the harness a CanvasLog in place of its default canvas, runs one frame, and reads the recorded
 * fills and texts, with fills indexed in drawing order.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class UiGroupTests
{
    /// <summary>
    /// A group also applies to the image on its own node, so Outer is 0.8 × 0.5 = 0.4. Box lies
    /// under both groups: 0.8 × 0.5 × 0.5 = 0.2. The tag's alpha of 128/255 is multiplied by the
    /// same 0.25. Inner is a bare panel and adds no fill, which is why Box is Fills[1].
    /// </summary>
    [Fact]
    public void Group_alphas_multiply_into_everything_drawn_below_them()
    {
        var log = new CanvasLog(new Vector2(1280, 720));
        var ui = new UiHarness(canvas: log);
        UiNode canvas = ui.NewCanvas();
        UiNode outer = UiBuild.Image(canvas, "Outer", new Color(1, 1, 1, 0.8f)).Stretch().Group(alpha: 0.5f);
        UiNode inner = UiBuild.Panel(outer, "Inner").Stretch().Group(alpha: 0.5f);
        UiBuild.Image(inner, "Box", new Color(1, 0, 0, 0.8f)).Place(UiAnchor.Center, 0, 0, 10, 10);
        UiBuild.Label(inner, "Text", "<color=#00FF0080>half</color> full");

        ui.Frame();

        Assert.Equal(0.4f, log.Fills[0].Color.A, 3);
        Assert.Equal(0.2f, log.Fills[1].Color.A, 3);
        Assert.Equal(new Color(1, 0, 0, 0.2f), log.Fills[1].Color);
        Assert.Equal(0.25f * 128f / 255f, log.Text("half").Color.A, 3);
        Assert.Equal(0.25f, log.Text("full").Color.A, 3);
    }

    [Fact]
    public void An_invisible_group_draws_nothing_below_it()
    {
        var log = new CanvasLog(new Vector2(1280, 720));
        var ui = new UiHarness(canvas: log);
        UiNode canvas = ui.NewCanvas();
        UiNode hidden = UiBuild.Panel(canvas, "Hidden").Stretch().Group(alpha: 0f);
        UiBuild.Image(hidden, "Box", Color.White).Stretch();
        UiBuild.Label(hidden, "Text", "text");

        ui.Frame();

        Assert.Empty(log.Fills);
        Assert.Empty(log.Texts);
    }

    [Fact]
    public void A_buttons_state_look_tints_the_button_and_its_label()
    {
        var log = new CanvasLog(new Vector2(1280, 720));
        var ui = new UiHarness(canvas: log);
        UiNode canvas = ui.NewCanvas();
        UiNode button = UiBuild.Button(canvas, "Play", "Play").Place(UiAnchor.Center, 0, 0, 200, 80).Interactable(false);
        UiLook look = button.Get<UiButton>().Look;

        ui.Frame();

        // The look's colour multiplies the button's own colour channel by channel, and the label
        // takes the same tint, so both end up with the disabled alpha.
        Color disabled = look.Disabled;
        Assert.Equal(new Color(UiBuild.ButtonColor.R * disabled.R, UiBuild.ButtonColor.G * disabled.G, UiBuild.ButtonColor.B * disabled.B, disabled.A), log.Fills[0].Color);
        Assert.Equal(new Color(disabled.R, disabled.G, disabled.B, disabled.A), log.Text("Play").Color);
    }
}
