using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Objects;
using Engine.UI;
using orvel.core.UI;
using orvel.game.Ui.Icons;
using orvel.game.Utils;

namespace orvel.game.Ui;

/// <summary>
/// The in-match overlay "GameMenu": the bomb's timer, who holds it and a bar of the time left at
/// the top, the count of characters in play at the top right, the pointer to the holder at the
/// screen's edge, and under the timer the lines that say who was eliminated and how.
/// </summary>
public static class GameMenuOverlay
{
    public const string Name = "GameMenu";
    public const string TimerName = "Timer";
    public const string CharactersCountName = "CharactersCount";
    public const string TimerPanelName = "TimerPanel";
    public const string TimeBarName = "TimeBar";
    public const string HolderPanelName = "HolderPanel";
    public const string HolderName = "Holder";
    public const string PointerName = "BombPointer";
    public const string YouKey = "GameMenu/You";
    public const string MatchName = "Match";
    public const string FeedName = "Feed";

    /// <summary>Canvas units from the top the panels take: the pointer keeps below them.</summary>
    public const float TopBarHeight = 180f;

    public const float PointerSize = 120f;

    private const float FeedLineHeight = 46f;
    private const float FeedSpacing = 8f;
    private const float FeedTop = TopBarHeight + 8f;

    /// <summary>Built inactive: the match shows it when it starts.</summary>
    public static GameObject Build(Runtime runtime)
    {
        UiNode canvas = UiTheme.ScreenCanvas(runtime, Name, 10);
        // Presses go to the joystick below; nothing here is pressed.
        canvas.Group(blocksPointer: false);
        // What hides once the player's match is over; the feed stays, since that is when the player goes out.
        UiNode match = UiBuild.Panel(canvas, MatchName).Stretch().Group(blocksPointer: false);
        UiNode hud = UiBuild.SafeArea(match, "Hud");

        UiNode timer = UiBuild.Image(hud, TimerPanelName, GameUi.Night.WithAlpha(0.86f), 34f).Place(UiAnchor.Top, 0f, 12f, 380f, 166f)
            .Outline(UiTheme.CardEdge, 5f).Shadow(UiTheme.Shadow, 6f, 12f);
        UiBuild.Panel(timer, "Bomb").Place(UiAnchor.TopLeft, 22f, 8f, 88f, 88f).With<BombIcon>(static _ => { });
        UiBuild.Label(timer, TimerName, "--", 84f).Stretch(124f, 4f, 18f, 68f).Align(HAlign.Left)
            .Font(84f, FontWeight.Bold, Color.White).With<UiLabel>(static l => l.Wrap = false);
        UiNode holder = UiBuild.Image(timer, HolderPanelName, GameUi.Pill, 19f).Place(UiAnchor.Top, 0f, 94f, 340f, 38f).Active(false);
        UiBuild.Label(holder, HolderName, "", 28f).Stretch(14f, 0f, 14f, 0f).Font(28f, FontWeight.Bold, Color.White)
            .AutoSize(14f, 28f).With<UiLabel>(static l => l.Wrap = false);
        UiNode bar = UiBuild.Image(timer, TimeBarName, Color.White.WithAlpha(0.16f), 5f).BottomBand(10f, 18f, 26f);
        UiBuild.Image(bar, "Fill", UiTheme.Accept, 5f).Stretch().Fill(UiFill.Horizontal, 1f);

        UiNode count = UiBuild.Image(hud, "CountPanel", GameUi.Pill, 34f).Place(UiAnchor.TopRight, -20f, 20f, 176f, 84f);
        UiBuild.Panel(count, "Icon").Place(UiAnchor.Left, 14f, 0f, 64f, 64f).With<PlayersIcon>(static _ => { });
        UiBuild.Label(count, CharactersCountName, "", 56f).Stretch(84f, 0f, 16f, 0f).Align(HAlign.Left)
            .Font(56f, FontWeight.Bold, Color.White).AutoSize(24f, 56f).With<UiLabel>(static l => l.Wrap = false);

        Feed(canvas);
        UiNode pointer = Pointer(match);
        UiImage fill = pointer.Child("Disc").Child("Fill").Get<UiImage>();
        pointer.With<BombTargetIndicator>(b => b.Fill = fill);
        UiRect indicator = pointer.Rect;
        canvas.With<TargetIndicator>(t => t.Indicator = indicator).With<GameMenuHud>(static _ => { });
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static void Feed(UiNode canvas)
    {
        UiNode feed = UiBuild.Stack(UiBuild.SafeArea(canvas, "FeedArea"), FeedName, UiAxis.Vertical, FeedSpacing)
            .Place(UiAnchor.Top, 0f, FeedTop, EliminationFeed.MaxWidth, EliminationFeed.LineCount * (FeedLineHeight + FeedSpacing))
            .With<UiStack>(static s =>
            {
                s.ControlChildWidth = false;
                s.HorizontalAlignment = HAlign.Center;
            });
        var pills = new UiImage[EliminationFeed.LineCount];
        for (int i = 0; i < pills.Length; i++)
        {
            UiNode line = UiBuild.Image(feed, "Line" + (i + 1), GameUi.Pill, FeedLineHeight * 0.5f).Size(EliminationFeed.MaxWidth, FeedLineHeight)
                .Group(blocksPointer: false).With<UiImage>(static i => i.BlocksPointer = false);
            UiBuild.Label(line, "Text", "", 28f).Stretch().Font(28f, FontWeight.Bold, Color.White)
                .With<UiLabel>(static l =>
                {
                    l.Wrap = false;
                    // Names are the players' own typing.
                    l.RichText = false;
                });
            pills[i] = line.Get<UiImage>();
        }
        feed.With<EliminationFeed>(f =>
        {
            f.PlayTop = FeedTop;
            f.ResultTop = Templates.ResultTemplate.Edge + Templates.ResultTemplate.WideRatingHeight + 16f;
            f.Pill = GameUi.Pill.WithAlpha(0.8f);
            f.UserPill = GameUi.BadgeRed;
            f.SetLines(pills);
        });
    }

    /// <summary>A red arrow tip out of a dark disc that fills as the bomb's time runs out, a bomb in the middle.</summary>
    private static UiNode Pointer(UiNode parent)
    {
        UiNode pointer = UiBuild.Panel(parent, PointerName).Size(PointerSize, PointerSize).Active(false);
        UiBuild.Panel(pointer, "Arrow").Stretch().With<IndicatorArrow>(static a =>
        {
            a.Color = GameUi.BadgeRed;
            a.Size = 0.46f;
            a.Offset = 0.56f;
        });
        UiNode disc = UiBuild.Image(pointer, "Disc", GameUi.Night, 39f).Place(UiAnchor.Center, 0f, 0f, 78f, 78f)
            .Outline(Color.White, 5f).With<UiImage>(static i => i.BlocksPointer = false);
        UiBuild.Image(disc, "Fill", GameUi.BadgeRed.WithAlpha(0.85f), 34f).Stretch(5f).Fill(UiFill.Radial, 0f)
            .With<UiImage>(static i => i.BlocksPointer = false);
        UiBuild.Panel(disc, "Bomb").Stretch(12f).With<BombIcon>(static _ => { });
        return pointer;
    }
}
