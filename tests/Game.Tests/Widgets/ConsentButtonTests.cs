/*
 * Checks the two buttons that bring consent windows back: one reopens the GDPR popup, the other
 * opens the privacy form and hides itself when the settings turn the form off. A test starts a
 * game, builds a plain button, adds the component under test and clicks it through WidgetUi. Kit
 * has to run before the click.
 */
using Engine.UI;
using Game.Tests.Support;
using orvel.core.Managers.Consent;
using Platform.Consent;
using Xunit;

namespace Game.Tests.Widgets;

public class ConsentButtonTests
{
    [Fact]
    public void The_consent_button_shows_the_popup_again()
    {
        var game = new GameHarness().InGameScene();
        UserConsentManager kit = Kit(game);
        UiNode button = Button(game);
        button.GameObject.AddComponent<ConsentSettingsButton>();
        Assert.False(kit.GdprWindow.Visible);

        WidgetUi.Click(game, button);

        Assert.True(kit.GdprWindow.Visible);
    }

    [Fact]
    public void The_privacy_button_hides_itself_where_the_form_is_not_offered()
    {
        var game = Game(cmpEnabled: false);
        UiNode button = Button(game);

        // No frame follows, so the button has to be hidden by the time AddComponent returns.
        button.GameObject.AddComponent<PrivacySettingsButton>();

        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_privacy_button_opens_the_form_where_it_is_offered()
    {
        var game = Game(cmpEnabled: true);
        UserConsentManager kit = Kit(game);
        UiNode button = Button(game);
        button.GameObject.AddComponent<PrivacySettingsButton>();
        Assert.True(button.GameObject.ActiveSelf);
        Assert.False(kit.CmpForm.Visible);

        WidgetUi.Click(game, button);

        Assert.True(kit.CmpForm.Visible);
    }

    /// <summary>
    /// The settings go in before the runtime starts. The literals are spelled out because a C# bool
    /// prints as "True", which is not valid JSON.
    /// </summary>
    private static GameHarness Game(bool cmpEnabled) =>
        new GameHarness(beforeStart: runtime =>
            runtime.Resources.Add(UserConsentSettings.Resource, "{\"cmpEnabled\":" + (cmpEnabled ? "true" : "false") + "}")).InGameScene();

    // The kit answers by itself in headless runs; here the shown window must stay to be seen.
    private static UserConsentManager Kit(GameHarness game)
    {
        UserConsentManager kit = UserConsentManager.Get(game.Runtime);
        kit.AutoAccept = false;
        return kit;
    }

    private static UiNode Button(GameHarness game) =>
        UiBuild.Button(WidgetUi.TopCanvas(game.Runtime), "Privacy", "Privacy").Place(UiAnchor.Center, 0f, 0f, 260f, 72f);
}
