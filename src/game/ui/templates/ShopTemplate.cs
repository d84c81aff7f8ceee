/*
 * Builds the shop's node tree in code, together with the template for one entry of its list.
 * Register stores the entry's builder under ShopItemPath and Shelf loads it back by that path, so
 * Register has to run before Build. Build makes the screen with its close button and counters,
 * then Buttons adds the two priced buttons and Shelf the tabs and the scrolling list. Names that
 * ShopWindow and ShopItem define are taken from those classes, so a rename there carries over.
 * ByOrientation is given two layouts, first the wide one and then the tall one.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Objects;
using Engine.Resources;
using Engine.UI;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.core.Utils.SimpleList;
using orvel.game.Ui.Icons;

namespace orvel.game.Ui.Templates;

/// <summary>
/// The shop over the player's character: what the player owns along the top, the free coins and
/// the random unlock at the character's sides, and at the bottom a dark shelf with the five tabs
/// above the sideways list of skins. On a tall screen the shelf is taller and the two buttons sit
/// side by side above it.
/// </summary>
internal static class ShopTemplate
{
    public const string ShopItemPath = "Prefabs/Rows/ShopItem";
    public const string SkinsKey = "Shop/Skins";
    /// <summary>
    /// The tab built as TextsToggle takes its caption from a key ending in Names, so a search for
    /// one word misses the other.
    /// </summary>
    public const string TextsKey = "Shop/Names";
    public const string BombsKey = "Shop/Bombs";
    public const string PetsKey = "Shop/Pets";
    public const string TrailsKey = "Shop/Trails";
    public const string FreeCoinsKey = "Shop/FreeCoins";
    public const string RandomKey = "Shop/Random";

    private const float Edge = 16f;
    private const float ShelfHeight = 250f;
    /// <summary>
    /// Also part of the buttons' offset in Buttons, so a change here moves them along with the
    /// shelf's top.
    /// </summary>
    private const float TallShelfHeight = 400f;
    private const float ItemWidth = 140f;
    /// <summary>
    /// Entries have to fit what the shelf leaves below the tabs: 250 - 76 - 10 = 164 for the 150
    /// here, and 400 - 98 - 14 = 288 for the tall 270.
    /// </summary>
    private const float ItemHeight = 150f;
    private const float TallItemWidth = 220f;
    private const float TallItemHeight = 270f;

    private static readonly Color TabOff = Color.White.WithAlpha(0.12f);

    public static void Register(Runtime runtime) => runtime.Resources.RegisterTemplate(ShopItemPath, BuildItem);

    public static void Build(GameObject root)
    {
        UiNode screen = GameUi.Screen(UiTheme.WindowCanvas(root));
        UiBuild.IconButton(screen, BaseWindow.CloseButtonName, UiIconKind.Close).Place(UiAnchor.TopLeft, 20f, 14f, 80f, 80f);
        // Starts 20 after the close button, which ends at 20 + 80 = 100, and shares its middle
        // line: 22 + 32 and 14 + 40 are both 54.
        UiNode counters = UiBuild.Stack(screen, "Counters", UiAxis.Horizontal, 14f).Place(UiAnchor.TopLeft, 120f, 22f, 440f, 64f);
        GameUi.Counters(counters);

        Buttons(screen);
        Shelf(screen, root.Runtime);
    }

    private static void Buttons(UiNode screen)
    {
        // On a tall screen both buttons are raised 400 + 16 + 28 = 444 from the bottom, which
        // clears the shelf; on a wide one they sit at the sides, 60 above the middle.
        Button(screen, ShopWindow.FreeMoneyButtonName, FreeCoinsKey, UiTheme.Secondary, UiTheme.SecondaryLip, UiIconKind.Video)
            .ByOrientation(
                static n => n.Place(UiAnchor.Left, 24f, -60f, 250f, 104f),
                static n => n.Place(UiAnchor.BottomLeft, 24f, -(TallShelfHeight + Edge + 28f), 470f, 124f));

        Button(screen, ShopWindow.UnlockRandomSkinButtonName, RandomKey, UiTheme.Accept, UiTheme.AcceptLip, null)
            .ByOrientation(
                static n => n.Place(UiAnchor.Right, -24f, -60f, 270f, 104f),
                static n => n.Place(UiAnchor.BottomRight, -24f, -(TallShelfHeight + Edge + 28f), 470f, 124f));
    }

    /// <summary>A chunky button: a caption over a coin and the amount, with an optional icon at its left.</summary>
    private static UiNode Button(UiNode parent, string name, string captionKey, Color face, Color lip, UiIconKind? icon)
    {
        UiNode button = UiBuild.Panel(parent, name).Image(face, 28f).Shadow(lip, UiTheme.ButtonLip, 0f).With<UiButton>(static _ => { });
        // The icon ends at 18 + 56 = 74, so text beside it starts at 84; without an icon it starts
        // at 16. Caption and price share the value and so stay in line.
        float left = icon == null ? 16f : 84f;
        if (icon is { } kind)
            UiBuild.Icon(button, "Icon", kind).Place(UiAnchor.Left, 18f, 0f, 56f, 48f);
        GameUi.Text(button, "Caption", captionKey, 30f, FontWeight.Bold, Color.White).Stretch(left, 8f, 16f, 52f);
        UiNode price = UiBuild.Panel(button, "Price").Stretch(left, 50f, 16f, 10f);
        UiBuild.Icon(price, "Coin", UiIconKind.Coin).Place(UiAnchor.Center, -44f, 0f, 38f, 38f);
        // Both buttons hold a label of this name, so a lookup has to start from the button, not
        // from the screen. With wrapping off, a long amount shrinks from 34 towards 16 on one
        // line.
        UiBuild.Label(price, ShopWindow.AmountName, "", 34f).Place(UiAnchor.Center, 30f, 0f, 100f, 40f).Align(HAlign.Left)
            .Font(34f, FontWeight.Bold, Color.White).AutoSize(16f, 34f).With<UiLabel>(static l => l.Wrap = false);
        return button;
    }

    private static void Shelf(UiNode screen, Runtime runtime)
    {
        UiNode shelf = UiBuild.Image(screen, "Shelf", GameUi.Night.WithAlpha(0.86f), 30f)
            .ByOrientation(static n => n.BottomBand(ShelfHeight, Edge, Edge), static n => n.BottomBand(TallShelfHeight, Edge, Edge))
            .Outline(UiTheme.CardEdge, 4f).Shadow(UiTheme.Shadow, 8f, 16f);

        // With fillCross off the tabs keep the size set in Tab: five of 152 and four gaps of 10
        // take 800, or 960 with the tall width of 184.
        UiNode tabs = UiBuild.Panel(shelf, "TabsContainer").Stack(UiAxis.Horizontal, 10f, default, fillCross: false)
            .ByOrientation(static n => n.TopBand(56f, 12f, 14f), static n => n.TopBand(70f, 16f, 16f));
        tabs.Get<UiStack>().HorizontalAlignment = HAlign.Center;
        tabs.Get<UiStack>().VerticalAlignment = VAlign.Middle;
        // One group shared by the five tabs makes them a single choice, so just one of them may
        // start on.
        var group = new UiToggleGroup();
        Tab(tabs, "SkinsToggle", SkinsKey, group, on: true);
        Tab(tabs, "TextsToggle", TextsKey, group, on: false);
        Tab(tabs, "BombsToggle", BombsKey, group, on: false);
        Tab(tabs, "PetsToggle", PetsKey, group, on: false);
        Tab(tabs, "TrailsToggle", TrailsKey, group, on: false);

        // Clips the entries that scroll out of view. Its top inset keeps it under the tabs: on a
        // tall screen they end at 16 + 70 = 86 and the panel starts at 98.
        UiNode panel = UiBuild.Panel(shelf, ShopWindow.ItemsPanelName).Clip()
            .ByOrientation(static n => n.Stretch(10f, 76f, 10f, 10f), static n => n.Stretch(12f, 98f, 12f, 14f));
        // Pinned to the panel's left edge at full height, with no width of its own; Fit takes the
        // width from the entries, so the row grows to the right as they are added.
        UiNode items = UiBuild.Panel(panel, ShopWindow.ItemsName).With<UiRect>(static r =>
            {
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = new Vector2(0f, 1f);
                r.Pivot = new Vector2(0f, 0.5f);
                r.AnchoredPosition = Vector2.Zero;
                r.SizeDelta = Vector2.Zero;
            })
            .Stack(UiAxis.Horizontal, 14f, new UiPadding(8f, 0f, 8f, 0f), fillCross: false).Fit(true, false);
        items.Get<UiStack>().VerticalAlignment = VAlign.Middle;
        // The ! checks nothing at run time; the path must be registered by now.
        Template row = runtime.Resources.LoadTemplate(ShopItemPath)!;
        items.With<SimpleList>(l => l.ListItemPrefab = row);
        UiScrollView scroll = panel.GameObject.AddComponent<UiScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Content = items.Rect;
    }

    /// <summary>A tab: a face that turns blue when it is the one shown, with its name.</summary>
    private static void Tab(UiNode tabs, string name, string key, UiToggleGroup group, bool on)
    {
        UiNode tab = UiBuild.Panel(tabs, name)
            .ByOrientation(static n => n.Size(152f, 52f), static n => n.Size(184f, 66f))
            .With<UiToggle>(t =>
            {
                // The toggle's own colours are cleared so that the Face image alone shows the
                // state.
                t.OnColor = t.OffColor = t.KnobColor = t.KnobShadowColor = Color.Clear;
                // Set silently and before joining the group, so that building the tabs does not
                // pass for a choice by the player.
                t.SetWithoutNotify(on);
                t.Group = group;
            });
        // The face covers the whole tab, so it has to let presses through to the toggle.
        UiNode face = UiBuild.Image(tab, "Face", Color.White, 20f).Stretch().With<UiImage>(static i => i.BlocksPointer = false);
        GameUi.Text(face, "Label", key, 28f, FontWeight.Bold, Color.White).Stretch(8f, 2f, 8f, 2f);
        tab.With<ToggleTint>(static t =>
        {
            t.On = UiTheme.Secondary;
            t.Off = TabOff;
        });
    }

    /// <summary>
    /// An entry: a light card when the skin is the player's, a faint one with a padlock when not;
    /// the skin's picture; a green frame and tick on the one worn; a video badge on a rewarded one.
    /// </summary>
    private static void BuildItem(GameObject root)
    {
        // The button is on the root, and the images laid over it are set not to block the pointer,
        // so that presses reach it.
        var item = new UiNode(root.AddComponent<UiRect>())
            .ByOrientation(static n => n.Size(ItemWidth, ItemHeight), static n => n.Size(TallItemWidth, TallItemHeight))
            .With<UiButton>(static _ => { });
        // Both cards, the frame and the badge are built active; this template does not choose
        // between them.
        UiNode locked = UiBuild.Image(item, ShopItem.LockedName, UiTheme.CardFace.WithAlpha(0.5f), 22f).Stretch()
            .With<UiImage>(static i => i.BlocksPointer = false);
        UiBuild.Panel(locked, "Lock").Place(UiAnchor.BottomLeft, 8f, -8f, 40f, 40f).With<LockIcon>(static _ => { });
        UiBuild.Image(item, ShopItem.UnlockedName, UiTheme.CardFace, 22f).Stretch().Outline(UiTheme.CardEdge, 4f)
            .With<UiImage>(static i => i.BlocksPointer = false);
        UiBuild.Panel(item, ShopItem.IconName).Stretch(6f).With<UiPicture>(static _ => { });
        UiNode selected = UiBuild.Image(item, ShopItem.SelectedName, Color.Clear, 22f).Stretch().Outline(UiTheme.Accept, 6f)
            .With<UiImage>(static i => i.BlocksPointer = false);
        UiBuild.Panel(selected, "Tick").Place(UiAnchor.TopRight, 10f, -10f, 44f, 44f).With<CheckIcon>(static _ => { });
        UiNode rewarded = UiBuild.Image(item, ShopItem.RewardedName, UiTheme.Secondary, 14f).Place(UiAnchor.TopRight, -6f, 6f, 56f, 42f)
            .Shadow(UiTheme.SecondaryLip, 3f, 0f).With<UiImage>(static i => i.BlocksPointer = false);
        UiBuild.Icon(rewarded, "Video", UiIconKind.Video).Stretch(8f, 6f, 8f, 6f);
        // Reaches 6 past the card on each side, 152 by 162 on a wide screen. It starts with its
        // group at 0 and also inactive, so showing it takes both changes.
        UiBuild.Image(item, ShopItem.RevealName, UiTheme.Sunny.WithAlpha(0.7f), 22f).Stretch(-6f).Group(0f, blocksPointer: false)
            .With<UiImage>(static i => i.BlocksPointer = false).Active(false);
        // Added last, when the children named by its constants already exist.
        root.AddComponent<ShopItem>();
    }
}
