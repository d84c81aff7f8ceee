using System.Numerics;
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
/// The result window, which keeps the middle of the arena in view for the bots that play on or
/// the winner's dance: on a wide screen the outcome and the way on in a narrow card at the left
/// edge and the leaderboard at the right one; on a tall screen the leaderboard at the top and the
/// outcome across the bottom. The leaderboard's dark panel has medal and player colours made to
/// read on dark.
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
    public const string SaveReplayKey = "Result/SaveReplay";

    /// <summary>Canvas units between the window's panels and the screen's edges.</summary>
    public const float Edge = 20f;

    /// <summary>On a tall screen: the most the leaderboard takes at the top, with all its rows; the arena shows below it.</summary>
    public const float WideRatingHeight = 14f + 56f + 6f + 10f * RowHeight + 9f * 4f + 22f;

    private const float RowHeight = 44f;
    private const float ReplayButtonHeight = 48f;
    private const float ReplayButtonGap = 8f;
    private const float SummaryWidth = 340f;
    private const float SummaryHeight = 560f;
    private const float RatingWidth = 400f;
    private const float LandscapeTop = 30f;
    private const float WideWidth = 840f;
    private const float WideSummaryHeight = 320f;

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
        UiNode card = UiTheme.Card(screen, "Summary", SummaryWidth, SummaryHeight).ByOrientation(
            static n => n.Place(UiAnchor.TopLeft, Edge, LandscapeTop, SummaryWidth, SummaryHeight),
            static n => n.Place(UiAnchor.Bottom, 0f, -Edge, WideWidth, WideSummaryHeight));

        // Wide, the outcome and the place take the card's left half and the way on its right half.
        UiNode win = UiBuild.Panel(card, ResultWindow.WinName).ByOrientation(
            static n => n.TopBand(190f, 30f), static n => Region(n, 0f, 0.5f, 20f, 190f));
        UiNode stars = UiBuild.Panel(win, "Stars").Stack(UiAxis.Horizontal, 6f, default, fillCross: false).Place(UiAnchor.Top, 0f, 0f, 232f, 72f);
        for (int i = 0; i < 3; i++)
            UiBuild.Icon(stars, "Star" + (i + 1), UiIconKind.Star).Size(i == 1 ? 84f : 68f, 72f);
        GameUi.Text(win, "Title", WinKey, 64f, FontWeight.Bold, UiTheme.Accept).TopBand(84f, 86f, 20f);

        UiNode lose = UiBuild.Panel(card, ResultWindow.LoseName).ByOrientation(
            static n => n.TopBand(190f, 30f), static n => Region(n, 0f, 0.5f, 20f, 190f));
        GameUi.Text(lose, "Title", LoseKey, 64f, FontWeight.Bold, UiTheme.Warning).TopBand(84f, 14f, 20f);
        GameUi.Text(lose, "Hint", LoseHintKey, 28f, FontWeight.Regular, UiTheme.SoftInk).TopBand(76f, 100f, 30f);

        UiNode place = UiBuild.Image(card, "PlaceBadge", UiTheme.Sunny.WithAlpha(0.28f), 26f).ByOrientation(
            static n => n.Place(UiAnchor.Top, 0f, 236f, 290f, 76f), static n => Region(n, 0f, 0.5f, 220f, 76f, 50f));
        GameUi.Text(place, "YourPlace", PlaceKey, 40f, FontWeight.Bold, UiTheme.Ink).Stretch(14f, 0f, 14f, 0f);

        UiNode offer = UiBuild.Panel(card, ResultWindow.RewardedPanelName).ByOrientation(
            static n => n.BottomBand(200f, 30f, 20f), static n => Region(n, 0.5f, 1f, 60f, 200f));
        UiNode rewarded = GameUi.Button(offer, ResultWindow.RewardedButtonName, RewardedKey, UiTheme.Accept, UiTheme.AcceptLip)
            .Place(UiAnchor.Top, 0f, 0f, 300f, 96f);
        rewarded.Child("Label").Stretch(86f, 4f, 18f, 4f).Font(38f, FontWeight.Bold, Color.White).AutoSize(18f, 38f);
        UiBuild.Icon(rewarded, "Video", UiIconKind.Video).Place(UiAnchor.Left, 22f, 0f, 54f, 44f);
        UiNode next = UiBuild.Panel(offer, ResultWindow.NextLevelButtonName).Place(UiAnchor.Bottom, 0f, 0f, 300f, 64f)
            .With<UiButton>(static _ => { });
        GameUi.Text(next, "Label", NoThanksKey, 30f, FontWeight.Bold, UiTheme.SoftInk);

        UiNode taken = UiBuild.Panel(card, ResultWindow.ContinuePanelName).ByOrientation(
            static n => n.BottomBand(200f, 30f, 20f), static n => Region(n, 0.5f, 1f, 60f, 200f)).Active(false);
        GameUi.Text(taken, "Label", RewardTakenKey, 32f, FontWeight.Bold, UiTheme.Accept).TopBand(70f, 0f);
        GameUi.Button(taken, ResultWindow.ContinueButtonName, ContinueKey, UiTheme.Accept, UiTheme.AcceptLip)
            .Place(UiAnchor.Bottom, 0f, -20f, 300f, 96f)
            .Child("Label").Font(42f, FontWeight.Bold, Color.White).AutoSize(20f, 42f);

        // Outside the card, where it leaves the card's layout as it is: below it on a wide screen,
        // above its right end on a tall one, where the card stands on the banner's strip.
        UiNode replay = GameUi.Button(card, ResultWindow.ReplayButtonName, SaveReplayKey, UiTheme.Secondary, UiTheme.SecondaryLip)
            .ByOrientation(static n => n.Place(UiAnchor.Bottom, 0f, ReplayButtonHeight + ReplayButtonGap, 300f, ReplayButtonHeight),
                static n => n.Place(UiAnchor.TopRight, -20f, -ReplayButtonHeight - ReplayButtonGap - UiTheme.ButtonLip, 300f, ReplayButtonHeight));
        replay.Child("Label").Font(26f, FontWeight.Bold, Color.White).AutoSize(14f, 26f);
    }

    /// <summary>As tall as its rows: it grows while the bots play on and covers no more of the arena than they need.</summary>
    private static void Rating(UiNode screen)
    {
        UiNode panel = UiBuild.Image(screen, "Rating", GameUi.Night.WithAlpha(0.92f), 30f).ByOrientation(
                static n => n.Place(UiAnchor.TopRight, -Edge, LandscapeTop, RatingWidth, 0f),
                static n => n.Place(UiAnchor.Top, 0f, Edge, WideWidth, 0f))
            .Stack(UiAxis.Vertical, 6f, new UiPadding(0f, 14f, 0f, 22f)).Fit(false, true)
            .Outline(UiTheme.CardEdge, 5f).Shadow(UiTheme.Shadow, 10f, 18f).With<RatingContainer>(static _ => { });
        GameUi.Text(panel, "Title", LeaderboardKey, 36f, FontWeight.Bold, UiTheme.Sunny).Size(0f, 56f);
        Template row = panel.GameObject.Runtime.Resources.LoadTemplate(PlaceItemPath)!;
        // Wide enough at the sides for the player's row to pulse inside the panel: it grows by a tenth.
        UiBuild.Stack(panel, RatingContainer.ListName, UiAxis.Vertical, 4f).Fit(false, true)
            .PaddedByOrientation(new UiPadding(26f, 0f, 26f, 0f), new UiPadding(46f, 0f, 46f, 0f))
            .With<SimpleList>(l => l.ListItemPrefab = row);
    }

    /// <summary>A band <paramref name="height"/> tall, <paramref name="top"/> down from the parent's top, across the share of its width from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void Region(UiNode node, float from, float to, float top, float height, float margin = 20f)
    {
        UiRect rect = node.Rect;
        rect.AnchorMin = new Vector2(from, 0f);
        rect.AnchorMax = new Vector2(to, 0f);
        rect.Pivot = UiAnchor.Top;
        rect.AnchoredPosition = new Vector2(0f, top);
        rect.SizeDelta = new Vector2(-2f * margin, height);
    }

    /// <summary>A row: the place on the left, the name, and the reward with a coin on the right.</summary>
    private static void BuildRow(GameObject root)
    {
        var row = new UiNode(root.AddComponent<UiRect>()).Size(0f, RowHeight);
        UiNode body = UiBuild.Image(row, "Body", GameUi.NightRow, 14f).Stretch().With<UiPulse>(static _ => { });
        UiBuild.Label(body, PlaceItem.PlaceName, "", 28f).Place(UiAnchor.Left, 8f, 0f, 64f, RowHeight)
            .Font(28f, FontWeight.Bold, Color.White.WithAlpha(0.75f)).AutoSize(16f, 28f);
        UiBuild.Label(body, PlaceItem.NameName, "", 26f).Stretch(76f, 0f, 114f, 0f).Align(HAlign.Left)
            .Font(26f, FontWeight.Bold, Color.White).AutoSize(14f, 26f).With<UiLabel>(static l => l.Wrap = false);
        UiNode reward = UiBuild.Panel(body, PlaceItem.RewardName).Place(UiAnchor.Right, -10f, 0f, 100f, RowHeight);
        UiBuild.Icon(reward, "Icon", UiIconKind.Coin).Place(UiAnchor.Left, 0f, 0f, 30f, 30f);
        UiBuild.Label(reward, "Amount", "", 26f).Stretch(36f, 0f, 0f, 0f).Align(HAlign.Right)
            .Font(26f, FontWeight.Bold, UiTheme.Sunny).AutoSize(14f, 26f);
        root.AddComponent<PlaceItem>();
    }
}
