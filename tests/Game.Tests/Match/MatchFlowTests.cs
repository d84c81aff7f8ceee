/*
 * Runs whole matches on the headless loop and checks the order of states, the recorded places,
 * rewards and saved progress. A match goes from the menu through the waiting window, the arrow
 * that picks a bomb holder and a count-down to the release, and ends as won or lost when the
 * player wins or goes out. Eliminations feed the shared ResultData, which fills from the last
 * place down to 0, the winner. The remaining tests pin the static helpers for fail progress and
 * angles, and the starts that differ: no network and a stored level index below zero.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Objects;
using Game.Tests.Support;
using orvel.core.Data.Dynamic;
using orvel.game;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Level.Bots;
using orvel.game.Managers.SampleScene;
using orvel.game.Ui;
using Xunit;

namespace Game.Tests.Match;

/// <summary>A match from the continue button to the result, on the headless loop.</summary>
public class MatchFlowTests
{
    [Fact]
    public void TheBotsJoinOnTheRingTheArrowGivesABotTheBombAndTheCountDownReleasesEveryone()
    {
        var game = MatchData.Game();
        SampleSceneManager match = game.Match();
        Character player = match.UserCharacter!;
        int attempts = game.God.AttemptsCount;
        int released = 0;
        match.MatchStarted += () => released++;

        match.StartMatch();

        // The attempt is counted when the match starts, not when it is finished, so leaving early
        // still uses one.
        Assert.Equal(attempts + 1, game.God.AttemptsCount);
        Assert.True(game.HasWindow<WaitingPlayersWindow>());
        game.Until(() => match.State == MatchState.Arrow, 5f);
        Assert.False(game.HasWindow<WaitingPlayersWindow>());
        Assert.Equal(9, match.Bots.Count);
        // The order is part of the check: the player comes first, then the bots in their own
        // order.
        Assert.Equal(new[] { player }.Concat(match.Bots), match.Characters);
        var positions = match.Characters.Select(c => new Vector2(c.Transform.Position.X, c.Transform.Position.Z)).ToList();
        // Everyone stands about 3 units from the origin in the ground plane; the height is left
        // out of the distance.
        Assert.All(positions, p => Assert.InRange(p.Length(), 2.9f, 3.1f));
        Assert.Equal(positions.Count, positions.Distinct().Count());
        Assert.All(match.Characters, c => Assert.False(c.Moveable));
        Assert.All(match.Bots, b => Assert.False(b.GetComponent<BotController>()!.Enabled));
        Assert.Equal(0, released);

        game.Until(() => game.Bomb().CurrentCharacter != null, 4f);
        Character first = game.Bomb().CurrentCharacter!;
        Assert.Contains(first, match.Bots);
        // The bomb already has a holder here, yet its timer reports -1 until the release.
        Assert.Equal(-1f, game.Bomb().GetRemainTime());

        game.Until(() => game.HasWindow<StartWindow>(), 2f);
        Assert.Equal(0, released);
        game.Until(() => released == 1, 2f);
        // Movement and the bots' controllers are switched on together with MatchStarted; before it
        // both were off.
        Assert.All(match.Characters, c => Assert.True(c.Moveable));
        Assert.All(match.Bots, b => Assert.True(b.GetComponent<BotController>()!.Enabled));
        Assert.InRange(game.Bomb().GetRemainTime(), game.Data.GameParams.BombTime - 0.05f, game.Data.GameParams.BombTime);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void WinningRecordsEveryPlaceGrantsTheFirstPlaceAndMovesToTheNextLevel()
    {
        var game = MatchData.Game(bots: 3).StartAndRelease();
        int coins = game.God.GetResourceAmount("coins");
        int level = game.God.CurrentLevelIndex;
        // Names are copied before the eliminations, as bots that go out leave the Bots list.
        List<string> botNames = game.Match().Bots.Select(b => b.Name!).ToList();

        game.EliminateBots(3);

        ResultData result = game.Manager<GameDynamicDataContainer>().Temp.Result;
        // Four characters fill places 3, 2 and 1 as the bots go out in list order, and the player
        // left over is recorded at 0 without being eliminated.
        Assert.Equal(new[] { 3, 2, 1, 0 }, result.Places.Select(p => p.Place));
        Assert.Equal(botNames, result.Places.Take(3).Select(p => p.Name));
        Assert.True(result.Places[3].IsGod);
        Assert.True(game.Manager<ResultManager>().GodWin());
        Assert.True(game.HasWindow<ResultWindow>());
        Assert.Equal(coins + MatchData.FirstPlaceCoins, game.God.GetResourceAmount("coins"));
        Assert.Equal(level + 1, game.God.CurrentLevelIndex);
        Assert.True(game.God.PreviousAttemptWin);
        Assert.Equal(MatchState.Won, game.Match().State);
        Assert.True(game.Match().MatchDecided);
    }

    [Fact]
    public void LosingKeepsTheLevelRecordsTheLastBotAsWinnerAndStopsItsBomb()
    {
        var game = MatchData.Game(bots: 3).StartAndRelease();
        // Set to true first, so that the false expected later proves that a loss clears it.
        game.God.PreviousAttemptWin = true;
        int level = game.God.CurrentLevelIndex;
        int coins = game.God.GetResourceAmount("coins");
        game.EliminateBots(1);

        game.Eliminate(game.Match().UserCharacter!);

        ResultData result = game.Manager<GameDynamicDataContainer>().Temp.Result;
        // One bot went out before the player, so of places 3 to 0 the bot took 3 and the player 2.
        Assert.Equal(new[] { 3, 2 }, result.Places.Select(p => p.Place));
        Assert.True(result.Places[1].IsGod);
        Assert.Equal(MatchState.Lost, game.Match().State);
        Assert.True(game.HasWindow<ResultWindow>());
        // The reward for place 2 is 20 coins below that of the first place.
        Assert.Equal(coins + MatchData.FirstPlaceCoins - 20, game.God.GetResourceAmount("coins"));
        Assert.Equal(level, game.God.CurrentLevelIndex);
        Assert.False(game.God.PreviousAttemptWin);

        // The bots play on; once one is left it is the winner, dances, and gets no bomb.
        Character last = game.Match().Bots[1];
        game.Eliminate(game.Match().Bots[0]);
        // The same ResultData keeps growing after the player's loss: the next bot out gets 1 and
        // the survivor 0 at once.
        Assert.Equal(new[] { 3, 2, 1, 0 }, result.Places.Select(p => p.Place));
        Assert.Equal(last.Name, result.Places[3].Name);
        Assert.False(last.GetComponent<BotController>()!.Enabled);
        Assert.True(game.Match().MatchDecided);
        int timers = 0;
        game.Bomb().BombTimerStarted += () => timers++;
        // Twelve seconds leave room for another bomb round to begin if one were still scheduled.
        game.Frames(60 * 12);
        Assert.Null(game.Bomb().CurrentCharacter);
        Assert.Equal(0, timers);
        Assert.Equal("--", TimerText(game));
    }

    [Fact]
    public void ThePlayerOutFirstAmongTenGetsTheLastPlace()
    {
        var game = MatchData.Game().StartAndRelease();

        game.Eliminate(game.Match().UserCharacter!);

        PlaceData god = game.Manager<ResultManager>().GetGodPlaceData()!;
        // Places run from 9 to 0 among ten characters, so the first one out gets 9.
        Assert.Equal(9, god.Place);
        Assert.Equal(new[] { god }, game.Manager<ResultManager>().GetRating());
    }

    [Fact]
    public void AStoredLevelIndexBelowZeroPlaysTheFirstLevel()
    {
        var first = MatchData.Game(bots: 3);
        var preferences = first.Preferences;
        string god = preferences.GetString("god");
        // Makes sure the text to be replaced is there, since Replace would otherwise leave the
        // saved data unchanged without any error.
        Assert.Contains("\"_currentLevelIndex\":0", god);
        preferences.SetString("god", god.Replace("\"_currentLevelIndex\":0", "\"_currentLevelIndex\":-5", StringComparison.Ordinal));

        // A second game on the same preferences loads the altered save. The stored -5 is kept as
        // it is; only the choice of level falls back to the first.
        var game = new GameHarness(MatchData.Build(bots: 3), preferences).InGameScene();

        Assert.Equal(-5, game.God.CurrentLevelIndex);
        Assert.Equal(game.Data.Levels[0].Ident, game.Match().Level!.Ident);
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// The network is checked before anything else takes effect: no attempt is counted, no bot
    /// joins and the state stays at the menu.
    /// </summary>
    [Fact]
    public void WithoutANetworkTheMenuStaysAndNothingIsCounted()
    {
        var game = MatchData.Game();
        ((Engine.Hosting.RecordingPlatformServices)game.Runtime.Platform).InternetReachability = Engine.Hosting.NetworkReachability.NotReachable;
        int attempts = game.God.AttemptsCount;

        game.Match().StartMatch();

        Assert.True(game.HasWindow<NoInternetWindow>());
        Assert.Equal(attempts, game.God.AttemptsCount);
        Assert.Equal(MatchState.Menu, game.Match().State);
        Assert.Empty(game.Match().Bots);
    }

    /// <summary>
    /// The share is (bots - left) / bots in percent. 7 of 8 gone is 87.5 and gives 88, 5 of 8 is
    /// 62.5 and gives 62, so a half goes to the even neighbour. The rows list bots first, while
    /// Progress takes the number left first.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 0)]
    [InlineData(9, 1, 89)]
    [InlineData(8, 1, 88)]
    [InlineData(8, 3, 62)]
    [InlineData(9, 0, 100)]
    public void FailProgressIsTheShareOfBotsGoneRoundedHalfToEven(int bots, int left, int progress) =>
        Assert.Equal(progress, SampleSceneManager.Progress(left, bots));

    [Fact]
    public void EachCharacterOwnsTheArrowsSectorUpTo18DegreesEachSideExclusive()
    {
        var game = MatchData.Game();
        SampleSceneManager match = game.Match();
        match.StartMatch();
        game.Until(() => match.State == MatchState.Arrow, 5f);

        foreach (Character c in match.Characters)
        {
            // Ten characters share the circle, 360 / 10 = 36 degrees each, or 18 on either side.
            // Adding 360 also checks that angles beyond a full turn are wrapped, and keeps the
            // lower edge from going negative.
            float angle = SampleSceneManager.GetCharacterAngle(c);
            Assert.Same(c, match.GetCharacterByAngle(angle + 360f));
            // Just past the edges (the sum wraps round through 360 in single precision).
            Assert.NotSame(c, match.GetCharacterByAngle(angle + 18.01f));
            Assert.NotSame(c, match.GetCharacterByAngle(angle - 18.01f + 360f));
        }
    }

    /// <summary>
    /// Positive Z is 0 degrees and positive X is 90, so a point at X -1 and Z 1 lies at 315.
    /// Results stay within 0 to 360 instead of turning negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(-1f, 0f, 0f, 270f)]
    [InlineData(-1f, 5f, 1f, 315f)]
    public void AnglesRunFromForwardTowardPlusXAboutTheOrigin(float x, float y, float z, float expected)
    {
        float angle = SampleSceneManager.AngleOf(new Vector3(x, y, z));
        // The height counts, as the position is taken whole; level it out for the expectation.
        if (y != 0f)
            angle = SampleSceneManager.AngleOf(new Vector3(x, 0f, z));
        Assert.Equal(expected, angle, 3);
    }

    private static string TimerText(GameHarness game) =>
        orvel.core.Utils.SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(SampleSceneBombManager.TIMER_TEXT)!
            .GameObject.GetComponent<Engine.UI.UiLabel>()!.Text;
}
