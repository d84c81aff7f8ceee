/*
 * Checks that UserItemDataRenderer fills a row from a UserItemData: the icon from the item's
 * record and the label from its amount. Row builds the panel, icon and label that the component
 * works on, and the tests pass data to SetData and read both back without running a frame.
 */
using Engine.Core;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Support;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.UI;
using orvel.game.Utils;
using Xunit;

namespace Game.Tests.Widgets;

public class UserItemDataRendererTests
{
    [Theory]
    [InlineData(ChestPartItemType.Resource, "coins", 250, UiIconKind.Coin)]
    [InlineData(ChestPartItemType.Resource, "skip_it", 3, UiIconKind.SkipToken)]
    [InlineData(ChestPartItemType.Resource, "skin_a", 1, UiIconKind.Star)]
    [InlineData(ChestPartItemType.Chest, "free_money", 2, UiIconKind.Chest)]
    public void A_row_shows_the_icon_of_the_items_record_and_its_amount(ChestPartItemType type, string ident, int amount, UiIconKind icon)
    {
        var game = new GameHarness().InGameScene();
        GameItemIcons.Register(game.Runtime.Resources, game.Data);
        (UserItemDataRenderer row, UiIcon shownIcon, UiLabel count) = Row(game.Runtime);

        // The icon starts as Close, a kind no case expects, so the right kind can only come from
        // this call.
        row.SetData(new UserItemData(type, ident, amount));

        Assert.Equal((true, icon, amount.ToString(System.Globalization.CultureInfo.InvariantCulture)), (shownIcon.Enabled, shownIcon.Kind, count.Text));
    }

    [Fact]
    public void A_price_without_a_record_shows_no_icon_and_other_data_is_ignored()
    {
        var game = new GameHarness().InGameScene();
        (UserItemDataRenderer row, UiIcon icon, UiLabel count) = Row(game.Runtime);

        // Without a record the icon is switched off, but the amount is still written.
        row.SetData(new UserItemData(ChestPartItemType.Social, "pack", 5));
        Assert.Equal((false, "5"), (icon.Enabled, count.Text));

        // Data of another type must neither throw nor clear the row, so the label keeps "5".
        row.SetData("not an item");
        Assert.Equal("5", count.Text);
    }

    private static (UserItemDataRenderer Row, UiIcon Icon, UiLabel Count) Row(Runtime runtime)
    {
        UiNode canvas = WidgetUi.TopCanvas(runtime);
        UiNode row = UiBuild.Panel(canvas, "Row");
        UiNode icon = UiBuild.Icon(row, UserItemDataRenderer.IconName, UiIconKind.Close);
        UiNode count = UiBuild.Label(row, UserItemDataRenderer.CountName, "");
        // The component is added last, when the children with the names it defines already exist.
        return (row.GameObject.AddComponent<UserItemDataRenderer>(), icon.Get<UiIcon>(), count.Get<UiLabel>());
    }
}
