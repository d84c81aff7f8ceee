/*
 * Checks how ChestsManager opens chests: what it takes, what it draws and what it counts. Each
 * test gets its own harness with a small catalogue, builds a chest in code and opens it through
 * AddChestToUser, which pays, gives and counts, or through ExpandChest, which just draws. The
 * results are compared with the player's resources, the counters, the recorded problems and the
 * number of update events. The expected amounts rest on the player starting with 100 coins, one
 * skip_it and no skin_b.
 */
using orvel.core.UI;
using orvel.core.UI.Windows;
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Engine.Serialization;
using Game.Tests.Support;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.Utils;
using orvel.game.Data;
using OrvelCore.Scripts.orvel.core.Managers;
using Xunit;

namespace Game.Tests;

/// <summary>Opening chests: price, draws by formula weight, nested chests, counters and cooldowns.</summary>
public class ChestTests
{
    private readonly GameHarness _game;
    private readonly ChestsManager _chests;
    /// <summary>
    /// Counts the manager's onUpdated events, so that a test can tell whether an opening was
    /// announced.
    /// </summary>
    private int _updates;

    public ChestTests()
    {
        GameStaticDataContainer data = TestData.Minimal();
        data.ChestsStatic.Add(TestData.Chest("empty"));
        data.ChestsStatic.Add(TestData.Chest("holds_empty", TestData.Nested("empty", 1)));
        // The coins have no weight and come every time, while skin_b has a weight and is drawn;
        // being the sole weighted content, it comes every time too, but its draws are counted.
        data.ChestsStatic.Add(TestData.Chest("inner", TestData.Resource("coins", 5), TestData.Resource("skin_b", 1, "1")));
        _game = new GameHarness(data);
        _chests = _game.Manager<ChestsManager>();
        _chests.onUpdated += () => _updates++;
    }

    private GameUserData God => _game.God;

    private ChestsDataContainer Counters => _game.Manager<DynamicDataContainer>().Chests;

    private static ChestStaticData Chest(params ChestPartItem[] items) => TestData.Chest("tested", items);

    /// <summary>
    /// Really opens the chest, so each call moves the counters on and can change the next draw. The
    /// chest must be affordable, as the result is null otherwise.
    /// </summary>
    private string Drawn(ChestStaticData chest) => string.Join(",", _chests.AddChestToUser(chest, God)!.Select(i => i.Ident));

    /// <summary>
    /// In the first case skin_b is passed over because it has a weight, and coins from 3 to 7 give
    /// "3-7Coins". A chest with weighted contents alone gives nothing, and a nested chest gives its
    /// amount without a name.
    /// </summary>
    [Theory]
    [InlineData("Coins", "3-7Coins")]
    [InlineData("", "")]
    [InlineData("Nested", "2")]
    public void TheFirstItemDescriptionIsTheFirstConstantContentsAmountAndResourceName(string contents, string expected)
    {
        ChestPartItem coins = TestData.Resource("coins", 3);
        coins.MaxAmount = 7;
        ChestStaticData chest = contents switch
        {
            "Coins" => Chest(TestData.Resource("skin_b", 1, "1"), coins, TestData.Resource("skip_it", 2)),
            "Nested" => Chest(TestData.Nested("inner", 2), coins),
            _ => Chest(TestData.Resource("skin_b", 1, "TRIES")),
        };

        Assert.Equal(expected, ChestUtils.GetFirstItemDescription(chest));
    }

    [Fact]
    public void AnUnaffordableChestChangesNothingAndIsNotAnnounced()
    {
        ChestStaticData chest = Chest(TestData.Resource("skip_it", 9));
        // One more than the 100 coins the player has.
        chest.Price.Add(TestData.Price("coins", 101));
        // The whole player is compared as JSON, so a change to any serialised value would be
        // noticed, not just one to the price.
        string player = JsonRecord.ToJson(God);

        Assert.Null(_chests.AddChestToUser(chest, God));

        Assert.Equal(player, JsonRecord.ToJson(God));
        Assert.Null(Counters.GetChestData(chest, false));
        Assert.Equal(0, _updates);
    }

    [Fact]
    public void AChestWithoutContentsTakesItsPriceAndGivesNothingWithoutAWarning()
    {
        ChestStaticData chest = Chest();
        chest.Price.Add(TestData.Price("skip_it", 1));

        Assert.Empty(_chests.AddChestToUser(chest, God)!);

        Assert.Equal(0, God.GetResourceAmount("skip_it"));
        Assert.Equal(1, Counters.GetChestCounts(chest));
        Assert.Equal(1, _updates);
        Assert.Empty(_game.Problems);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("")]
    public void AContentWithoutAWeightIsGivenEveryTimeAndCountsNoDraws(string formula)
    {
        ChestStaticData chest = Chest(TestData.Resource("skip_it", 2, formula));

        for (int i = 0; i < 5; i++)
            Assert.Equal("skip_it", Drawn(chest));

        // Five openings of 2 on top of the one skip_it at the start make 11.
        Assert.Equal(11, God.GetResourceAmount("skip_it"));
        Assert.Empty(Counters.GetChestData(chest, false)!.partsCounts);
    }

    [Fact]
    public void AWeightThatReachesOneAfterEnoughTriesForcesItsContentAndThenJoinsTheLottery()
    {
        ChestPartItem a = TestData.Resource("coins", 1, "1");
        ChestPartItem b = TestData.Resource("skip_it", 1, "TRIES-8");
        ChestStaticData chest = Chest(a, b);

        for (int opening = 1; opening <= 9; opening++)
            Assert.Equal("coins", Drawn(chest));
        // TRIES is the number of earlier openings. In the ninth it is 8 and TRIES-8 is 0, so coins
        // came; now it is 9 and the weight is exactly 1, which forces skip_it although coins weigh
        // 1 too.
        Assert.Equal("skip_it", Drawn(chest));

        Assert.Equal((9, 1), (Counters.GetChestPartCounts(chest, a), Counters.GetChestPartCounts(chest, b)));
        Assert.Equal(new[] { "Resource_coins", "Resource_skip_it" }, Counters.GetChestData(chest, false)!.partsCounts.Select(p => p.Ident));

        // Opening 11 again and again: TRIES stays 10, so B weighs 2 against A's 1.
        var draws = new Dictionary<string, int> { ["coins"] = 0, ["skip_it"] = 0 };
        // ExpandChest leaves the counters alone, so the odds stay the same for all 300 draws. Two
        // in three should be skip_it, about 200, and the range leaves 30 either way.
        for (int i = 0; i < 300; i++)
            draws[Assert.Single(_chests.ExpandChest(chest, God)).Ident]++;
        Assert.InRange(draws["skip_it"], 170, 230);
        Assert.Equal(300, draws["coins"] + draws["skip_it"]);
    }

    [Fact]
    public void ContentsWhoseWeightIsExactlyOneAreDrawnFirstAndGoodsCountsEachContentsDraws()
    {
        ChestStaticData chest = Chest(
            TestData.Resource("text_a", 1, "1-GOODS"),
            TestData.Resource("bomb_a", 1, "1-GOODS"),
            TestData.Resource("skip_it", 1, "1"));

        // ToArray runs the six openings once and in order; a lazy sequence would open the chest
        // again whenever it was read.
        string[] draws = Enumerable.Range(0, 6).Select(_ => Drawn(chest)).ToArray();

        // Either may come first, so the pair is sorted. Once drawn, a content has GOODS at 1 and
        // weighs 0. The plain weight of 1 on skip_it does not put it among these first two.
        Assert.Equal(new[] { "bomb_a", "text_a" }, draws.Take(2).Order());
        Assert.All(draws.Skip(2), d => Assert.Equal("skip_it", d));
    }

    /// <summary>
    /// With -3 and 1 the sum is 1, not -2, so bomb_a is certain. With -3 and -1 nothing has a
    /// positive weight, and the first content comes out.
    /// </summary>
    [Theory]
    [InlineData("-3", "1", "bomb_a")]
    [InlineData("-3", "-1", "text_a")]
    public void ANegativeWeightNeitherAddsToTheSumNorTakesFromTheDraw(string first, string second, string drawn)
    {
        ChestStaticData chest = Chest(TestData.Resource("text_a", 1, first), TestData.Resource("bomb_a", 1, second));

        for (int i = 0; i < 20; i++)
            Assert.Equal(drawn, Drawn(chest));
    }

    [Fact]
    public void UnavailableContentsAreLeftOutOfTheDraw()
    {
        // Holds_empty contains just a chest without contents, so it has nothing to give and is
        // left out despite its equal weight.
        ChestStaticData chest = Chest(TestData.Nested("holds_empty", 1, "1"), TestData.Resource("skip_it", 1, "1"));

        for (int i = 0; i < 20; i++)
            Assert.Equal("skip_it", Drawn(chest));
    }

    [Fact]
    public void ANestedChestResultOfAmountTwoBecomesTwoExpansionsThatCountDrawsButNotOpenings()
    {
        ChestStaticData chest = Chest(TestData.Nested("inner", 2), TestData.Nested("inner", 1));
        ChestStaticData inner = _game.Data.GetChestByIdent("inner")!;

        List<UserItemData> result = _chests.AddChestToUser(chest, God)!;

        // The amounts 2 and 1 make three expansions of inner, each giving coins and then skin_b.
        // At 5 coins each, the player goes from 100 to 115.
        Assert.Equal(new[] { "coins", "skin_b", "coins", "skin_b", "coins", "skin_b" }, result.Select(i => i.Ident));
        Assert.All(result, i => Assert.Equal(ChestPartItemType.Resource, i.Type));
        Assert.Equal(115, God.GetResourceAmount("coins"));
        Assert.Equal(3, God.GetResourceAmount("skin_b"));
        Assert.Equal(0, Counters.GetChestCounts(inner));
        // Items[1] is skin_b, the weighted content. Its draws are counted per expansion, while the
        // opening itself is counted for the outer chest alone.
        Assert.Equal(3, Counters.GetChestPartCounts(inner, inner.Items[1]));
        Assert.Equal(1, Counters.GetChestCounts(chest));
    }

    [Fact]
    public void NestedChestsInsideNestedChestsFollowTheirHoldersResultsInOrder()
    {
        _game.Data.ChestsStatic.Add(TestData.Chest("outer", TestData.Nested("inner", 1), TestData.Resource("text_a", 1)));
        ChestStaticData chest = Chest(TestData.Nested("outer", 2), TestData.Resource("skip_it", 1));

        // A chest's own resources come before those of its nested chests. So skip_it leads, and
        // then each of the two outer chests gives its text_a, followed by coins and skin_b from
        // inner.
        Assert.Equal(new[] { "skip_it", "text_a", "coins", "skin_b", "text_a", "coins", "skin_b" }, _chests.ExpandChest(chest, God).Select(i => i.Ident));
    }

    [Fact]
    public void AChainOfThousandsOfNestedChestsExpandsOnASmallStack()
    {
        const int links = 2_000;
        // Each chest holds just the next one, and the last holds the coins, so they are reached
        // only if the whole chain is followed.
        for (int i = 0; i < links; i++)
            _game.Data.ChestsStatic.Add(TestData.Chest("chain_" + i, TestData.Nested("chain_" + (i + 1), 1)));
        _game.Data.ChestsStatic.Add(TestData.Chest("chain_" + links, TestData.Resource("coins", 7)));
        ChestStaticData top = _game.Data.GetChestByIdent("chain_0")!;

        List<UserItemData>? result = null;
        bool available = false;
        // A quarter of a megabyte holds a few hundred levels of recursion, far fewer than the chain.
        var thread = new Thread(() =>
        {
            // The runtime is made current on this thread before the manager is used, because the
            // harness was set up on another one.
            _game.Runtime.MakeCurrent();
            result = _chests.ExpandChest(top, God);
            // The availability check has to follow the same chain, so it is run on the small stack
            // too.
            available = _chests.CanOpenChestPart(TestData.Nested("chain_0", 1), God);
        }, maxStackSize: 256 * 1024);
        thread.Start();
        thread.Join();

        UserItemData coins = Assert.Single(result!);
        Assert.Equal(("coins", 7), (coins.Ident, coins.Amount));
        Assert.True(available);
    }

    /// <summary>
    /// At the first opening the second formula is 0/0 and the third has no real root. The last is
    /// beyond the largest float, about 3.4 * 10^38.
    /// </summary>
    [Theory]
    [InlineData("1/0")]
    [InlineData("TRIES/(GOODS-GOODS)")]
    [InlineData("sqrt(-1)")]
    [InlineData("10^39")]
    public void AWeightThatIsNotFiniteCountsAsZeroWithOneWarningNamingTheChest(string formula)
    {
        ChestStaticData chest = Chest(TestData.Resource("text_a", 1, formula), TestData.Resource("bomb_a", 1, "2"));

        // With text_a counting as zero, bomb_a holds the whole weight and is certain.
        Assert.Equal("bomb_a", Drawn(chest));

        string warning = Assert.Single(_game.Problems);
        Assert.Contains("chest \"tested\"", warning, StringComparison.Ordinal);
        Assert.Contains(formula, warning, StringComparison.Ordinal);
        for (int i = 0; i < 20; i++)
            Assert.Equal("bomb_a", Drawn(chest));
    }

    /// <summary>
    /// The first chest is empty itself and the second is empty one level down; neither a constant
    /// nor a weighted content may hide that.
    /// </summary>
    [Theory]
    [InlineData("empty", "0")]
    [InlineData("holds_empty", "0")]
    [InlineData("holds_empty", "1")]
    public void AChestThatComesOutEmptyWarnsAndSpendsNothing(string nested, string formula)
    {
        ChestStaticData chest = Chest(TestData.Nested(nested, 1, formula));
        chest.Price.Add(TestData.Price("coins", 10));
        string text = _game.Manager<LocalizationManager>().GetTranslation(ChestsManager.MaintenanceKey);

        Assert.Empty(_chests.AddChestToUser(chest, God)!);

        // Shows that the key has a translation, so the window is compared with real text and not
        // with the bare key.
        Assert.NotEqual(ChestsManager.MaintenanceKey, text);
        WarningWindow? warning = _game.Manager<UiManager>().GetWindow<WarningWindow>();
        Assert.NotNull(warning);
        Assert.Equal(text, warning.DescriptionText);
        Assert.Equal(100, God.GetResourceAmount("coins"));
        Assert.Null(Counters.GetChestData(chest, false));
        // The update is announced even though no price was taken and no counter was made.
        Assert.Equal(1, _updates);
    }

    [Fact]
    public void AFormulaThatDoesNotParseAbandonsTheOpeningBeforeAnythingIsSpent()
    {
        // The second formula lacks its closing bracket. The constant skip_it before it must not be
        // handed out either, so its amount is checked below along with the price.
        ChestStaticData chest = Chest(TestData.Resource("skip_it", 1), TestData.Resource("coins", 1, "(TRIES"));
        chest.Price.Add(TestData.Price("coins", 10));

        Assert.Throws<ExpressionParseException>(() => _chests.AddChestToUser(chest, God));

        Assert.Equal(100, God.GetResourceAmount("coins"));
        Assert.Equal(1, God.GetResourceAmount("skip_it"));
        Assert.Null(Counters.GetChestData(chest, false));
    }

    [Fact]
    public void AmountsAreDrawnFromTheMinimumUpToButNotIncludingTheMaximum()
    {
        ChestPartItem range = TestData.Resource("coins", 1);
        range.MaxAmount = 3;
        ChestStaticData chest = Chest(range);

        // With two equally likely amounts, 100 draws make it practically certain that both turn
        // up.
        int[] amounts = Enumerable.Range(0, 100).Select(_ => Assert.Single(_chests.ExpandChest(chest, God)).Amount).ToArray();

        Assert.Equal(new[] { 1, 2 }, amounts.Distinct().Order());
    }

    [Fact]
    public void ACooldownCountsFromTheLastOpeningInWholeSeconds()
    {
        ChestStaticData chest = Chest(TestData.Resource("skip_it", 1));
        // The period is in seconds: ten minutes after an opening 3600 - 600 = 3000 remain, and
        // after exactly 3600 the chest can be opened again.
        chest.PeriodForCollect = 3600;
        Assert.True(_chests.CanOpenChest(chest, God));
        Assert.Equal(0, _chests.GetChestRemainTime(chest));

        _chests.AddChestToUser(chest, God);
        _game.Clock.Advance(TimeSpan.FromMinutes(10));

        Assert.False(_chests.CanOpenChest(chest, God));
        Assert.Equal(3000, _chests.GetChestRemainTime(chest));

        _game.Clock.Advance(TimeSpan.FromMinutes(50));
        Assert.True(_chests.CanOpenChest(chest, God));
        Assert.Equal(0, _chests.GetChestRemainTime(chest));
    }

    [Fact]
    public void OpeningsRaiseTriesAndCountTogetherAndStampTheLastOne()
    {
        ChestStaticData chest = Chest(TestData.Resource("skip_it", 1));
        for (int i = 0; i < 3; i++)
        {
            _chests.AddChestToUser(chest, God);
            // Moves the clock on after each opening, so the last stamp lies 90 seconds back and
            // the check below can tell whether the next increase renews it.
            _game.Clock.Advance(TimeSpan.FromSeconds(90));
        }

        // Called directly on the counters, this adds the fourth opening without paying or drawing.
        Counters.IncreaseChest(chest);

        ChestData counters = Counters.GetChestData(chest, false)!;
        Assert.Equal((4, 4, _game.Now), (counters.Tries, counters.Count, counters.LastUpdateTime));
        Assert.True(_chests.GetChestWasOpen(chest));
    }
}
