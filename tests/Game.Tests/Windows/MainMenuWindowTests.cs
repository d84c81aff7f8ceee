/*
 * Checks the main menu's booster offers, the editing of the player's name and the play button. The
 * tests set the saved state first and then call Reopen, so that the menu opens with that state.
 * Booster tests call the click handler and then the handler of the video's outcome, in the place
 * of the rewarded service. Name tests send real clicks and keys, and compare the saved name with
 * that of the character in the scene.
 */
using Engine.Input;
using Engine.UI;
using Game.Tests.Support;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;
using orvel.game.Ui;
using Xunit;
using static Game.Tests.Windows.WindowParts;

namespace Game.Tests.Windows;

public class MainMenuWindowTests
{
    private const string Shield = "booster_shield" + MainMenuWindow.BoosterButtonSuffix;
    private const string Speedup = "booster_speedup" + MainMenuWindow.BoosterButtonSuffix;

    private readonly GameHarness _game = new GameHarness(TestData.WithMenus()).InGameScene();

    // The shield is offered from the second match on.
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    public void A_booster_shows_from_its_threshold_and_its_badge_only_at_it(int attempts, bool shown, bool badge)
    {
        // Set before the menu is reopened, so that it opens with this count. One attempt is below
        // the shield's threshold of 2, two show it with the badge, and three show it without.
        _game.God.AttemptsCount = attempts;
        MainMenuWindow menu = Reopen<MainMenuWindow>(_game, 0);

        Assert.Equal(shown, Part(menu, Shield).ActiveSelf);
        // The badge is looked up inside the shield's button, because other buttons of the menu
        // have a badge of the same name.
        Assert.Equal(badge, Part(Part<UiRect>(menu, Shield), MainMenuWindow.RedBadgeName).ActiveSelf);
    }

    [Fact]
    public void Once_a_booster_is_won_neither_shows_also_when_the_menu_opens_again_while_it_runs()
    {
        _game.God.AttemptsCount = 3;
        MainMenuWindow menu = Reopen<MainMenuWindow>(_game, 0);
        // Both offers have to be visible first, or their absence further down would prove nothing.
        Assert.True(Part(menu, Shield).ActiveSelf && Part(menu, Speedup).ActiveSelf);

        // The click handler only chooses the booster; it is granted when the video is reported as
        // watched, so the two calls must keep this order.
        menu.OnSpeedUpBoosterClick();
        // As the rewarded service reports a watched video.
        menu.OnBoosterRewardedShown();

        Character player = _game.Manager<SampleSceneManager>().UserCharacter!;
        Assert.True(player.IsBoosterActivated());
        Assert.Equal(BoosterType.Speedup, player.GetComponent<BoosterController>()!.CurrentBoosterStaticData!.BoosterType);
        Assert.False(Part(menu, Shield).ActiveSelf);
        Assert.False(Part(menu, Speedup).ActiveSelf);

        // A new opening decides afresh what to show, and the running booster has to hide both
        // offers there too.
        menu = Reopen<MainMenuWindow>(_game, 0);
        Assert.False(Part(menu, Shield).ActiveSelf);
        Assert.False(Part(menu, Speedup).ActiveSelf);
    }

    [Fact]
    public void A_failed_video_gives_no_booster_and_the_offer_stays()
    {
        _game.God.AttemptsCount = 3;
        MainMenuWindow menu = Reopen<MainMenuWindow>(_game, 0);

        menu.OnShieldBoosterClick();
        // The same start as with a watched video, but the report is a failure: the choice made by
        // the click must not be enough for a booster.
        menu.OnBoosterRewardedFailed();

        Assert.False(_game.Manager<SampleSceneManager>().UserCharacter!.IsBoosterActivated());
        Assert.True(Part(menu, Shield).ActiveSelf);
    }

    [Fact]
    public void Typing_renames_the_player_at_every_keystroke_up_to_the_limit_in_text_elements()
    {
        // The limit is lowered before the menu opens, so that the input field works with it.
        _game.Data.GameParams.NameLengthLimit = 4;
        MainMenuWindow menu = Reopen<MainMenuWindow>(_game, 0);
        Character player = _game.Manager<SampleSceneManager>().UserCharacter!;
        Click(_game, menu, MainMenuWindow.UserNameInputFieldName);
        Assert.True(menu.IsEditingName);
        // Clears the name one key at a time; the loop ends only if each press reaches the saved
        // name.
        while (_game.God.Name!.Length > 0)
            _game.Press(Key.Backspace);
        Assert.Equal("", player.Name);

        // A family emoji of seven code points, a skin-toned thumb, Hebrew, and e with a combining accent: four elements.
        (string typed, string name)[] steps =
        {
            ("👨‍👩‍👧", "👨‍👩‍👧"),
            ("👍🏽", "👨‍👩‍👧👍🏽"),
            ("ש", "👨‍👩‍👧👍🏽ש"),
            ("e", "👨‍👩‍👧👍🏽שe"),
            ("\u0301", "👨‍👩‍👧👍🏽שe\u0301"),
            ("Z", "👨‍👩‍👧👍🏽שe\u0301"),
        };
        foreach ((string typed, string name) in steps)
        {
            _game.Type(typed);
            // The accent is accepted though four elements are already there, because it joins the
            // "e" and the count stays at four; "Z" would be a fifth and is dropped.
            Assert.Equal(name, _game.God.Name);
            Assert.Equal(name, player.Name);
        }
    }

    [Fact]
    public void A_press_on_play_while_the_name_is_edited_only_ends_the_edit()
    {
        MainMenuWindow menu = Reopen<MainMenuWindow>(_game, 0);
        Click(_game, menu, MainMenuWindow.UserNameInputFieldName);
        Assert.True(menu.IsEditingName);

        Click(_game, menu, MainMenuWindow.ContinueButtonName);

        Assert.False(menu.IsEditingName);
        // The first press has to be used up by ending the edit; the second one below shows that
        // the button does start the match.
        Assert.Equal(MatchState.Menu, _game.Manager<SampleSceneManager>().State);
        Click(_game, menu, MainMenuWindow.ContinueButtonName);
        Assert.NotEqual(MatchState.Menu, _game.Manager<SampleSceneManager>().State);
    }
}
