/*
 * Builds the main menu's objects under one canvas. Build makes a controls group and fills it with
 * counters, settings, logo, boosters, store buttons and play, then puts the name card beside that
 * group on the screen. Names of the buttons and the field come from MainMenuWindow's constants, so
 * they have to stay in step with that class. The booster buttons alone depend on data, read from
 * GameManager while the menu is built; the data container has to be registered by then for them to
 * appear.
 */
using Engine;
using Engine.Drawing;
using Engine.Objects;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.game.Data;
using orvel.game.Ui.Icons;

namespace orvel.game.Ui.Templates;

/// <summary>
/// The main menu over the arena: what the player owns and the settings along the top, the name
/// and the boosters on the left, clear of the character on the right, and play at the bottom.
/// </summary>
internal static class MainMenuTemplate
{
    public const string PlayKey = "MainMenu/Play";
    public const string YourNameKey = "MainMenu/YourName";
    public const string NamePlaceholderKey = "MainMenu/NamePlaceholder";
    public const string BoosterVideoKey = "MainMenu/BoosterVideo";
    public const string ShopKey = "MainMenu/Shop";
    public const string BankKey = "MainMenu/Bank";
    public const string NoAdsKey = "MainMenu/NoAds";

    private const float Side = 28f;
    /// <summary>
    /// Also sets the width of the name card, which matches a row of two boosters: 2 * 184 + 22 =
    /// 390.
    /// </summary>
    private const float BoosterWidth = 184f;
    private const float BoosterHeight = 164f;
    private const float StoreButtonWidth = 150f;
    private const float StoreButtonHeight = 116f;

    public static void Build(GameObject root)
    {
        UiNode screen = GameUi.Screen(UiTheme.WindowCanvas(root));
        // Everything except the name card hangs on this group. A control added to the screen
        // instead would not follow what is done to the group.
        UiNode controls = UiBuild.Panel(screen, MainMenuWindow.ControlsName).Stretch().Group();

        UiNode counters = UiBuild.Stack(controls, "Counters", UiAxis.Horizontal, 14f)
            .Place(UiAnchor.TopLeft, Side, 20f, 440f, 64f);
        GameUi.Counters(counters);

        // The corner radius of 40 is half the size of 80, which makes the button round. Change the
        // two together.
        UiNode settings = UiBuild.IconButton(controls, MainMenuWindow.SettingsButtonName, UiIconKind.Gear)
            .Place(UiAnchor.TopRight, -Side, 14f, 80f, 80f)
            .Image(UiTheme.CardFace, 40f).Outline(UiTheme.CardEdge, 5f).Shadow(UiTheme.SunnyLip, 5f, 0f);
        settings.Child("Icon").Stretch(14f);

        Logo(controls);
        Boosters(controls);
        StoreButtons(controls);

        UiNode play = GameUi.Button(controls, MainMenuWindow.ContinueButtonName, PlayKey, UiTheme.Accept, UiTheme.AcceptLip)
            .Place(UiAnchor.Bottom, 0f, -28f, 400f, 108f).With<UiImage>(static i => i.CornerRadius = 34f);
        // Restyles the label that the button came with. Long translations shrink from 60 down to
        // 28 to fit.
        play.Child("Label").Font(60f, FontWeight.Bold, Color.White).AutoSize(28f, 60f);

        NameCard(screen);
    }

    private static void Logo(UiNode parent)
    {
        // The same title is drawn twice, the darker copy first and moved down 6 units by its
        // opposite insets, which keep its size. Both labels need the same font and size range, or
        // they could shrink differently and come apart.
        UiNode logo = UiBuild.Panel(parent, "Logo").Place(UiAnchor.Top, 0f, 96f, 520f, 96f);
        UiBuild.Label(logo, "Shadow", GameInfo.Title, 78f).Stretch(0f, 6f, 0f, -6f)
            .Font(78f, FontWeight.Bold, UiTheme.SunnyLip).AutoSize(30f, 78f);
        UiBuild.Label(logo, "Title", GameInfo.Title, 78f).Font(78f, FontWeight.Bold, UiTheme.Sunny).AutoSize(30f, 78f);
    }

    /// <summary>One button per booster of the designer data, named after it; the window decides which show.</summary>
    private static void Boosters(UiNode parent)
    {
        // The width fits two boosters and the gap between them; more in the data would need more
        // than the row's 390 units.
        UiNode row = UiBuild.Panel(parent, "Boosters").Stack(UiAxis.Horizontal, 22f, default, fillCross: false)
            .Place(UiAnchor.Left, Side, 96f, 2f * BoosterWidth + 22f, BoosterHeight);
        // Without the game's data the row stays empty and the rest of the menu is still built. The
        // container is checked for before it is fetched.
        GameManager? registry = GameManager.instance;
        if (registry == null || !registry.HasManager<GameStaticDataContainer>())
            return;
        foreach (BoosterStaticData booster in registry.GetManager<GameStaticDataContainer>().GameParams.Boosters)
            BoosterButton(row, booster);
    }

    private static void BoosterButton(UiNode row, BoosterStaticData booster)
    {
        // The booster's Ident starts the button's name, so two boosters with the same Ident would
        // get buttons of the same name.
        UiNode button = UiBuild.Panel(row, booster.Ident + MainMenuWindow.BoosterButtonSuffix).Size(BoosterWidth, BoosterHeight)
            .Image(UiTheme.Secondary, 28f).Shadow(UiTheme.SecondaryLip, UiTheme.ButtonLip, 0f)
            .With<UiButton>(static _ => { });
        // Round, with a radius of half its size. Its middle is at 14 + 40 = 54 from the top, the
        // same as the icon's at 20 + 34.
        UiBuild.Image(button, "Disc", UiTheme.CardFace.WithAlpha(0.25f), 40f).Place(UiAnchor.Top, 0f, 14f, 80f, 80f)
            .With<UiImage>(static i => i.BlocksPointer = false);
        // Any type other than Shield gets the lightning, so a new booster type needs a case here
        // to have its own icon.
        UiIconKind icon = booster.BoosterType == BoosterType.Shield ? UiIconKind.Shield : UiIconKind.Lightning;
        UiBuild.Icon(button, "Icon", icon).Place(UiAnchor.Top, 0f, 20f, 68f, 68f);
        // In the button's 164 units the icon ends at 88, the name runs from 88 to 122 and the
        // video strip from 124 to 154. There is no spare height for a larger font's band.
        GameUi.Text(button, "Name", booster.NameKey, 28f, FontWeight.Bold, Color.White).BottomBand(34f, 42f, 10f);
        UiNode video = UiBuild.Image(button, "Video", UiTheme.Ink.WithAlpha(0.35f), 15f).BottomBand(30f, 10f, 14f)
            .With<UiImage>(static i => i.BlocksPointer = false);
        UiBuild.Icon(video, "Icon", UiIconKind.Video).Place(UiAnchor.Left, 8f, 0f, 26f, 22f);
        GameUi.Text(video, "Label", BoosterVideoKey, 20f, FontWeight.Bold, Color.White).Stretch(36f, 0f, 6f, 0f);
        GameUi.RedBadge(button, MainMenuWindow.RedBadgeName);
    }

    /// <summary>Shop, bank and no ads in a column down the right edge under the settings, above the character's head.</summary>
    private static void StoreButtons(UiNode parent)
    {
        // The height holds three buttons of 116 and two gaps of 16, 380 in all; another button
        // means another 132. The column starts 16 units below the settings button, which ends at
        // 94.
        UiNode column = UiBuild.Stack(parent, "Store", UiAxis.Vertical, 16f)
            .Place(UiAnchor.TopRight, -Side, 110f, StoreButtonWidth, 3f * StoreButtonHeight + 32f);
        UiNode shop = StoreButton(column, MainMenuWindow.ShopButtonName, ShopKey);
        UiBuild.Icon(shop, "Icon", UiIconKind.Cart).Place(UiAnchor.Top, 0f, 10f, 64f, 64f);
        GameUi.RedBadge(shop, MainMenuWindow.RedBadgeName);

        UiNode bank = StoreButton(column, MainMenuWindow.BankButtonName, BankKey);
        UiBuild.Icon(bank, "Icon", UiIconKind.Chest).Place(UiAnchor.Top, 0f, 10f, 64f, 64f);

        UiNode noAds = StoreButton(column, MainMenuWindow.NoAdsButtonName, NoAdsKey);
        // The letters are fixed text, not a translation key. The cross is added after them in the
        // same box, so it lies over them.
        UiBuild.Label(noAds, "Ad", "AD", 30f).Place(UiAnchor.Top, 0f, 10f, 64f, 64f).Font(30f, FontWeight.Bold, UiTheme.Ink);
        UiBuild.Panel(noAds, "Cross").Place(UiAnchor.Top, 0f, 10f, 64f, 64f).With<NoAdsIcon>(static _ => { });
    }

    /// <summary>A cream card with its name along the bottom; the caller adds the picture on top.</summary>
    private static UiNode StoreButton(UiNode column, string name, string key)
    {
        UiNode button = UiBuild.Panel(column, name).Size(StoreButtonWidth, StoreButtonHeight)
            .Image(UiTheme.CardFace, 26f).Outline(UiTheme.CardEdge, 5f).Shadow(UiTheme.SunnyLip, 5f, 0f)
            .With<UiButton>(static _ => { });
        // The label's band starts at 116 - 8 - 34 = 74, just where the callers' pictures end at 10
        // + 64. A taller picture would run into the name.
        GameUi.Text(button, "Label", key, 26f, FontWeight.Bold, UiTheme.Ink).BottomBand(34f, 8f, 8f);
        return button;
    }

    /// <summary>Outside the controls' group, so that it still takes presses while they let them through.</summary>
    private static void NameCard(UiNode screen)
    {
        // Measured from the middle of the screen's height: the card runs from -166 to -42 and the
        // booster row from 14 to 178, which leaves 56 units between them.
        UiNode card = UiBuild.Image(screen, "NameCard", UiTheme.CardFace, 24f).Place(UiAnchor.Left, Side, -104f, 2f * BoosterWidth + 22f, 124f)
            .Outline(UiTheme.CardEdge, 4f).Shadow(UiTheme.Shadow, 6f, 12f);
        GameUi.Text(card, "Caption", YourNameKey, 24f, FontWeight.Bold, UiTheme.SoftInk).TopBand(30f, 12f, 20f)
            .Align(HAlign.Left);
        // The placeholder is passed as text already translated, where the caption above is given
        // its key.
        UiTheme.TextField(card, MainMenuWindow.UserNameInputFieldName, GameUi.Translate(NamePlaceholderKey), 0)
            .BottomBand(64f, 14f, 14f)
            .With<UiTextField>(static f =>
            {
                f.FontSize = 30f;
                f.Weight = FontWeight.Bold;
            });
    }
}
