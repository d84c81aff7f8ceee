/*
 * Checks which level GetLevelByIndex returns, both on the first pass through the list and for the
 * repeats after it. The tests build a container in memory through WithLevels, without files or the
 * loader. With five levels, indexes 0 to 4 are the first pass and repeats start at 5.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using orvel.game.Data;
using Xunit;

namespace Data.Tests;

public class LevelRotationTests
{
    /// <summary>
    /// xUnit creates a new instance per test, so this runs before each one; a test below reads
    /// Runtime.Current.
    /// </summary>
    public LevelRotationTests() => _ = new Runtime(new RuntimeOptions { Headless = true, Seed = 1 });

    [Fact]
    public void LevelsPlayInOrderOnce()
    {
        GameStaticDataContainer data = WithLevels(5);

        Assert.Equal(data.Levels, Enumerable.Range(0, 5).Select(data.GetLevelByIndex));
    }

    [Fact]
    public void FirstRepeatIsTheLevelSeedZeroPicks()
    {
        GameStaticDataContainer data = WithLevels(5);

        int pick = new SharedRandom(0).Range(0, 5);

        Assert.Same(data.Levels[pick], data.GetLevelByIndex(5));
    }

    [Fact]
    public void EachCycleOfRepeatsPlaysEveryLevelOnce()
    {
        GameStaticDataContainer data = WithLevels(5);

        for (int cycle = 0; cycle < 4; cycle++)
        {
            // Cycle 0 covers indexes 5 to 9, cycle 1 covers 10 to 14. Five results that equal a
            // set of five levels leave no room for a duplicate.
            var played = Enumerable.Range(5 + cycle * 5, 5).Select(data.GetLevelByIndex).ToList();
            Assert.Equal(data.Levels.ToHashSet(), played.ToHashSet());
        }
    }

    [Fact]
    public void SameIndexGivesSameLevelWhateverCameBefore()
    {
        GameStaticDataContainer data = WithLevels(5);
        var first = Enumerable.Range(5, 20).Select(data.GetLevelByIndex).ToList();

        // Disturbs the shared random state and asks in reverse order; the second Reverse restores
        // index order for the comparison.
        Runtime.Current!.Random.InitState(12345);
        var again = Enumerable.Range(5, 20).Reverse().Select(data.GetLevelByIndex).Reverse().ToList();

        Assert.Equal(first, again);
    }

    [Fact]
    public void ExcludedLevelsNeverComeBack()
    {
        GameStaticDataContainer data = WithLevels(5);
        data.ExcludedLevelIndexesFromReuse = new List<int> { 1, 2 };

        // Exclusions count from 1, so { 1, 2 } drops Levels[0] and Levels[1]. Three levels remain,
        // and 300 repeats make 100 cycles of three.
        var repeats = Enumerable.Range(5, 300).Select(data.GetLevelByIndex).ToList();

        Assert.DoesNotContain(data.Levels[0], repeats);
        Assert.DoesNotContain(data.Levels[1], repeats);
        for (int cycle = 0; cycle < 100; cycle++)
            Assert.Equal(data.Levels.Skip(2).ToHashSet(), repeats.Skip(cycle * 3).Take(3).ToHashSet());
        Assert.Same(data.Levels[0], data.GetLevelByIndex(0));
    }

    private static GameStaticDataContainer WithLevels(int count)
    {
        var data = new GameStaticDataContainer();
        for (int i = 0; i < count; i++)
            data.Levels.Add(new LevelStaticData { Ident = "level_" + i, Type = "Levels" });
        return data;
    }
}
