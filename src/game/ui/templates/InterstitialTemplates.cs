/*
 * Builds two separate windows for an advertisement during a match: a small count-down pill that
 * leaves the game playable, and a card with a text and an OK button. Each method takes an empty
 * root and fills it, and neither depends on the other.
 */
using Engine;
using Engine.Drawing;
using Engine.Objects;
using Engine.UI;
using orvel.core.UI;

namespace orvel.game.Ui.Templates;

/// <summary>The in-match advertisement's count-down panel and its notice.</summary>
internal static class InterstitialTemplates
{
    public const string PanelKey = "InMatchAd/Soon";
    public const string TitleKey = "InMatchAd/Title";
    public const string TextKey = "InMatchAd/Text";

    /// <summary>Under the match overlay's count of characters, at the right: the arena's middle stays clear.</summary>
    public static void BuildPanel(GameObject root)
    {
        // Presses pass through the whole canvas to the game, so the match can go on under the
        // count-down.
        UiNode canvas = UiTheme.WindowCanvas(root).Group(blocksPointer: false);
        UiNode screen = GameUi.Screen(canvas);
        UiNode pill = UiBuild.Image(screen, "Pill", GameUi.Pill, 36f)
            .Place(UiAnchor.TopRight, -20f, GameMenuOverlay.TopBarHeight + 12f, 330f, 76f);
        UiBuild.Icon(pill, "Icon", UiIconKind.Video).Place(UiAnchor.Left, 16f, 0f, 48f, 48f);
        GameUi.Text(pill, "Text", PanelKey, 24f, FontWeight.Bold, Color.White).Stretch(74f, 4f, 110f, 4f).Align(HAlign.Left);
        // Shows the no-timer text until a time is written to it. Its name comes from the window
        // class and has to stay in step with it.
        UiBuild.Label(pill, InterstitialInMatchPanelWindow.TimerFieldName, TimerTexts.NoTimer, 40f)
            .Place(UiAnchor.Right, -18f, 0f, 96f, 64f).Font(40f, FontWeight.Bold, UiTheme.Sunny).Align(HAlign.Right);
    }

    public static void BuildNotice(GameObject root)
    {
        // A plain card with its own title, not a TitledCard, so no close button is asked for and
        // OK is the one button built here.
        UiNode card = UiTheme.Card(UiTheme.WindowCanvas(root), "Card", 600f, 400f);
        GameUi.Text(card, "Title", TitleKey, UiTheme.TitleSize, FontWeight.Bold, UiTheme.Ink).TopBand(72f, 28f, UiTheme.Margin);
        UiBuild.Icon(card, "Icon", UiIconKind.Video).Place(UiAnchor.Top, 0f, 108f, 84f, 84f);
        GameUi.Text(card, "Text", TextKey, UiTheme.BodySize, FontWeight.Regular, UiTheme.SoftInk).TopBand(70f, 200f, UiTheme.Margin);
        GameUi.Button(card, InterstitialInMatchWindow.OkButtonName, "Windows/Ok", UiTheme.Accept, UiTheme.AcceptLip)
            .Place(UiAnchor.Bottom, 0f, -36f, 300f, UiTheme.ButtonHeight);
    }
}
