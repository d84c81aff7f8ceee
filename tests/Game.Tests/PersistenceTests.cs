/*
 * Starts the game over a preference store and checks the JSON it writes, how it recovers from
 * damaged text, and when it flushes. A GameHarness has loaded or created its records by the time
 * its constructor returns, so stored text must be damaged before the harness under test is built.
 * The damage tests therefore run a first game to fill a store, spoil one key, and hand the same
 * store to a second game. The player record and the chest counters live under separate keys, so
 * one can be damaged while the other stays intact. The last tests change live records and look
 * straight into the store.
 */
using System.Linq;
using System.Text.RegularExpressions;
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
    /// <summary>
    /// The whole text is compared, so renaming, reordering or adding a stored field fails here.
    /// That matters because players' existing records are read back by these same key names.
    /// </summary>
    [Fact]
    public void AFreshStartStoresBothRecordsAsCompactJsonInTheirFieldOrder()
    {
        var game = new GameHarness();
        // No frame runs between the start and the comparison, so the times written during the
        // start equal this value.
        uint now = game.Now;

        // The record's own registration time is set at the start while the one inside the
        // statistics stays 0. The two share a key name at different depths.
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
        // Both first-init chests have been opened once by now, which is where the single items in
        // the player record come from. Their order in the list is part of the expectation.
        Assert.Equal(
            $"{{\"_chests\":[{{\"Ident\":\"first_coins\",\"Tries\":1,\"Count\":1,\"LastUpdateTime\":{now},\"partsCounts\":[]}}," +
            $"{{\"Ident\":\"first_skins\",\"Tries\":1,\"Count\":1,\"LastUpdateTime\":{now},\"partsCounts\":[]}}]}}",
            game.Preferences.GetString(UserPrefs.Chests));
    }

    [Fact]
    public void ReadingReplacesPresentKeysAndWholeListsKeepsAbsentKeysAndIgnoresUnknownOnes()
    {
        var game = new GameHarness();
        // Set to 3 first because the probe text leaves this counter out. It must still be 3 after
        // the read, which shows that a nested object is merged key by key and not replaced.
        game.God.Statistics.GamesFinished = 3;
        game.Preferences.SetString("probe",
            "{\"_items\":[{\"Type\":1,\"Ident\":\"first_coins\",\"Amount\":2}],\"_name\":\"Kept\",\"_unknown\":[1,2]," +
            "\"_statistics\":{\"_gamesStarted\":4},\"_previousAttemptWin\":true,\"_petSkinResourceIdent\":\"\"}");
        // Null stands for a callback that has not run. Assert.True fails on null as well as on
        // false, so this also proves the answer arrives before Get returns.
        bool? found = null;

        game.Manager<ServerManager>().Get("probe", game.God, (success, _) => found = success);

        Assert.True(found);
        // The seven starting items give way to the one in the text: lists are replaced whole,
        // unlike the nested statistics.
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
        // The live record is serialised again instead of reading the store a second time, so a
        // change made only in memory would also be caught.
        Assert.Equal(before, JsonRecord.ToJson(game.God));
    }

    /// <summary>A player of some standing: a name, a level, coins beyond the first grant, and the first-init chests opened.</summary>
    private static MemoryPreferenceStore LaterRunStore(out uint registered)
    {
        var first = new GameHarness();
        first.God.Name = "Ann";
        first.God.CurrentLevelIndex = 4;
        // The first grant of 100 plus 150 gives the 250 that one of the damage patterns searches
        // for. Changing either number means changing the rows below.
        first.God.AddResourceAmount("coins", 150);
        registered = first.God.RegistrationTime;
        return first.Preferences;
    }

    /// <summary>
    /// In the last column "kept" means the first run's registration time survives, "lost" that it
    /// reads as 0, and "anew" that the player is registered again. A damaged field costs only
    /// itself: a numeric name falls back to "Player" while level 4 and 250 coins remain. The last
    /// three rows replace the whole text, so nothing survives. The registration pattern needs a
    /// leading digit from 1 to 9, which makes it skip the zero inside the statistics.
    /// </summary>
    public static TheoryData<string, string, string, int, int, string> DamagedPlayerRecords => new()
    {
        // pattern in the stored text, its replacement, then the name, level, coins and registration the player keeps
        { "\"_name\":\"Ann\"", "\"_name\":5", "Player", 4, 250, "kept" },
        { "\"_items\":\\[[^\\]]*\\]", "\"_items\":\"x\"", "Ann", 4, 100, "kept" },
        { "\"_registrationTime\":[1-9][0-9]*", "\"_registrationTime\":-1", "Ann", 4, 250, "lost" },
        { "\"Amount\":250", "\"Amount\":1.5", "Ann", 4, 0, "kept" },
        { "\"_statistics\":\\{[^}]*\\}", "\"_statistics\":null", "Ann", 4, 250, "kept" },
        { "\"_attemptsCount\":0", "\"_attemptsCount\":\"x\"", "Ann", 4, 250, "kept" },
        { "^.*$", "not json", "Player", 0, 100, "anew" },
        { "^.*$", "[]", "Player", 0, 100, "anew" },
        { "^.*$", "", "Player", 0, 100, "anew" },
    };

    [Theory]
    [MemberData(nameof(DamagedPlayerRecords))]
    public void ADamagedPlayerRecordKeepsWhatCanBeReadAndIsKeptAside(
        string pattern, string replacement, string name, int level, int coins, string registration)
    {
        MemoryPreferenceStore preferences = LaterRunStore(out uint registered);
        // Kept in a variable because the backup must later match this damaged text exactly.
        string stored = Regex.Replace(preferences.GetString(UserPrefs.God), pattern, replacement);
        preferences.SetString(UserPrefs.God, stored);

        // Starting a day later makes the new game's time differ from the first registration, so
        // "kept" and "anew" cannot be confused.
        var game = new GameHarness(preferences: preferences, startTime: GameHarness.Epoch.AddDays(1));

        Assert.Equal((name, level, coins), (game.God.Name, game.God.CurrentLevelIndex, game.God.GetResourceAmount("coins")));
        uint expected = registration switch { "kept" => registered, "lost" => 0u, _ => game.Now };
        Assert.Equal(expected, game.God.RegistrationTime);
        // Only a player whose whole record was unreadable counts as a new registration. A lost
        // registration time alone does not.
        Assert.Equal(registration == "anew" ? 1 : 0, game.Analytics.Registrations);
        // The first-init chests reach a player who starts with nothing, and their counters say so once.
        Assert.Equal(1, game.God.GetResourceAmount("skin_a"));
        foreach (string chest in new[] { "first_coins", "first_skins" })
        {
            ChestData counters = game.Manager<DynamicDataContainer>().Chests.Chests.Single(c => c.Ident == chest);
            Assert.Equal((1, 1), (counters.Tries, counters.Count));
        }
        // One damaged record gives exactly one logged problem, however many of its fields had to
        // be dropped.
        string warning = Assert.Single(game.Problems);
        Assert.Contains("\"god\"", warning, System.StringComparison.Ordinal);
        Assert.Contains("\"god.corrupt\" in memory", warning, System.StringComparison.Ordinal);
        Assert.Equal(stored, preferences.GetString(UserPrefs.God + ServerManager.CorruptSuffix));
        // The main key is written again with the recovered values, so the damaged text remains
        // only in the backup.
        Assert.Contains($"\"_name\":\"{name}\"", preferences.GetString(UserPrefs.God), System.StringComparison.Ordinal);
        Assert.Contains($"\"_currentLevelIndex\":{level}", preferences.GetString(UserPrefs.God), System.StringComparison.Ordinal);
    }

    [Fact]
    public void EachNewDamageIsKeptAsideWithoutLosingTheLastFewBackups()
    {
        MemoryPreferenceStore preferences = LaterRunStore(out _);
        // Each pass spoils the record and starts a game that moves it aside. After four passes the
        // plain suffix holds "broken 4", ".1" holds "broken 3" and ".2" holds "broken 2", while
        // "broken 1" has been pushed out.
        for (int i = 1; i <= 4; i++)
        {
            preferences.SetString(UserPrefs.God, "broken " + i);
            _ = new GameHarness(preferences: preferences);
        }

        Assert.Equal("broken 4", preferences.GetString(UserPrefs.God + ServerManager.CorruptSuffix));
        Assert.Equal("broken 3", preferences.GetString(UserPrefs.God + ServerManager.CorruptSuffix + ".1"));
        Assert.Equal("broken 2", preferences.GetString(UserPrefs.God + ServerManager.CorruptSuffix + ".2"));
        Assert.False(preferences.HasKey(UserPrefs.God + ServerManager.CorruptSuffix + ".3"));
    }

    /// <summary>
    /// The cut-off text yields nothing, so the chest is opened afresh and shows 1 and 1. In the
    /// second row Tries 5 is readable but Count is not, so the chest is opened once more: 5 + 1 = 6
    /// tries and a count of 1. In the third row both numbers are readable and only the parts list
    /// is bad, so they stay 5 and 1.
    /// </summary>
    [Theory]
    [InlineData("{\"_chests\":", 1, 1)]
    [InlineData("{\"_chests\":[{\"Ident\":\"first_coins\",\"Tries\":5,\"Count\":\"x\"}]}", 6, 1)]
    [InlineData("{\"_chests\":[{\"Ident\":\"first_coins\",\"Tries\":5,\"Count\":1,\"partsCounts\":{}}]}", 5, 1)]
    public void DamagedChestCountersKeepWhatCanBeReadAndAreKeptAside(string stored, int tries, int count)
    {
        // The first game leaves a sound player record in the store, so the chest counters are the
        // only damage the second game meets.
        var first = new GameHarness();
        first.Preferences.SetString(UserPrefs.Chests, stored);

        var game = new GameHarness(preferences: first.Preferences);

        Assert.True(game.Manager<ServerManager>().Initialized);
        Assert.Equal(stored, game.Preferences.GetString(UserPrefs.Chests + ServerManager.CorruptSuffix));
        Assert.Contains(game.Problems, p => p.Contains("\"chests\"", System.StringComparison.Ordinal));
        // The player record was intact, so damaged counters must not make the player count as new.
        Assert.Equal(0, game.Analytics.Registrations);
        ChestData counters = game.Manager<DynamicDataContainer>().Chests.Chests.Single(c => c.Ident == "first_coins");
        Assert.Equal((tries, count), (counters.Tries, counters.Count));
    }

    [Fact]
    public void EveryChangeIsWrittenAtOnceAndABurstIsFlushedOnceATenthOfASecondAfterTheLastWrite()
    {
        var game = new GameHarness().InGameScene();
        // Half a second lets any flush left over from the start happen before the baseline is
        // taken.
        game.Frames(30);
        int flushes = game.Preferences.SaveCount;
        // Reads the store afresh at each call, since every assertion needs the text as it is after
        // the latest change.
        string Stored() => game.Preferences.GetString(UserPrefs.God);

        game.God.AttemptsCount = 11;
        Assert.Contains("\"_attemptsCount\":11", Stored(), System.StringComparison.Ordinal);
        game.Frames(2);
        game.God.Name = "Quick";
        Assert.Contains("\"_name\":\"Quick\"", Stored(), System.StringComparison.Ordinal);
        game.Frames(2);
        game.God.AddResourceAmount("coins", 5);
        Assert.Contains("\"Ident\":\"coins\",\"Amount\":105", Stored(), System.StringComparison.Ordinal);

        // Five frames at 60 a second are about 0.083 s after the last write, still short of a
        // tenth. The first write is already nine frames old, or 0.15 s, so this fails if later
        // writes do not restart the wait.
        game.Frames(5);
        Assert.Equal(flushes, game.Preferences.SaveCount);
        // Seven frames are about 0.117 s, past the tenth, and the three writes share one flush.
        game.Frames(2);
        Assert.Equal(flushes + 1, game.Preferences.SaveCount);
        // With nothing new written, no further flush may follow.
        game.Frames(30);
        Assert.Equal(flushes + 1, game.Preferences.SaveCount);
    }

    [Fact]
    public void AChestCounterChangeWritesTheCountersAtOnce()
    {
        var game = new GameHarness();

        // This chest is not among the counters of a fresh start, so the call has to add its entry
        // as well as count it.
        game.Manager<DynamicDataContainer>().Chests.IncreaseChest(game.Data.GetChestByIdent("free_money")!);

        Assert.Contains("{\"Ident\":\"free_money\",\"Tries\":1,\"Count\":1,", game.Preferences.GetString(UserPrefs.Chests), System.StringComparison.Ordinal);
    }
}
