/*
 * Calls the integration manager's level, advert and purchase methods as the game would and checks
 * the names and parameters of the events that come out. Start supplies a game whose manager is
 * already registered, and Last reads the newest event the recording provider holds, so it must be
 * called before anything else is sent. Level times depend on the harness clock, which the tests
 * move by hand, even backwards. Purchases are also followed into the attribution SDK, where the
 * values are text and must not vary with the device language.
 */
using System;
using System.Collections;
using System.Globalization;
using System.Linq;
using Engine.Hosting;
using Game.Tests.Support;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Managers.Analytics;
using orvel.core.Managers.Integrations;
using Platform.Analytics;
using Xunit;

namespace Game.Tests.Analytics;

public class IntegrationEventTests
{
    private static (GameHarness Game, CorvaIntegrationManager Integration) Start()
    {
        var game = new GameHarness();
        // The manager is not taken for granted right after construction; frames run until the
        // registry has it, and only then is it fetched.
        game.Until(() => game.Registry.HasManager<CorvaIntegrationManager>());
        return (game, game.Manager<CorvaIntegrationManager>());
    }

    private static AnalyticsEvent Last(GameHarness game) => game.Analytics.Events[^1];

    /// <summary>Runs <paramref name="action"/> as on a device whose language writes decimals with <paramref name="separator"/>.</summary>
    private static void InLanguage(string separator, Action action)
    {
        // The build has no culture data, so the device language is a copy of the invariant one.
        var language = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        language.NumberFormat.NumberDecimalSeparator = separator;
        language.NumberFormat.NumberGroupSeparator = ".";
        // The culture is ambient state that later code on this thread would inherit, so it is put
        // back in the finally block even when an assertion inside the action throws.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = language;
        try
        {
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void ALevelPausedForThirtySecondsAndFinishedAHundredSecondsAfterItsStartTookSeventy()
    {
        (GameHarness game, CorvaIntegrationManager integration) = Start();
        // The level index counts from zero: 7 is reported as level_number 8.
        integration.LevelStart(7, 3, "level_03", true, -1, false);
        Hashtable start = Last(game).Params!;
        // A Hashtable has no defined order, so both sides are sorted by key. Comparing whole
        // tables also fails on a surplus or missing key, and boxed values must match in type as
        // well as in number.
        Assert.Equal(new Hashtable
        {
            ["level_number"] = 8, ["level_name"] = "level_03", ["level_count"] = 3, ["level_random"] = 1, ["previous_result"] = "lose",
        }.Cast<DictionaryEntry>().OrderBy(e => e.Key), start.Cast<DictionaryEntry>().OrderBy(e => e.Key));

        game.Clock.Advance(TimeSpan.FromSeconds(20));
        integration.PauseChanged(true);
        game.Clock.Advance(TimeSpan.FromSeconds(30));
        integration.PauseChanged(false);
        game.Clock.Advance(TimeSpan.FromSeconds(50));
        // The clock has moved 20 + 30 + 50 = 100 seconds since the start, 30 of them between pause
        // and resume, which leaves 70.
        integration.LevelFail(7, 3, "level_03", true, 0, true, 40);

        AnalyticsEvent finish = Last(game);
        Assert.Equal("level_finish", finish.Name);
        Assert.Equal(70u, finish.Params!["time"]);
        Assert.Equal(("lose", 40, "win", 1), (finish.Params["result"], finish.Params["progress"], finish.Params["previous_result"], finish.Params["level_loop"]));
    }

    [Fact]
    public void AResumeWithoutAPauseAndAClockSetBackDoNotMakeALevelLongOrNegative()
    {
        (GameHarness game, CorvaIntegrationManager integration) = Start();
        integration.LevelStart(0);
        game.Clock.Advance(TimeSpan.FromSeconds(10));
        // No pause came before this resume, so there is nothing to subtract and the level still
        // takes its full 10 seconds.
        integration.PauseChanged(false);
        integration.LevelComplete(0, "skin_a");
        Assert.Equal(10u, Last(game).Params!["time"]);

        // The clock now stands 50 seconds before the level's start. The time is an unsigned number
        // that cannot hold a negative length, so 0 is expected.
        game.Clock.Advance(TimeSpan.FromSeconds(-60));
        integration.LevelFail(0, "skin_a");
        Assert.Equal(0u, Last(game).Params!["time"]);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, 0)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, 1)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, 1)]
    public void EveryAdEventCarriesTheConnection(NetworkReachability reachability, int connection)
    {
        (GameHarness game, CorvaIntegrationManager integration) = Start();
        ((RecordingPlatformServices)game.Runtime.Platform).InternetReachability = reachability;
        // Events sent during start-up are left out of the check by remembering how many there
        // were.
        int from = game.Analytics.Events.Count;

        integration.InterstitialNotAvailable("pre_level");
        integration.RewardedShow("shop");
        integration.BannerShown();

        Assert.All(game.Analytics.Events.Skip(from), e => Assert.Equal(connection, e.Params!["connection"]));
        // BannerShown takes no placement, yet its event has "pre_level"; the "shop" given to the
        // rewarded advert just before does not carry over. This also proves that the banner event
        // was sent, since the check above would pass on an empty range.
        Assert.Equal(("banner", "pre_level", "watched"), (Last(game).Params!["ad_type"], Last(game).Params!["placement"], Last(game).Params!["result"]));
    }

    [Theory]
    [InlineData("com.blasttag.coins.pack_small", "pack_small")]
    [InlineData("no_ads", "no_ads")]
    public void APurchaseIsReportedWithTheLastSegmentAsItsTypeAndToTheAttributionSdkAsText(string productId, string inappType)
    {
        (GameHarness game, CorvaIntegrationManager integration) = Start();
        // The purchase is read back from the attribution SDK below, so that SDK has to be running
        // before the purchase is made.
        game.Until(() => AttributionSdk.Get(game.Runtime).IsStarted);
        // The type "Chests" must not show up as inapp_type, which is cut from the product id: the
        // part after the last dot, or the whole id when it has no dot, as with "no_ads".
        var product = new ChestStaticData { Ident = productId, Type = "Chests" };
        product.Price.Add(new UserItemData(ChestPartItemType.Social, "money", 3));
        InLanguage(",", () => integration.OnBuyCompleted(product));

        AnalyticsEvent payment = Last(game);
        Assert.Equal("payment_succeed", payment.Name);
        Assert.Equal((productId, "$", 3f, inappType),
            (payment.Params!["inapp_id"], payment.Params["currency"], payment.Params["price"], payment.Params["inapp_type"]));
        SdkEvent purchase = AttributionSdk.Get(game.Runtime).Events.Received[^1];
        Assert.Equal(AttributionSdk.PurchaseEvent, purchase.Name);
        // The values are picked in the order of the key list, so the two arrays line up. Price and
        // quantity are strings here, while the analytics event above holds the price as the float
        // 3.
        Assert.Equal(
            new object[] { productId, inappType, "3", "$", "1" },
            new[] { "af_content_id", "af_content_type", "af_revenue", "af_currency", "af_quantity" }.Select(k => purchase.Parameters[k]));
    }

    [Theory]
    [InlineData(",")]
    [InlineData("\u066B")]
    [InlineData(".")]
    public void ARevenueOfOneNinetyNineIsWrittenWithAPointInAnyLanguage(string decimalSeparator)
    {
        string? text = null;
        // The float nearest to 1.99 is not exact and shows as 1.9900000095 when widened to double,
        // so the text must come out short as well as with a point.
        InLanguage(decimalSeparator, () => text = CorvaIntegrationManager.RevenueText((float)1.99m));
        Assert.Equal("1.99", text);
    }
}
