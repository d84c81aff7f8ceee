/*
 * Plays a whole chase through the scene's own managers: the match starts, the bot gets the bomb,
 * catches the idle player and goes back to wandering. The steps are awaited in order with time
 * limits, so a late or missing change of state fails the test.
 */
using Game.Tests.Support;
using orvel.game.Data;
using orvel.game.Data.Loading;
using orvel.game.Level;
using orvel.game.Level.Bots;
using orvel.game.Level.Bots.States;
using orvel.game.Managers.SampleScene;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Bots;

/// <summary>The brains in the real match, on the shipped data.</summary>
public class MatchChaseTests(ITestOutputHelper output)
{
    [Fact]
    public void TheCarrierBotRunsToThePlayerStandingStillPassesItTheBombAndWandersOff()
    {
        GameStaticDataContainer data = GameStaticDataLoader.Load(GameHarness.ContentRoot);
        // With a single bot, carrier and target are certain: the bot has the bomb and the player
        // is its only prey. The count must be set before the harness takes the data.
        data.GameParams.BotsCount = 1;
        var game = new GameHarness(data).InGameScene();
        SampleSceneManager match = game.Manager<SampleSceneManager>();
        SampleSceneBombManager bomb = game.Manager<SampleSceneBombManager>();

        match.StartMatch();
        game.Until(() => match.State == MatchState.Playing, 20f);
        Character bot = Assert.Single(match.Bots);
        Character player = match.UserCharacter!;
        BotController brain = bot.GetComponent<BotController>()!;
        Assert.Same(bot, bomb.CurrentCharacter);
        double released = game.Runtime.Time.TimeAsDouble;

        game.Until(() => brain.State is Pursuit, 0.1f);
        game.Until(() => bomb.CurrentCharacter == player, 4f);
        output.WriteLine($"caught {game.Runtime.Time.TimeAsDouble - released:0.00} s after the release");
        game.Until(() => brain.State is MoveToRandomPoint, 0.1f);

        Assert.True(player.HasAttachedObject());
        Assert.Empty(game.Problems);
    }
}
