/*
 * Builds the contents of five small windows, one public method for each, on the root object it is
 * given. Each method puts a titled card on a window canvas and then adds texts, icons and buttons
 * at fixed places inside it. The methods share no changing state and can run in any order. Buttons
 * and other parts that a window class works with take their names from that class's constants, so
 * a name changed here must match there. SoundState and Star build the repeated pieces for the
 * settings and rating cards.
 */
using Engine;
using Engine.Drawing;
using Engine.Objects;
using Engine.UI;
using orvel.core.UI;
using orvel.game.Ui.Icons;

namespace orvel.game.Ui.Templates;

/// <summary>The small windows that sit on a card over the shield: settings, rate us, the video wait, no internet and how to play.</summary>
internal static class DialogTemplates
{
    public const string SettingsTitleKey = "Settings/Title";
    public const string SoundOnKey = "Settings/SoundOn";
    public const string SoundOffKey = "Settings/SoundOff";
    public const string RestoreKey = "Settings/Restore";
    public const string RateUsTitleKey = "RateUs/Title";
    public const string RateUsTextKey = "RateUs/Text";
    public const string RateUsButtonKey = "RateUs/Rate";
    public const string RateUsWarningKey = "RateUs/Warning";
    public const string RewardedTitleKey = "Rewarded/Title";
    public const string RewardedTextKey = "Rewarded/Text";
    public const string CancelKey = "Rewarded/Cancel";
    public const string NoInternetTitleKey = "NoInternet/Title";
    public const string NoInternetTextKey = "NoInternet/Text";
    public const string OkKey = "Windows/Ok";
    public const string TutorialTitleKey = "Tutorial/Title";
    /// <summary>
    /// The order matters: BuildTutorial picks each step's picture by its index here, so moving a
    /// key without changing that choice puts the wrong picture beside the text.
    /// </summary>
    public static readonly string[] TutorialStepKeys = { "Tutorial/Run", "Tutorial/Pass", "Tutorial/Blast" };

    /// <summary>
    /// Mostly transparent, so that a star not chosen still shows as a faint shape.
    /// </summary>
    private static readonly Color StarOff = new(0.55f, 0.55f, 0.7f, 0.35f);

    public static void BuildSettings(GameObject root)
    {
        UiNode card = GameUi.TitledCard(UiTheme.WindowCanvas(root), SettingsTitleKey, 560f, 290f, SettingsWindow.CloseButtonName);
        UiNode sound = UiBuild.Panel(card, SettingsWindow.SoundButtonName).Place(UiAnchor.Top, 0f, 124f, 420f, 96f)
            .Image(UiTheme.Secondary, UiTheme.ButtonRadius).Shadow(UiTheme.SecondaryLip, UiTheme.ButtonLip, 0f)
            .With<UiButton>(static _ => { });
        // Both states fill the same button, one over the other. Which of them shows is not decided
        // here.
        SoundState(sound, SettingsWindow.EnabledIconName, SoundOnKey, false);
        SoundState(sound, SettingsWindow.DisabledIconName, SoundOffKey, true);
        // Hidden for good: the store has nothing to restore. The card leaves no room for it.
        GameUi.Button(card, SettingsWindow.IAPRestoreButtonName, RestoreKey, UiTheme.Sunny, UiTheme.SunnyLip)
            .Place(UiAnchor.Bottom, 0f, -36f, 420f, UiTheme.ButtonHeight).Active(false);
    }

    private static void SoundState(UiNode button, string name, string key, bool muted)
    {
        UiNode state = UiBuild.Panel(button, name).Stretch();
        // Not a static lambda, unlike most others here, because it captures muted. The speaker
        // ends at 28 + 64 = 92, and the label starts 12 units later at 104.
        UiBuild.Panel(state, "Speaker").Place(UiAnchor.Left, 28f, 0f, 64f, 64f).With<SpeakerIcon>(s => s.Muted = muted);
        GameUi.Text(state, "Label", key, UiTheme.ButtonTextSize + 4f, FontWeight.Bold, Color.White).Stretch(104f, 4f, 24f, 4f);
    }

    public static void BuildRateUs(GameObject root)
    {
        // From the top of the 500 unit card: text from 104 to 168, stars from 184 to 276, warning
        // from 290 to 326, button from 368 to 456. A taller part has to push down those below it.
        UiNode card = GameUi.TitledCard(UiTheme.WindowCanvas(root), RateUsTitleKey, 640f, 500f, RateUsWindow.CustomCloseButtonName);
        GameUi.Text(card, "Text", RateUsTextKey, UiTheme.BodySize, FontWeight.Regular, UiTheme.SoftInk).TopBand(64f, 104f, UiTheme.Margin);
        // Room for five stars of 92 and the four gaps of 10 between them, 500 in all. The five is
        // written out while the loop counts to StarsCount, so the two have to change together.
        UiNode stars = UiBuild.Panel(card, "Stars").Stack(UiAxis.Horizontal, 10f, default, fillCross: false).Place(UiAnchor.Top, 0f, 184f, 5f * 92f + 40f, 92f);
        // Counts from 1, so the number in a star's name is also the rating it stands for.
        for (int i = 1; i <= RateUsWindow.StarsCount; i++)
            Star(stars, RateUsWindow.StarPrefix + i);
        // Starts hidden but has its place kept, so showing it moves nothing else.
        GameUi.Text(card, RateUsWindow.WarningName, RateUsWarningKey, 26f, FontWeight.Bold, UiTheme.Warning)
            .TopBand(36f, 290f, UiTheme.Margin).Active(false);

        // Behind the button: a glow that starts to breathe once a star is chosen.
        UiBuild.Image(card, RateUsWindow.RateUsButtonContainerAnimationName, UiTheme.Sunny.WithAlpha(0.5f), 48f)
            .Place(UiAnchor.Bottom, 0f, -36f, 344f, 104f).Active(false)
            .With<UiImage>(static i => i.BlocksPointer = false)
            .With<UiPulse>(static p =>
            {
                p.Growth = 0.12f;
                p.Period = 0.6f;
                p.AutoPlay = true;
            });
        // Smaller than the glow behind it by 12 units at each side and 8 above and below: 344 by
        // 104 against 320 by 88, with bottom offsets of 36 and 44. Resize both together to keep
        // the rim even.
        GameUi.Button(card, RateUsWindow.RateUsButtonName, RateUsButtonKey, UiTheme.Accept, UiTheme.AcceptLip)
            .Place(UiAnchor.Bottom, 0f, -44f, 320f, 88f);
    }

    /// <summary>A toggle whose look is only its star, bright when on.</summary>
    private static void Star(UiNode parent, string name)
    {
        UiNode star = UiBuild.Panel(parent, name).Size(92f, 92f).With<UiToggle>(static t =>
        {
            // All of the toggle's own colours are cleared, so it draws nothing visible and just
            // keeps the on or off state. ToggleTint below shows that state on the star.
            t.OnColor = t.OffColor = t.KnobColor = t.KnobShadowColor = Color.Clear;
        });
        UiBuild.Icon(star, "Icon", UiIconKind.Star).Stretch(4f);
        star.With<ToggleTint>(static t =>
        {
            t.On = Color.White;
            t.Off = StarOff;
        });
    }

    public static void BuildRewarded(GameObject root)
    {
        UiNode card = GameUi.TitledCard(UiTheme.WindowCanvas(root), RewardedTitleKey, 560f, 420f, RewardedWindow.CustomCloseButtonName);
        // The spinner ends at 112 + 84 = 196, 12 units above the text. Its track is the same
        // colour at a fifth of the alpha, so the moving part stands out.
        UiBuild.Panel(card, "Spinner").Place(UiAnchor.Top, 0f, 112f, 84f, 84f).With<UiSpinner>(static s =>
        {
            s.Color = UiTheme.Secondary;
            s.TrackColor = UiTheme.Secondary.WithAlpha(0.2f);
        });
        GameUi.Text(card, "Text", RewardedTextKey, UiTheme.BodySize, FontWeight.Regular, UiTheme.SoftInk).TopBand(70f, 208f, UiTheme.Margin);
        GameUi.Button(card, RewardedWindow.CancelButtonName, CancelKey, UiTheme.Warning, UiTheme.WarningLip)
            .Place(UiAnchor.Bottom, 0f, -36f, 300f, UiTheme.ButtonHeight);
    }

    public static void BuildNoInternet(GameObject root)
    {
        UiNode card = GameUi.TitledCard(UiTheme.WindowCanvas(root), NoInternetTitleKey, 600f, 400f, NoInternetWindow.CustomCloseButtonName);
        // The bottom inset of 140 holds the button's space: 36 below it leaves 104 for its height.
        // The text gets 400 - 112 - 140 = 148 units.
        GameUi.Text(card, "Text", NoInternetTextKey, UiTheme.BodySize, FontWeight.Regular, UiTheme.SoftInk)
            .Stretch(UiTheme.Margin, 112f, UiTheme.Margin, 140f);
        GameUi.Button(card, NoInternetWindow.OkButtonName, OkKey, UiTheme.Accept, UiTheme.AcceptLip)
            .Place(UiAnchor.Bottom, 0f, -36f, 300f, UiTheme.ButtonHeight);
    }

    public static void BuildTutorial(GameObject root)
    {
        UiNode card = GameUi.TitledCard(UiTheme.WindowCanvas(root), TutorialTitleKey, 760f, 460f, TutorialWindow.CloseButtonName);
        // The steps have 460 - 120 - 40 = 300 units of height. Three rows of 84 with two gaps of
        // 16 take 284; a fourth would need 384 and a taller card.
        UiNode steps = UiBuild.Stack(card, "Steps", UiAxis.Vertical, 16f).Stretch(48f, 120f, 48f, 40f);
        for (int i = 0; i < TutorialStepKeys.Length; i++)
        {
            UiNode step = UiBuild.Image(steps, "Step" + (i + 1), UiTheme.Secondary.WithAlpha(0.1f), 20f).Size(0f, 84f);
            UiNode sign = UiBuild.Panel(step, "Icon").Place(UiAnchor.Left, 14f, 0f, 60f, 60f);
            // Index 0 gets the players and 1 the lightning, while any later index gets the bomb. A
            // new step at the end would repeat the bomb unless it has its own case.
            if (i == 0)
                sign.With<PlayersIcon>(static p => p.Color = UiTheme.Secondary);
            else if (i == 1)
                UiBuild.Icon(sign, "Lightning", UiIconKind.Lightning).Stretch();
            else
                sign.With<BombIcon>(static _ => { });
            // Starts at 92, which is 18 units past the picture's right edge at 14 + 60.
            GameUi.Text(step, "Text", TutorialStepKeys[i], 28f, FontWeight.Bold, UiTheme.Ink).Stretch(92f, 4f, 16f, 4f).Align(HAlign.Left);
        }
    }
}
