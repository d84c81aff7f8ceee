/*
 * Builds the bank window's objects and registers the template for one pack. Register has to run
 * before Build, because Build loads that template by BankItemPath and takes the result as
 * non-null. Build lays out the card and its scroll list, calls Shelf once for skip tokens and once
 * for coins, and hands the buttons and lists it gets back to a new BankWindow. Both shelves share
 * the one loaded template, and BuildItem runs to make a pack from it. The classes here hold layout
 * alone: amounts, prices and presses are left to BankWindow and BankItem.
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

namespace orvel.game.Ui.Templates;

/// <summary>
/// The bank: a card with two shelves, skip tokens and coins, each the free offer for a video
/// followed by the store's packs; the best value packs glow under a ribbon.
/// </summary>
internal static class BankTemplate
{
    public const string BankItemPath = "Prefabs/Rows/BankItem";
    public const string TitleKey = "Bank/Title";
    public const string SkipItsKey = "Bank/SkipIts";
    public const string CoinsKey = "Bank/Coins";
    public const string FreeKey = "Bank/Free";
    public const string BestValueKey = "Bank/BestValue";

    /// <summary>
    /// Size shared by the free offer and the packs, so that they line up in a row. Three packs take
    /// 3 * 188 + 2 * 18 = 600 units, and with the free offer and its gap 806.
    /// </summary>
    private const float OfferWidth = 188f;
    private const float OfferHeight = 184f;
    private const float ShelfGap = 18f;

    private static readonly Color Ribbon = Color.FromBytes(255, 84, 104);
    private static readonly Color RibbonLip = Color.FromBytes(204, 52, 74);
    private static readonly Color PriceFace = UiTheme.Accept;

    public static void Register(Runtime runtime) => runtime.Resources.RegisterTemplate(BankItemPath, BuildItem);

    public static void Build(GameObject root)
    {
        UiNode screen = GameUi.Screen(UiTheme.WindowCanvas(root));
        // The first placement is for a wide screen and the second for a tall one, here and in the
        // scroll list below. The later one replaces the size passed to TitledCard.
        UiNode card = GameUi.TitledCard(screen, TitleKey, 1000f, 620f, BankWindow.CustomCloseButtonName)
            .ByOrientation(static n => n.Place(UiAnchor.Center, 0f, 0f, 960f, 630f), static n => n.Place(UiAnchor.Center, 0f, 0f, 1000f, 680f));
        UiNode view = UiBuild.ScrollList(card, "ScrollRect", 4f, new UiPadding(0f, 0f, 0f, 12f)).Clip()
            .ByOrientation(static n => n.Stretch(UiTheme.Margin, 100f, UiTheme.Margin, 14f), static n => n.Stretch(UiTheme.Margin, 120f, UiTheme.Margin, 24f));
        // The shelves go into the scroll view's Content child, since that is what moves; put on
        // the view itself they would stay still.
        UiNode content = view.Child("Content");

        Template row = root.Runtime.Resources.LoadTemplate(BankItemPath)!;
        (UiButton freeSkipIt, SimpleList skipIts) = Shelf(content, "SkipIts", SkipItsKey, UiIconKind.SkipToken, row);
        (UiButton freeMoney, SimpleList coins) = Shelf(content, "Coins", CoinsKey, UiIconKind.Coin, row);

        // Added after the shelves, whose buttons and lists it needs. The fields are set by hand
        // here, so a new shelf needs its own pair of assignments.
        BankWindow window = root.AddComponent<BankWindow>();
        window.ScrollRect = view.Get<UiScrollView>();
        window.SkipItList = skipIts;
        window.MoneyList = coins;
        window.FreeSkipIt = freeSkipIt;
        window.FreeMoney = freeMoney;
    }

    /// <summary>A heading and a row: the free offer, then the list of packs.</summary>
    private static (UiButton Free, SimpleList Packs) Shelf(UiNode content, string name, string key, UiIconKind icon, Template row)
    {
        GameUi.Text(content, name + "Title", key, 30f, FontWeight.Bold, UiTheme.Ink).Size(0f, 40f).Align(HAlign.Left);
        // The row is 204 tall for offers of 184. Centred, that leaves 10 units above and below,
        // enough for a pack's ribbon, which sticks out by 10, and its glow, which sticks out by 9
        // at rest. The view clips, so a tighter row could cut them off.
        UiNode line = UiBuild.Stack(content, name, UiAxis.Horizontal, ShelfGap).Size(0f, OfferHeight + 20f);
        line.Get<UiStack>().HorizontalAlignment = HAlign.Center;
        line.Get<UiStack>().VerticalAlignment = VAlign.Middle;

        // The shelf's name is part of its children's names: "Coins" gives CoinsTitle, FreeCoins
        // and CoinsList.
        UiNode free = UiBuild.Panel(line, "Free" + name).Size(OfferWidth, OfferHeight)
            .Image(UiTheme.Secondary, 26f).Shadow(UiTheme.SecondaryLip, UiTheme.ButtonLip, 0f).With<UiButton>(static _ => { });
        UiBuild.Icon(free, "Icon", icon).Place(UiAnchor.Top, 0f, 18f, 84f, 84f);
        UiNode video = UiBuild.Image(free, "Video", UiTheme.Ink.WithAlpha(0.3f), 18f).BottomBand(52f, 14f, 14f)
            .With<UiImage>(static i => i.BlocksPointer = false);
        UiBuild.Icon(video, "Icon", UiIconKind.Video).Place(UiAnchor.Left, 10f, 0f, 44f, 36f);
        GameUi.Text(video, "Label", FreeKey, 28f, FontWeight.Bold, Color.White).Stretch(58f, 0f, 8f, 0f);

        // Starts with no width and is fitted to its packs horizontally, so the centred row shifts
        // as packs are added; the height stays fixed.
        UiNode packs = UiBuild.Stack(line, name + "List", UiAxis.Horizontal, ShelfGap, default).Size(0f, OfferHeight + 20f).Fit(true, false)
            .With<SimpleList>(l => l.ListItemPrefab = row);
        packs.Get<UiStack>().VerticalAlignment = VAlign.Middle;
        return (free.Get<UiButton>(), packs.Get<SimpleList>());
    }

    /// <summary>A pack: the currency's icon, the amount, and the price on a green pill; the best value ones glow, sparkle and wear a ribbon.</summary>
    private static void BuildItem(GameObject root)
    {
        var item = new UiNode(root.AddComponent<UiRect>()).Size(OfferWidth, OfferHeight).With<UiButton>(static _ => { });
        // Made before the face, which therefore covers it and leaves a rim of 9 units showing. Two
        // glowing neighbours just meet at rest, as 9 + 9 fills the gap of 18. It lets presses
        // through, as the other images here do, so that they reach the item's button.
        UiNode glow = UiBuild.Image(item, "Glow", UiTheme.Sunny.WithAlpha(0.55f), 34f).Stretch(-9f)
            .With<UiImage>(static i => i.BlocksPointer = false)
            .With<UiPulse>(static p =>
            {
                p.Growth = 0.04f;
                p.Period = 0.8f;
                p.AutoPlay = true;
            });
        UiBuild.Image(item, "Face", UiTheme.CardFace, 26f).Stretch().Outline(UiTheme.CardEdge, 5f).Shadow(UiTheme.Shadow, 6f, 10f)
            .With<UiImage>(static i => i.BlocksPointer = false);
        UiBuild.Icon(item, BankItem.IconName, UiIconKind.Coin).Place(UiAnchor.Top, 0f, 24f, 72f, 72f);
        UiBuild.Label(item, BankItem.AmountName, "", 38f).TopBand(44f, 96f, 10f).Font(38f, FontWeight.Bold, UiTheme.Ink).AutoSize(20f, 38f);
        UiNode price = UiBuild.Image(item, "PricePill", PriceFace, 20f).BottomBand(42f, 12f, 16f).Shadow(UiTheme.AcceptLip, 4f, 0f)
            .With<UiImage>(static i => i.BlocksPointer = false);
        UiBuild.Label(price, BankItem.PriceName, "", 28f).Stretch(8f, 0f, 8f, 0f).Font(28f, FontWeight.Bold, Color.White).AutoSize(14f, 28f);

        UiNode sparkles = UiBuild.Panel(item, "Sparcles").Stretch();
        Sparkle(sparkles, -14f, 34f, 32f);
        // Starts at 188 - 24 = 164 and ends at 190, two units past the pack's right edge.
        Sparkle(sparkles, OfferWidth - 24f, 80f, 26f);
        Sparkle(sparkles, 12f, 104f, 20f);

        // Spans -10 to 22 from the pack's top, which keeps it clear of the icon that starts at 24.
        UiNode ribbon = UiBuild.Image(item, "Ribbon", Ribbon, 12f).Place(UiAnchor.Top, 0f, -10f, OfferWidth - 28f, 32f)
            .Shadow(RibbonLip, 4f, 0f).With<UiImage>(static i => i.BlocksPointer = false);
        GameUi.Text(ribbon, "Label", BestValueKey, 22f, FontWeight.Bold, Color.White).Stretch(8f, 0f, 8f, 0f);

        // The glow, sparkles and ribbon are handed over as whole objects, so each can be switched
        // with its children. All three are left active here.
        BankItem bankItem = root.AddComponent<BankItem>();
        bankItem.Ribbon = ribbon.GameObject;
        bankItem.Glow = glow.GameObject;
        bankItem.Sparcles = sparkles.GameObject;
    }

    private static void Sparkle(UiNode parent, float x, float y, float size) =>
        UiBuild.Icon(parent, "Sparkle", UiIconKind.Star).Place(UiAnchor.TopLeft, x, y, size, size);
}
