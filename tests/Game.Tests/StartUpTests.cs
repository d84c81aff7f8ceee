/*
 * Runs the game's real start-up on the headless harness and checks what it leaves in the player
 * record, the preference store and the analytics recorder. Building a GameHarness already performs
 * the start-up, so designer data has to be changed before the constructor call. A later run is a
 * second harness given the first one's Preferences and a later start time; that store is all the
 * two runs share. InGameScene is added where the test needs the scene flow to finish as well.
 */
using System;
using System.Linq;
using System.Text.Json.Nodes;
using Engine.Storage;
using Game.Tests.Support;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.game.Data;
using Xunit;

namespace Game.Tests;

public class StartUpTests
{
    /// <summary>
    /// One day after the harness's default start, so a time stamp from a later run cannot equal one
    /// from the first.
    /// </summary>
    private static readonly DateTime NextDay = GameHarness.Epoch.AddDays(1);

    [Fact]
    public void AFreshStartGoesThroughConsentToTheGameSceneAndStoresThePlayer()
    {
        var game = new GameHarness().InGameScene();

        // Problems holds the log messages of level Warning and above, so a clean start must log
        // none of them.
        Assert.Empty(game.Problems);
        Assert.True(game.Preferences.HasKey(UserPrefs.God));
        Assert.True(game.Preferences.HasKey(UserPrefs.Chests));
        Assert.Equal("Player", game.God.Name);
        Assert.Equal(100, game.God.GetResourceAmount("coins"));
    }

    [Fact]
    public void AFirstRunGrantsTheCommonAndAndroidListsOnceNamesThePlayerEquipsOwnedSkinsAndReportsTheRegistrationOnce()
    {
        GameStaticDataContainer data = TestData.Minimal();
        ChestStaticData gift = TestData.Chest("android_gift", TestData.Resource("skin_b", 1));
        data.ChestsStatic.Add(gift);
        // The Android list repeats first_coins from the common list. Coins staying at 100 below,
        // not 200, shows that a chest in both lists is granted once.
        data.BaseParams.AndroidUserFirstInitChests.AddRange(new[] { data.BaseParams.UserFirstInitChests[0], gift });
        ChestStaticData iosOnly = TestData.Chest("ios_gift", TestData.Resource("no_ads", 1));
        data.ChestsStatic.Add(iosOnly);
        // Its no_ads resource must be missing from the items below, which shows that the iOS list
        // is not applied here.
        data.BaseParams.IosUserFirstInitChests.Add(iosOnly);

        var game = new GameHarness(data);

        ServerManager server = game.Manager<ServerManager>();
        Assert.True(server.Initialized);
        Assert.Equal(1, game.Analytics.Registrations);
        // The recorder subscribes to OnInitialized during the registration report, so false here
        // and 1 below mean the report comes first and one announcement follows it.
        Assert.False(game.Analytics.InitializedBeforeRegistration);
        Assert.Equal(1, game.Analytics.InitializedAfterRegistration);
        // The comparison includes order: the common chests' contents first, then skin_b from the
        // Android gift.
        Assert.Equal(
            new[] { "coins", "skip_it", "skin_a", "text_a", "bomb_a", "pet_a", "trail_a", "skin_b" },
            game.God.Items.Select(i => i.Ident));
        Assert.Equal(100, game.God.GetResourceAmount("coins"));
        Assert.Equal("Player", game.God.Name);
        Assert.Equal(game.Now, game.God.RegistrationTime);
        // The player owns skin_a and skin_b; skin_b wins because PlayerSkins lists it first,
        // although skin_a was granted earlier.
        Assert.Equal(("skin_b", "text_a", "bomb_a"), (game.God.SkinResourceIdent, game.God.TextSkinResourceIdent, game.God.BombSkinResourceIdent));
        // Pet and trail stay unset even though pet_a and trail_a are owned.
        Assert.Null(game.God.PetSkinResourceIdent);
        Assert.Null(game.God.TrailSkinResourceIdent);
        Assert.Equal(0u, game.God.Statistics.LastLoginTime);
    }

    [Fact]
    public void AFirstRunLeavesSkinKindsUnsetWhenThePlayerOwnsNoneOfTheirList()
    {
        GameStaticDataContainer data = TestData.Minimal();
        // Two ways to own nothing from a list: the bomb list is empty, and the player list keeps
        // only skin_b, which the minimal chests do not grant.
        data.ShopData.BombSkins.Clear();
        data.ShopData.PlayerSkins.RemoveAt(1);

        var game = new GameHarness(data);

        Assert.Null(game.God.SkinResourceIdent);
        Assert.Null(game.God.BombSkinResourceIdent);
        Assert.Equal("text_a", game.God.TextSkinResourceIdent);
    }

    [Fact]
    public void ASecondStartWithTheSameStoreIsALaterRun()
    {
        var first = new GameHarness().InGameScene();
        // No save is called, so the new name and the 60 coins left reach the second run only
        // through what the first game stores by itself.
        first.God.Name = "Ann";
        first.God.AddResourceAmount("coins", -40);
        uint registered = first.God.RegistrationTime;

        var game = new GameHarness(preferences: first.Preferences, startTime: NextDay).InGameScene();

        ServerManager server = game.Manager<ServerManager>();
        Assert.True(server.Initialized);
        Assert.Equal(0, game.Analytics.Registrations);
        Assert.Equal("Ann", game.God.Name);
        Assert.Equal(60, game.God.GetResourceAmount("coins"));
        Assert.Equal(registered, game.God.RegistrationTime);
        Assert.Equal(game.Now, game.God.Statistics.LastLoginTime);
        // Unlike God.RegistrationTime, which keeps the first run's value, the one in Statistics
        // equals this run's time.
        Assert.Equal(game.Now, game.God.Statistics.RegistrationTime);
        Assert.Equal("", game.God.PetSkinResourceIdent);
        Assert.Equal("", game.God.TrailSkinResourceIdent);
        Assert.Contains($"\"_lastLoginTime\":{game.Now}", game.Preferences.GetString(UserPrefs.God), StringComparison.Ordinal);

        // Subscribed after start-up, the counter sees only the repeated CheckInit, which must
        // neither announce again nor grant the first chests again.
        int announced = 0;
        server.OnInitialized += () => announced++;
        server.CheckInit();
        Assert.Equal(0, announced);
        Assert.Equal(60, game.God.GetResourceAmount("coins"));
    }

    [Fact]
    public void AChestAddedToTheFirstInitListLaterReachesAnExistingPlayerOnce()
    {
        var first = new GameHarness();
        GameStaticDataContainer later = TestData.Minimal();
        ChestStaticData welcome = TestData.Chest("welcome", TestData.Resource("skip_it", 3));
        later.ChestsStatic.Add(welcome);
        later.BaseParams.UserFirstInitChests.Add(welcome);

        var second = new GameHarness(later, first.Preferences, startTime: NextDay);
        // 1 from first_coins plus 3 from welcome; coins still at 100 show that the chest opened in
        // the first run is not granted again.
        Assert.Equal(4, second.God.GetResourceAmount("skip_it"));
        Assert.Equal(100, second.God.GetResourceAmount("coins"));

        var third = new GameHarness(later, first.Preferences, startTime: NextDay.AddDays(1));
        Assert.Equal(4, third.God.GetResourceAmount("skip_it"));
    }

    /// <summary>
    /// Null stands for a record without the two keys. An empty or unknown ident counts as stored
    /// and is kept, even pet_x, which the player does not own.
    /// </summary>
    [Theory]
    [InlineData(null, "pet_a")]
    [InlineData("", "")]
    [InlineData("pet_x", "pet_x")]
    public void ALaterRunGivesTheFirstOwnedPetAndTrailOnlyToARecordWithoutThoseKeys(string? stored, string expected)
    {
        var first = new GameHarness();
        JsonObject record = JsonNode.Parse(first.Preferences.GetString(UserPrefs.God))!.AsObject();
        record.Remove("_petSkinResourceIdent");
        record.Remove("_trailSkinResourceIdent");
        if (stored != null)
        {
            record["_petSkinResourceIdent"] = stored;
            // Turns pet_x into trail_x and leaves the empty string as it is, so one parameter
            // serves both fields.
            record["_trailSkinResourceIdent"] = stored.Replace("pet", "trail", StringComparison.Ordinal);
        }
        var preferences = new MemoryPreferenceStore();
        preferences.SetString(UserPrefs.God, record.ToJsonString());
        // The chest record goes along with the player record, so the new store differs from the
        // first run's only in the two edited fields.
        preferences.SetString(UserPrefs.Chests, first.Preferences.GetString(UserPrefs.Chests));

        var game = new GameHarness(preferences: preferences, startTime: NextDay);

        Assert.Equal(expected, game.God.PetSkinResourceIdent);
        Assert.Equal(expected.Replace("pet", "trail", StringComparison.Ordinal), game.God.TrailSkinResourceIdent);
    }
}
