using System.Linq;
using orvel.core.UI;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;

namespace Game.Tests.Support;

/// <summary>The steps of a match as tests take them.</summary>
internal static class MatchSteps
{
    public static SampleSceneManager Match(this GameHarness game) => game.Manager<SampleSceneManager>();

    public static SampleSceneBombManager Bomb(this GameHarness game) => game.Manager<SampleSceneBombManager>();

    /// <summary>From the menu to the released characters: gathering, arrow, pause and count-down.</summary>
    public static GameHarness StartAndRelease(this GameHarness game)
    {
        // Play as the menu does it: the menu goes as the match starts.
        if (game.Manager<UiManager>().GetWindow<orvel.game.Ui.MainMenuWindow>() is { } menu)
            menu.OnContinueButtonClick();
        else
            game.Match().StartMatch();
        game.Until(() => game.Match().State == MatchState.Playing, 15f);
        return game;
    }

    /// <summary>Switches every brain off, so that nobody moves and only the test passes the bomb.</summary>
    public static GameHarness StandStill(this GameHarness game)
    {
        foreach (Character c in game.Match().Characters)
        {
            if (c.GetComponent<orvel.game.Level.Bots.BotController>() is { } brain)
                brain.Enabled = false;
            c.moveDirection = System.Numerics.Vector3.Zero;
        }
        return game;
    }

    /// <summary>Takes the character out as the bomb's blast does: no death effect.</summary>
    public static void Eliminate(this GameHarness game, Character character) => character.Kill(false);

    public static void EliminateBots(this GameHarness game, int count)
    {
        foreach (Character bot in game.Match().Bots.Take(count).ToList())
            bot.Kill(false);
    }

    public static bool HasWindow<T>(this GameHarness game) where T : orvel.core.UI.Windows.BaseWindow =>
        game.Manager<UiManager>().HasWindow<T>();
}
