using System.Linq;
using Engine.Serialization;
using Engine.Storage;
using Game.Tests.Support;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Managers;
using Xunit;

namespace Game.Tests;

/// <summary>The stored records: their text, how stored text is read back, and when the store is written and flushed.</summary>
public class PersistenceTests
{
    private const string OpenedChests =
        "{\"_chests\":[{\"Ident\":\"first_coins\",\"Tries\":1,\"Count\":1,\"LastUpdateTime\":5,\"partsCounts\":[]}," +
        "{\"Ident\":\"first_skins\",\"Tries\":1,\"Count\":1,\"LastUpdateTime\":5,\"partsCounts\":[]}]}";

    [Fact]
    public void AFreshStartStoresBothRecordsAsCompactJsonInTheirFieldOrder()
    {
        var game = new GameHarness();
        uint now = game.Now;

        Assert.Equal(
            "{\"_statistics\":{\"_registrationTime\":0,\"_lastLoginTime\":0,\"_gamesStarted\":0,\"_gamesFinished\":0}," +
            "\"_items\":[{\"Type\":0,\"Ident\":\"coins\",\"Amount\":100},{\"Type\":0,\"Ident\":\"skip_it\",\"Amount\":1}," +
            "{\"Type\":0,\"Ident\":\"skin_a\",\"Amount\":1},{\"Type\":0,\"Ident\":\"text_a\",\"Amount\":1}," +
            "{\"Type\":0,\"Ident\":\"bomb_a\",\"Amount\":1},{\"Type\":0,\"Ident\":\"pet_a\",\"Amount\":1}," +
            "{\"Type\":0,\"Ident\":\"trail_a\",\"Amount\":1}]," +
            "\"_name\":\"Player\",\"_currentLevelIndex\":0,\"_attemptsCount\":0,\"_previousAttemptWin\":false," +
            $"\"_registrationTime\":{now},\"_rateUsShowTime\":0," +
            "\"_skinResourceIdent\":\"skin_a\",\"_textSkinResourceIdent\":\"text_a\",\"_bombSkinResourceIdent\":\"bomb_a\"," +
            "\"_petSkinResourceIdent\":\"\",\"_trailSkinResourceIdent\":\"\"}",
            game.Preferences.GetString(UserPrefs.God));
        Assert.Equal(
            $"{{\"_chests\":[{{\"Ident\":\"first_coins\",\"Tries\":1,\"Count\":1,\"LastUpdateTime\":{now},\"partsCounts\":[]}}," +
            $"{{\"Ident\":\"first_skins\",\"Tries\":1,\"Count\":1,\"LastUpdateTime\":{now},\"partsCounts\":[]}}]}}",
            game.Preferences.GetString(UserPrefs.Chests));
    }

    [Fact]
    public void ReadingReplacesPresentKeysAndWholeListsKeepsAbsentKeysAndIgnoresUnknownOnes()
    {
        var game = new GameHarness();
        game.God.Statistics.GamesFinished = 3;
        game.Preferences.SetString("probe",
            "{\"_items\":[{\"Type\":1,\"Ident\":\"first_coins\",\"Amount\":2}],\"_name\":\"Kept\",\"_unknown\":[1,2]," +
            "\"_statistics\":{\"_gamesStarted\":4},\"_previousAttemptWin\":true,\"_petSkinResourceIdent\":\"\"}");
        bool? found = null;

        game.Manager<ServerManager>().Get("probe", game.God, (success, _) => found = success);

        Assert.True(found);
        UserItemData item = Assert.Single(game.God.Items);
        Assert.Equal((ChestPartItemType.Chest, "first_coins", 2), (item.Type, item.Ident, item.Amount));
        Assert.Equal("Kept", game.God.Name);
        Assert.True(game.God.PreviousAttemptWin);
        Assert.Equal("", game.God.PetSkinResourceIdent);
        Assert.Equal("skin_a", game.God.SkinResourceIdent);
        Assert.Equal(4, game.God.Statistics.GamesStarted);
        Assert.Equal(3, game.God.Statistics.GamesFinished);
    }

    [Fact]
    public void GettingAMissingKeyReportsNotFoundAndLeavesTheRecord()
    {
        var game = new GameHarness();
        string before = game.Preferences.GetString(UserPrefs.God);
        bool? found = null;

        game.Manager<ServerManager>().Get("missing", game.God, (success, _) => found = success);

        Assert.False(found);
        Assert.Equal(before, JsonRecord.ToJson(game.God));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"_currentLevelIndex\":4,\"_attemptsCount\":\"x\"}")]
    [InlineData("{\"_currentLevelIndex\":4,\"_registrationTime\":-1}")]
    [InlineData("{\"_currentLevelIndex\":4,\"_items\":[{\"Type\":0,\"Ident\":\"coins\",\"Amount\":1.5}]}")]
    [InlineData("{\"_currentLevelIndex\":4,\"_statistics\":null}")]
    public void AnUnreadablePlayerRecordIsKeptAsideAndCountsAsAFirstRun(string stored)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetString(UserPrefs.God, stored);
        preferences.SetString(UserPrefs.Chests, OpenedChests);

        var game = new GameHarness(preferences: preferences);

        Assert.True(game.Manager<ServerManager>().Initialized);
        Assert.Equal(stored, preferences.GetString(UserPrefs.God + ServerManager.CorruptSuffix));
        Assert.Contains(game.Problems, p => p.Contains("\"god\"", System.StringComparison.Ordinal));
        Assert.Equal(1, game.Analytics.Registrations);
        Assert.Equal("Player", game.God.Name);
        Assert.Equal(0, game.God.CurrentLevelIndex);
        Assert.Equal(game.Now, game.God.RegistrationTime);
        Assert.Contains("\"_name\":\"Player\"", preferences.GetString(UserPrefs.God), System.StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"_chests\":")]
    [InlineData("{\"_chests\":[{\"Ident\":\"first_coins\",\"Tries\":5,\"Count\":\"x\"}]}")]
    [InlineData("{\"_chests\":[{\"Ident\":\"first_coins\",\"Tries\":5,\"partsCounts\":{}}]}")]
    public void UnreadableChestCountersAreKeptAsideAndStartFromDefaults(string stored)
    {
        var first = new GameHarness();
        first.Preferences.SetString(UserPrefs.Chests, stored);

        var game = new GameHarness(preferences: first.Preferences);

        Assert.True(game.Manager<ServerManager>().Initialized);
        Assert.Equal(stored, game.Preferences.GetString(UserPrefs.Chests + ServerManager.CorruptSuffix));
        Assert.Contains(game.Problems, p => p.Contains("\"chests\"", System.StringComparison.Ordinal));
        Assert.Equal(0, game.Analytics.Registrations);
        ChestData counters = game.Manager<DynamicDataContainer>().Chests.Chests.Single(c => c.Ident == "first_coins");
        Assert.Equal((1, 1), (counters.Tries, counters.Count));
    }

    [Fact]
    public void EveryChangeIsWrittenAtOnceAndABurstIsFlushedOnceATenthOfASecondAfterTheLastWrite()
    {
        var game = new GameHarness().InGameScene();
        game.Frames(30);
        int flushes = game.Preferences.SaveCount;
        string Stored() => game.Preferences.GetString(UserPrefs.God);

        game.God.AttemptsCount = 11;
        Assert.Contains("\"_attemptsCount\":11", Stored(), System.StringComparison.Ordinal);
        game.Frames(2);
        game.God.Name = "Quick";
        Assert.Contains("\"_name\":\"Quick\"", Stored(), System.StringComparison.Ordinal);
        game.Frames(2);
        game.God.AddResourceAmount("coins", 5);
        Assert.Contains("\"Ident\":\"coins\",\"Amount\":105", Stored(), System.StringComparison.Ordinal);

        game.Frames(5);
        Assert.Equal(flushes, game.Preferences.SaveCount);
        game.Frames(2);
        Assert.Equal(flushes + 1, game.Preferences.SaveCount);
        game.Frames(30);
        Assert.Equal(flushes + 1, game.Preferences.SaveCount);
    }

    [Fact]
    public void AChestCounterChangeWritesTheCountersAtOnce()
    {
        var game = new GameHarness();

        game.Manager<DynamicDataContainer>().Chests.IncreaseChest(game.Data.GetChestByIdent("free_money")!);

        Assert.Contains("{\"Ident\":\"free_money\",\"Tries\":1,\"Count\":1,", game.Preferences.GetString(UserPrefs.Chests), System.StringComparison.Ordinal);
    }
}
