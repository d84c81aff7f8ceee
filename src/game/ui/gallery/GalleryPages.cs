/*
 * Registers the gallery's pages and builds the ones that show single widgets. Add stores an action
 * per page, and UiGallery runs it each time the page shows, so the actions read gallery.Page at
 * that moment; at registration there is no page yet. The widget pages put their nodes below that
 * page node, which the gallery destroys when it turns the page. The window pages open theirs
 * through the UI manager, and the gallery closes them before the next page.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Objects;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using orvel.core.Data.Dynamic;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.core.Utils.SimpleList;
using DefaultNamespace;
using orvel.game.Data;
using orvel.core.UI.Windows;

namespace orvel.game.Ui.Gallery;

/// <summary>The pages of the gallery, in the order they are shown.</summary>
internal static class GalleryPages
{
    /// <summary>
    /// UiGallery.OnStart calls this before its first Show, which takes the index modulo the page
    /// count and so needs at least one page.
    /// </summary>
    public static void Add(UiGallery gallery)
    {
        gallery.AddPage("Buttons, toggles and the text field", () => Controls(gallery.Page));
        gallery.AddPage("Text: wrapping, rich text, auto-size, scripts", () => Texts(gallery.Page));
        gallery.AddPage("Icons and filled images", () => Icons(gallery.Page));
        gallery.AddPage("A scrolling list", () => ScrollList(gallery.Page));
        gallery.AddPage("Item rows and a coin counter", () => Items(gallery));
        gallery.AddPage("Window", () => gallery.Windows.OpenWindow(typeof(BaseWindow), -1, true));
        gallery.AddPage("Dialog window", () =>
        {
            var dialog = gallery.Windows.OpenWindow<DialogWindow>();
            // OpenWindow can return null, so the text is set only on a window that did open.
            if (dialog != null)
                dialog.DescriptionText = "Spend 300 coins on a random character?";
        });
        gallery.AddPage("Warning window", () =>
        {
            var warning = gallery.Windows.OpenWindow<WarningWindow>();
            if (warning != null)
                warning.DescriptionText = "Something went wrong...\nTry again.";
        });
        gallery.AddPage("Block window over a window", () =>
        {
            // The plain window is opened first, so that the block window has something to cover.
            gallery.Windows.OpenWindow(typeof(BaseWindow), -1, true);
            gallery.Windows.OpenWindow(typeof(BlockWindow), -1, true);
        });
        gallery.AddPage("Labels above objects", () => WorldLabels(gallery));
        WindowPages.Add(gallery);
        StorePages.Add(gallery);
        PaymentSheetPage.Add(gallery);
    }

    private static void Controls(UiNode page)
    {
        UiNode card = UiTheme.Card(page, "Card", 1000f, 580f);
        UiNode column = UiBuild.Stack(card, "Buttons", UiAxis.Vertical, UiTheme.Gap).Stretch(48f, 48f, 540f, 48f);
        UiTheme.Button(column, "Normal", "Play", UiTheme.Accept, UiTheme.AcceptLip);
        // The hover look is copied into the normal one, so the state shows without a pointer over
        // the button; the next button does the same with the pressed look.
        UiTheme.Button(column, "Hover", "Hover", UiTheme.Secondary, UiTheme.SecondaryLip)
            .With<UiButton>(b => b.Look = b.Look with { Normal = b.Look.Hover });
        UiTheme.Button(column, "Pressed", "Pressed", UiTheme.Sunny, UiTheme.SunnyLip)
            .With<UiButton>(b => b.Look = b.Look with { Normal = b.Look.Pressed });
        UiTheme.Button(column, "Disabled", "Disabled", UiTheme.Warning, UiTheme.WarningLip).Interactable(false);

        // On the 1000 wide card the buttons run from 48 to 460 (1000 - 540) and this column from
        // 500 to 952, which leaves 40 between them.
        UiNode side = UiBuild.Stack(card, "Side", UiAxis.Vertical, UiTheme.Gap).Stretch(500f, 48f, 48f, 48f);
        UiBuild.Toggle(side, "Music", "Music", true).Size(0f, 48f).Child("Label").Font(30f, FontWeight.Regular, UiTheme.Ink);
        UiBuild.Toggle(side, "Sound", "Sound", false).Size(0f, 48f).Child("Label").Font(30f, FontWeight.Regular, UiTheme.Ink);
        UiTheme.TextField(side, "Name", "Your name", 20).Size(0f, 64f)
            .With<UiTextField>(f => f.Text = "Bomber Ann");
        UiTheme.TextField(side, "Empty", "Type your name", 20).Size(0f, 64f);
        UiTheme.Body(side, "Hint", "Click a field and type; the limit is 20 characters.").Size(0f, 80f);
    }

    private static void Texts(UiNode page)
    {
        UiNode card = UiTheme.Card(page, "Card", 1000f, 580f);
        UiTheme.Title(card, "Title", "Texts of every kind");
        // The insets stack three boxes on the 580 high card: this one from 110 to 330, the scripts
        // from 330 to 400 and the headline from 410 to 520. Moving one means changing its
        // neighbours' insets too.
        UiTheme.Body(card, "Wrapped",
            "A long paragraph wraps onto several lines inside its box, with <b>bold words</b>, "
            + "<color=#43C463>coloured words</color> and <size=140%>bigger</size> ones.")
            .Stretch(48f, 110f, 500f, 250f).Align(HAlign.Left, VAlign.Top);
        UiTheme.Body(card, "Scripts", "English · Русский · 中文 · 日本語")
            .Stretch(48f, 330f, 500f, 180f).Align(HAlign.Left);
        // Wrapping is off, so a headline too wide for its box has to shrink, between 60 and 14,
        // instead of breaking into lines. The tinted image makes the edge of the box visible.
        UiBuild.Label(card, "AutoSize", "This headline shrinks to fit its box")
            .Stretch(48f, 410f, 500f, 60f).Font(60f, FontWeight.Bold, UiTheme.Ink).AutoSize(14f, 60f)
            .With<UiLabel>(static l => l.Wrap = false).Image(UiTheme.Sunny.WithAlpha(0.25f), 14f);
        UiNode names = UiBuild.Stack(card, "Names", UiAxis.Vertical, 10f).Stretch(520f, 110f, 48f, 48f);
        foreach (string name in new[] { "Player", "Игрок", "玩家", "プレイヤー", "Bomber Ann", "Ёжик" })
            UiBuild.Label(names, name, name, 32f).Size(0f, 48f).Font(32f, FontWeight.Bold, UiTheme.Ink).Image(UiTheme.Secondary.WithAlpha(0.12f), 12f);
    }

    private static void Icons(UiNode page)
    {
        UiNode card = UiTheme.Card(page, "Card", 1000f, 580f);
        // The grid is 904 wide and 282 high: five cells of 150 with gaps of 24 take 846, and two
        // rows of 120 take 264. A tenth icon is therefore the last that fits above the fills.
        UiNode grid = UiBuild.Panel(card, "Icons").Stretch(48f, 48f, 48f, 250f).Grid(new Vector2(150f, 120f), new Vector2(24f, 24f));
        // The kinds come from the enum itself, so a new one gets its cell without a change here.
        foreach (UiIconKind kind in System.Enum.GetValues<UiIconKind>())
        {
            UiNode cell = UiBuild.Panel(grid, kind.ToString());
            // In a cell of 150 by 120 this leaves the icon 90 by 86, with 4 free above the 30 high
            // name.
            UiBuild.Icon(cell, "Icon", kind).Stretch(30f, 0f, 30f, 34f);
            UiBuild.Label(cell, "Name", kind.ToString(), 20f).BottomBand(30f).Font(20f, FontWeight.Regular, UiTheme.SoftInk);
        }
        UiNode fills = UiBuild.Panel(card, "Fills").BottomBand(140f, 48f, 48f).Stack(UiAxis.Horizontal, 40f, default, fillCross: false);
        UiNode track = UiBuild.Panel(fills, "Bar").Size(400f, 120f);
        // The 40 high track sits in a 120 high panel of its own, so that Place can centre it in
        // the row.
        UiNode bar = UiBuild.Image(track, "Track", UiTheme.Track, 20f).Place(UiAnchor.Center, 0f, 0f, 400f, 40f);
        // The fill covers the whole track and is cut by its amount: 0.65 shows 260 of the 400.
        UiBuild.Image(bar, "Fill", UiTheme.Accept, 20f).Stretch().Fill(UiFill.Horizontal, 0.65f);
        // A corner radius of 60 on a 120 square makes a disc; the radial fill of 0.4 then covers
        // 144 of its 360 degrees.
        UiNode timer = UiBuild.Image(fills, "Timer", UiTheme.Track, 60f).Size(120f, 120f);
        UiBuild.Image(timer, "Fill", UiTheme.Sunny, 60f).Stretch().Fill(UiFill.Radial, 0.4f);
        UiBuild.Image(fills, "Outlined", UiTheme.CardFace, 24f).Size(220f, 120f).Outline(UiTheme.Secondary, 6f);
    }

    private static void ScrollList(UiNode page)
    {
        UiNode card = UiTheme.Card(page, "Card", 700f, 560f);
        UiNode list = UiBuild.ScrollList(card, "List", 12f, new UiPadding(16f, 16f, 16f, 16f)).Stretch(24f).Clip();
        // Rows belong in the Content child, which moves inside the clipped list; the list node
        // itself holds the scroll view.
        UiNode content = list.Child("Content");
        // Twenty rows of 72 with gaps of 12 and the padding make 1700, far more than the 512 the
        // list shows, so there is something to scroll.
        for (int i = 1; i <= 20; i++)
        {
            UiNode row = UiBuild.Panel(content, "Row" + i).Size(0f, 72f).Image(UiTheme.Secondary.WithAlpha(0.12f), 18f);
            UiBuild.Icon(row, "Icon", i % 2 == 0 ? UiIconKind.Star : UiIconKind.Coin).Place(UiAnchor.Left, 16f, 0f, 52f, 52f);
            UiBuild.Label(row, "Name", "Row " + i, 28f).Stretch(84f, 0f, 16f, 0f).Align(HAlign.Left).Font(28f, FontWeight.Regular, UiTheme.Ink);
        }
        // Comes after the loop, because the row to scroll to has to exist.
        list.Get<UiScrollView>().ScrollToItem(6);
    }

    public const string ItemRowTemplate = "Prefabs/Gallery/ItemRow";

    private static void Items(UiGallery gallery)
    {
        ResourceStore resources = gallery.Runtime.Resources;
        // The resource store outlives the page, so the template is registered on the first showing
        // and found again on later ones.
        if (!resources.HasTemplate(ItemRowTemplate))
        {
            resources.RegisterTemplate(ItemRowTemplate, root =>
            {
                var row = new UiNode(root.AddComponent<UiRect>()).Size(0f, 76f).Image(UiTheme.Secondary.WithAlpha(0.12f), 18f);
                // The child names come from the renderer's own constants, so a rename there
                // reaches this template as well.
                UiBuild.Icon(row, UserItemDataRenderer.IconName, UiIconKind.Star).Place(UiAnchor.Left, 16f, 0f, 56f, 56f);
                UiBuild.Label(row, UserItemDataRenderer.CountName, "", 30f).Stretch(90f, 0f, 16f, 0f).Align(HAlign.Left)
                    .Font(30f, FontWeight.Bold, UiTheme.Ink);
                root.AddComponent<UserItemDataRenderer>();
            });
        }
        UiNode card = UiTheme.Card(gallery.Page, "Card", 1000f, 580f);
        UiTheme.Title(card, "Title", "What the player owns");
        UiNode list = UiBuild.Stack(card, "Items", UiAxis.Vertical, 10f).Stretch(48f, 110f, 500f, 40f);
        SimpleList simpleList = list.GameObject.AddComponent<SimpleList>();
        // The prefab is set before Data, so it is in place when the list needs rows.
        simpleList.ListItemPrefab = resources.LoadTemplate(ItemRowTemplate);
        var owned = GameManager.instance!.GetManager<GameDynamicDataContainer>().God.Items;
        // Works on a copy and takes at most five items: 3 owned give 3 rows, 12 give 5, none gives
        // an empty list. Five rows of 76 with gaps of 10 take 420 of the 430 the list has.
        simpleList.Data = new System.Collections.Generic.List<UserItemData>(owned).GetRange(0, System.Math.Min(5, owned.Count));

        UiNode counter = UiBuild.Image(card, "Coins", UiTheme.Sunny.WithAlpha(0.3f), 30f).Place(UiAnchor.TopRight, -48f, 130f, 360f, 84f);
        UiBuild.Icon(counter, "Coin", UiIconKind.Coin).Place(UiAnchor.Left, 14f, 0f, 60f, 60f);
        UiNode amount = UiBuild.Label(counter, "Amount", "", 40f).Stretch(90f, 0f, 16f, 0f).Align(HAlign.Left).Font(40f, FontWeight.Bold, UiTheme.Ink);
        counter.GameObject.AddComponent<ResourceCounter>();
        ResourceCounter coins = counter.Get<ResourceCounter>();
        // The page is built inside Runtime.Build, so the label and the resource name are set
        // before the counter is created.
        coins.Field = amount.Get<UiLabel>();
        coins.ResourceIdent = "coins";
        UiTheme.Body(card, "Hint", "The counter follows the coins the player owns.").Place(UiAnchor.TopRight, -48f, 230f, 360f, 120f);
    }

    private static void WorldLabels(UiGallery gallery)
    {
        UiTheme.Body(gallery.Page, "Caption", "Names float above the characters and face the camera.")
            .BottomBand(60f, 40f, 40f).Font(30f, FontWeight.Bold, UiTheme.Ink);
        Runtime runtime = gallery.Runtime;
        string[] names = { "Player", "Игрок", "玩家", "ボマー" };
        for (int i = 0; i < names.Length; i++)
        {
            // The figures are children of the page, so they go with it and need no call to Own.
            var figure = new GameObject(runtime, "Figure" + i, gallery.Page.Transform);
            figure.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Capsule;
            // Red runs 90, 130, 170, 210 and blue 240, 200, 160, 120. A sixth figure would reach
            // 290 for red, beyond what a byte holds.
            figure.GetComponent<MeshRenderer>()!.Color = Color.FromBytes((byte)(90 + 40 * i), 160, (byte)(240 - 40 * i));
            // Steps of 3 from -4.5 put the four at -4.5, -1.5, 1.5 and 4.5, centred on zero;
            // another number of names needs another start.
            figure.Transform.Position = new Vector3(-4.5f + 3f * i, 1f, 0f);
            figure.Transform.LocalScale = new Vector3(1.4f, 2f, 1.4f);
            WorldLabel label = figure.AddComponent<WorldLabel>();
            label.Text = names[i];
            label.PixelSize = 30f;
            label.Offset = new Vector3(0f, 1.5f, 0f);
            label.OutlineColor = UiTheme.Ink;
        }
    }
}
