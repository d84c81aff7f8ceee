/*
 * Checks how a ResourceCounter shows a resource amount, with and without hiding at zero. Amounts
 * are changed through the harness's God object, and most changes are expected in the label at
 * once. The counter sits on the label's own object, so hiding that object also stops the counter
 * from following.
 */
using DefaultNamespace;
using Engine.UI;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Widgets;

public class ResourceCounterTests
{
    // Nothing grants it at start, so only the test changes it.
    private const string Gems = "gems";

    [Fact]
    public void Hidden_at_zero_it_stays_hidden_when_the_amount_rises_until_activated_from_outside()
    {
        var game = new GameHarness().InGameScene();
        // The amount is set before the counter exists, so its first text has to come from the
        // current amount and not from a change.
        game.God.SetResourceAmount(Gems, 2);
        (ResourceCounter counter, UiLabel field) = Counter(game, hideOnZero: true);
        Assert.Equal((true, "2"), (counter.GameObject.ActiveSelf, field.Text));

        game.God.AddResourceAmount(Gems, -2);
        Assert.Equal((false, "0"), (counter.GameObject.ActiveSelf, field.Text));

        // The hidden counter misses this change and keeps "0", even over two frames. Activating
        // the object makes it read the amount again, which gives "5".
        game.God.AddResourceAmount(Gems, 5);
        game.Frames(2);
        Assert.Equal((false, "0"), (counter.GameObject.ActiveSelf, field.Text));

        counter.GameObject.SetActive(true);
        Assert.Equal((true, "5"), (counter.GameObject.ActiveSelf, field.Text));
    }

    [Fact]
    public void Without_hiding_it_shows_zero_and_stops_following_while_disabled()
    {
        var game = new GameHarness().InGameScene();
        (ResourceCounter counter, UiLabel field) = Counter(game, hideOnZero: false);
        Assert.Equal((true, "0"), (counter.GameObject.ActiveSelf, field.Text));

        game.God.AddResourceAmount(Gems, 7);
        Assert.Equal("7", field.Text);

        // The amount goes from 7 to 8 unseen, and enabling the counter picks it up without a
        // frame.
        counter.Enabled = false;
        game.God.AddResourceAmount(Gems, 1);
        Assert.Equal("7", field.Text);

        counter.Enabled = true;
        Assert.Equal("8", field.Text);
    }

    private static (ResourceCounter Counter, UiLabel Field) Counter(GameHarness game, bool hideOnZero)
    {
        ResourceCounter counter = null!;
        UiLabel field = null!;
        // Build runs the callback before it returns, so both variables are set by the time they
        // are handed back.
        game.Runtime.Build(() =>
        {
            UiNode label = UiBuild.Label(WidgetUi.TopCanvas(game.Runtime), "Gems", "");
            field = label.Get<UiLabel>();
            counter = label.GameObject.AddComponent<ResourceCounter>();
            counter.Field = field;
            counter.ResourceIdent = Gems;
            counter.HideOnZero = hideOnZero;
        });
        return (counter, field);
    }
}
