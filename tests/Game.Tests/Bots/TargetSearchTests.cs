/*
 * Checks which character BotHelper.FindEnemyForPursuit returns for a searcher on BotArena's bare
 * floor. Bots are placed and the search is called directly, with brains off and no frames run in
 * between, so positions stay as set. The cases cover who may be chased at all, the choice between
 * candidates in the same ring, and the outer radius.
 */
using System.Numerics;
using Engine.Objects;
using Game.Tests.Support;
using orvel.game.Level;
using orvel.game.Level.Botsv2.Helpers;
using orvel.game.Managers.SampleScene;
using Xunit;

namespace Game.Tests.Bots;

/// <summary>Whom a bomb carrier picks to run after.</summary>
public class TargetSearchTests
{
    /// <summary>
    /// Far wider than the 16-unit floor, so distance never excludes the neighbour and only the rule
    /// under test decides.
    /// </summary>
    private const float SeekRadius = 100f;

    public enum Neighbour
    {
        Standing,
        Invisible,
        FallenBelowFive,
        JustGaveTheBomb,
    }

    [Theory]
    [InlineData(Neighbour.Standing, true)]
    [InlineData(Neighbour.Invisible, false)]
    [InlineData(Neighbour.FallenBelowFive, false)]
    [InlineData(Neighbour.JustGaveTheBomb, false)]
    public void OnlyAVisibleNeighbourAboveMinusFiveThatMayTakeTheBombIsChased(Neighbour kind, bool chased)
    {
        GameHarness game = BotArena.Floor();
        Character searcher = BotArena.Bot(game, new Vector3(0f, 0.5f, 0f), "Searcher");
        // -5.5 lies just under the limit of -5.
        Character neighbour = BotArena.Bot(game, new Vector3(2f, kind == Neighbour.FallenBelowFive ? -5.5f : 0.5f, 0f), "Neighbour");
        switch (kind)
        {
            case Neighbour.Invisible:
                neighbour.Invisible = true;
                break;
            case Neighbour.JustGaveTheBomb:
                BotArena.GiveBomb(game, neighbour);
                // Hands the bomb from the neighbour to the searcher, which makes the neighbour the
                // one who has just given it away; the next line makes sure that it did change
                // hands.
                game.Manager<SampleSceneBombManager>().Check(neighbour, searcher);
                Assert.True(searcher.HasAttachedObject());
                break;
        }

        GameObject? found = BotHelper.FindEnemyForPursuit(searcher.Transform, SeekRadius);

        Assert.Equal(chased ? neighbour.GameObject : null, found);
    }

    [Fact]
    public void TheNearestRingWinsAndTwoInItAreEachChosenAboutHalfTheTime()
    {
        GameHarness game = BotArena.Floor();
        Character searcher = BotArena.Bot(game, new Vector3(0f, 0.5f, 0f), "Searcher");
        Character near = BotArena.Bot(game, new Vector3(2.5f, 0.5f, 0f), "Near");
        Character farther = BotArena.Bot(game, new Vector3(0f, 0.5f, -2.7f), "Farther");
        // Out of the sweep of radius 3, which finds the other two.
        BotArena.Bot(game, new Vector3(-3.6f, 0.5f, 0f), "Out of reach");
        // A fixed seed makes the counts below the same on each run.
        game.Runtime.Random.InitState(11);

        int nearCount = 0, fartherCount = 0;
        for (int i = 0; i < 2000; i++)
        {
            GameObject? found = BotHelper.FindEnemyForPursuit(searcher.Transform, SeekRadius);
            if (found == near.GameObject)
                nearCount++;
            else if (found == farther.GameObject)
                fartherCount++;
        }

        // A full 2000 means that no search came back empty or chose the third bot.
        Assert.Equal(2000, nearCount + fartherCount);
        // For a fair choice the count spreads by about 22 around 1000, so a margin of 100 is wide
        // for chance but still catches a clear bias towards the nearer bot.
        Assert.InRange(nearCount, 900, 1100);
    }

    [Fact]
    public void NoOneWithinTheRadiusIsNoOne()
    {
        GameHarness game = BotArena.Floor();
        Character searcher = BotArena.Bot(game, new Vector3(-6f, 0.5f, 0f), "Searcher");
        BotArena.Bot(game, new Vector3(6f, 0.5f, 0f), "Far");

        // The two stand 12 apart, so a radius of 10 misses and one of 12 reaches.
        Assert.Null(BotHelper.FindEnemyForPursuit(searcher.Transform, 10f));
        Assert.NotNull(BotHelper.FindEnemyForPursuit(searcher.Transform, 12f));
    }
}
