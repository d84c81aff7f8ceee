using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Objects;
using Engine.Resources;
using Engine.UI;
using orvel.core.UI;
using orvel.core.Utils.SimpleList;

namespace orvel.game.Ui.Templates;

/// <summary>
/// The result window: the outcome and the way on in a card on the left, the leaderboard on a
/// dark panel on the right, whose medal and player colours are made to read on dark.
/// </summary>
internal static class ResultTemplate
{
    public const string PlaceItemPath = "Prefabs/Rows/PlaceItem";
    public const string WinKey = "Result/Win";
    public const string LoseKey = "Result/Lose";
    public const string LoseHintKey = "Result/LoseHint";
    public const string PlaceKey = "Result/Place";
    public const string RewardedKey = "Result/Rewarded";
    public const string NoThanksKey = "Result/NoThanks";
    public const string RewardTakenKey = "Result/RewardTaken";
    public const string ContinueKey = "Result/Continue";
    public const string LeaderboardKey = "Result/Leaderboard";

    private const float RowHeight = 44f;

    public static void Register(Runtime runtime) =>
        runtime.Resources.RegisterTemplate(PlaceItemPath, BuildRow);

    public static void Build(GameObject root)
    {
        UiNode screen = GameUi.Screen(UiTheme.WindowCanvas(root));
        Summary(screen);
        Rating(screen);
    }

    private static void Summary(UiNode screen)
    {
        UiNode card = UiTheme.Card(screen, "Summary", 420f, 600f).Place(UiAnchor.Center, -280f, 0f, 420f, 600f);

        UiNode win = UiBuild.Panel(card, ResultWindow.WinName).TopBand(190f, 30f);
        UiNode stars = UiBuild.Panel(win, "Stars").Stack(UiAxis.Horizontal, 6f, default, fillCross: false).Place(UiAnchor.Top, 0f, 0f, 232f, 72f);
        for (int i = 0; i < 3; i++)
            UiBuild.Icon(stars, "Star" + (i + 1), UiIconKind.Star).Size(i == 1 ? 84f : 68f, 72f);
        GameUi.Text(win, "Title", WinKey, 64f, FontWeight.Bold, UiTheme.Accept).TopBand(84f, 86f, 20f);

        UiNode lose = UiBuild.Panel(card, ResultWindow.LoseName).TopBand(190f, 30f);
        GameUi.Text(lose, "Title", LoseKey, 64f, FontWeight.Bold, UiTheme.Warning).TopBand(84f, 14f, 20f);
        GameUi.Text(lose, "Hint", LoseHintKey, 28f, FontWeight.Regular, UiTheme.SoftInk).TopBand(76f, 100f, 30f);

        UiNode place = UiBuild.Image(card, "PlaceBadge", UiTheme.Sunny.WithAlpha(0.28f), 26f).Place(UiAnchor.Top, 0f, 236f, 300f, 76f);
        GameUi.Text(place, "YourPlace", PlaceKey, 40f, FontWeight.Bold, UiTheme.Ink).Stretch(14f, 0f, 14f, 0f);

        UiNode offer = UiBuild.Panel(card, ResultWindow.RewardedPanelName).BottomBand(200f, 30f, 30f);
        UiNode rewarded = GameUi.Button(offer, ResultWindow.RewardedButtonName, RewardedKey, UiTheme.Accept, UiTheme.AcceptLip)
            .Place(UiAnchor.Top, 0f, 0f, 340f, 96f);
        rewarded.Child("Label").Stretch(86f, 4f, 18f, 4f).Font(38f, FontWeight.Bold, Color.White).AutoSize(18f, 38f);
        UiBuild.Icon(rewarded, "Video", UiIconKind.Video).Place(UiAnchor.Left, 22f, 0f, 54f, 44f);
        UiNode next = UiBuild.Panel(offer, ResultWindow.NextLevelButtonName).Place(UiAnchor.Bottom, 0f, 0f, 300f, 64f)
            .With<UiButton>(static _ => { });
        GameUi.Text(next, "Label", NoThanksKey, 30f, FontWeight.Bold, UiTheme.SoftInk);

        UiNode taken = UiBuild.Panel(card, ResultWindow.ContinuePanelName).BottomBand(200f, 30f, 30f).Active(false);
        GameUi.Text(taken, "Label", RewardTakenKey, 32f, FontWeight.Bold, UiTheme.Accept).TopBand(70f, 0f);
        GameUi.Button(taken, ResultWindow.ContinueButtonName, ContinueKey, UiTheme.Accept, UiTheme.AcceptLip)
            .Place(UiAnchor.Bottom, 0f, -20f, 340f, 96f)
            .Child("Label").Font(42f, FontWeight.Bold, Color.White).AutoSize(20f, 42f);
    }

    private static void Rating(UiNode screen)
    {
        UiNode panel = UiBuild.Image(screen, "Rating", GameUi.Night.WithAlpha(0.92f), 30f).Place(UiAnchor.Center, 230f, 0f, 520f, 600f)
            .Outline(UiTheme.CardEdge, 5f).Shadow(UiTheme.Shadow, 10f, 18f).With<RatingContainer>(static _ => { });
        GameUi.Text(panel, "Title", LeaderboardKey, 36f, FontWeight.Bold, UiTheme.Sunny).TopBand(56f, 14f, 24f);
        Template row = panel.GameObject.Runtime.Resources.LoadTemplate(PlaceItemPath)!;
        // Wide enough at the sides for the player's row to pulse inside the panel.
        UiBuild.Stack(panel, RatingContainer.ListName, UiAxis.Vertical, 4f).Stretch(30f, 76f, 30f, 18f)
            .With<SimpleList>(l => l.ListItemPrefab = row);
    }

    /// <summary>A row: the place on the left, the name, and the reward with a coin on the right.</summary>
    private static void BuildRow(GameObject root)
    {
        var row = new UiNode(root.AddComponent<UiRect>()).Size(0f, RowHeight);
        UiNode body = UiBuild.Image(row, "Body", GameUi.NightRow, 14f).Stretch().With<UiPulse>(static _ => { });
        UiBuild.Label(body, PlaceItem.PlaceName, "", 28f).Place(UiAnchor.Left, 8f, 0f, 64f, RowHeight)
            .Font(28f, FontWeight.Bold, Color.White.WithAlpha(0.75f)).AutoSize(16f, 28f);
        UiBuild.Label(body, PlaceItem.NameName, "", 26f).Stretch(80f, 0f, 130f, 0f).Align(HAlign.Left)
            .Font(26f, FontWeight.Bold, Color.White).AutoSize(14f, 26f).With<UiLabel>(static l => l.Wrap = false);
        UiNode reward = UiBuild.Panel(body, PlaceItem.RewardName).Place(UiAnchor.Right, -10f, 0f, 118f, RowHeight);
        UiBuild.Icon(reward, "Icon", UiIconKind.Coin).Place(UiAnchor.Left, 0f, 0f, 30f, 30f);
        UiBuild.Label(reward, "Amount", "", 26f).Stretch(36f, 0f, 0f, 0f).Align(HAlign.Right)
            .Font(26f, FontWeight.Bold, UiTheme.Sunny).AutoSize(14f, 26f);
        root.AddComponent<PlaceItem>();
    }
}
