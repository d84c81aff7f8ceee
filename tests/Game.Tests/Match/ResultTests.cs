/*
 * Checks how ResultData numbers places and how ResultManager builds the leaderboard, the player's
 * place and the reward from them. Results returns both objects from one game, with the list
 * emptied and the number of places chosen by the test. No match is started, so places come only
 * from the AddPlace calls, each taking the worst place still free. The order of those calls
 * therefore decides every expected number.
 */
using System.Linq;
using Game.Tests.Support;
using orvel.game;
using orvel.game.Data;
using Xunit;

namespace Game.Tests.Match;

/// <summary>Places counted from the back, and the leaderboard the result window shows of them.</summary>
public class ResultTests
{
    [Fact]
    public void TheLeaderboardRunsBestFirstAndGrowsAsTheBotsPlayOn()
    {
        var (results, places) = Results(placesCount: 10);

        places.AddPlace(Bot("a"));
        places.AddPlace(Bot("b"));
        places.AddPlace(new PlaceData { Name = "me", IsGod = true });

        // With ten places, a gets 9, b gets 8 and the player 7.
        Assert.Equal(7, results.GetGodPlace());
        Assert.Equal(new[] { 7, 8, 9 }, results.GetRating().Select(p => p.Place));
        Assert.True(results.GetRating()[0].IsGod);

        // Seven more bots take places 6 down to 0, so a bot wins and the list now holds all ten.
        for (int i = 0; i < 7; i++)
            places.AddPlace(Bot("c" + i));
        Assert.Equal(Enumerable.Range(0, 10), results.GetRating().Select(p => p.Place));
        Assert.False(results.GodWin());
    }

    [Fact]
    public void WithMorePlacesThanTheBoardThePlayerOutFirstIsAddedLast()
    {
        var (results, places) = Results(placesCount: 12);

        places.AddPlace(new PlaceData { Name = "me", IsGod = true });
        for (int i = 0; i < 11; i++)
            places.AddPlace(Bot("b" + i));

        int[] shown = results.GetRating().Select(p => p.Place).ToArray();
        // The player went out first and holds 11. The board shows places 0 to 9 and then the
        // player's own row; place 10 is left out.
        Assert.Equal(Enumerable.Range(0, 10).Append(11), shown);
        Assert.True(results.GetRating()[^1].IsGod);
    }

    [Fact]
    public void TheExtraRewardFlagAnnouncesOnlyRealChanges()
    {
        var (_, places) = Results(placesCount: 10);
        int changes = 0;
        places.OnExtraRewardedChanged += () => changes++;

        places.ExtraRewarded = true;
        places.ExtraRewarded = true;
        places.ExtraRewarded = false;

        // The flag starts false, so the first and third assignments change it and the repeated
        // true raises nothing.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void TheWinnerIsTheLastRecordedAtPlaceZeroAndGetsTheFirstReward()
    {
        var (results, places) = Results(placesCount: 3);
        places.AddPlace(Bot("a"));
        places.AddPlace(Bot("b"));
        places.AddPlace(new PlaceData { Name = "me", IsGod = true });

        Assert.True(results.GodWin());
        // Three places are given out as 2, 1 and 0, and the reward follows the player's place 0.
        Assert.Equal("rating_0", results.GetGodReward().Ident);
    }

    private static (ResultManager Results, ResultData Places) Results(int placesCount)
    {
        var game = MatchData.Game(bots: 11);
        ResultData places = game.Manager<GameDynamicDataContainer>().Temp.Result;
        // Clearing matters as much as the count, because the next place depends on how many are
        // already recorded.
        places.Places.Clear();
        places.PlacesCount = placesCount;
        return (game.Manager<ResultManager>(), places);
    }

    private static PlaceData Bot(string name) => new() { Name = name };
}
