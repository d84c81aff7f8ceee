using System.Collections.Generic;
using System.Globalization;
using Game.Tests.Support;
using orvel.game.Level;
using Xunit;

namespace Game.Tests.Match;

/// <summary>The same seed and data give the same match, to the physics step; another seed another one.</summary>
public class DeterminismTests
{
    [Fact]
    public void AnUnattendedMatchRepeatsExactlyForTheSameSeedAndDiffersForAnother()
    {
        List<string> first = Eliminations(seed: 7);
        List<string> again = Eliminations(seed: 7);
        List<string> other = Eliminations(seed: 8);

        Assert.True(first.Count >= 9, "the match did not run to its end: " + string.Join("; ", first));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>Who went out, at which simulated time, until one is left.</summary>
    private static List<string> Eliminations(int seed)
    {
        var log = new List<string>();
        var game = MatchData.Game(seed: seed, autoplay: true);
        game.Match().StartMatch();
        game.Until(() => game.Match().Bots.Count == 9, 5f);
        foreach (Character c in game.Match().Characters)
            c.OnDead.AddListener(dead => log.Add(string.Create(CultureInfo.InvariantCulture,
                $"{dead.Name} at {game.Runtime.Time.TimeAsDouble:F3}")));
        game.Until(() => game.Match().Characters.Count <= 1, 200f);
        return log;
    }
}
