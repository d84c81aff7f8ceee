/*
 * Drives the player record, its game-specific form and the statistics as plain objects, checking
 * both the stored value and the number of announcements. Each test that counts announcements
 * subscribes a handler before the calls it measures and compares the total afterwards. The count
 * matters because listeners act on every announcement, so a silent change or a needless one is a
 * change in behaviour. Where several properties share one rule, the test reaches them by name
 * through reflection.
 */
using System.Collections.Generic;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.game.Data;
using Xunit;

namespace Game.Tests;

/// <summary>The player record's own rules; none of them needs a running game.</summary>
public class PlayerRecordTests
{
    private const ChestPartItemType Resource = ChestPartItemType.Resource;

    /// <summary>
    /// A null in the last column means the item is gone from the list. Spending 5 of 5 or 6 of 5
    /// removes it, while adding 0 to a missing item creates it with amount 0. int.MinValue has no
    /// positive counterpart in an int, so that row covers a spend that cannot simply be negated.
    /// </summary>
    [Theory]
    [InlineData(5, -5, null)]
    [InlineData(6, -5, 1)]
    [InlineData(null, -5, null)]
    [InlineData(5, -6, null)]
    [InlineData(5, int.MinValue, null)]
    [InlineData(5, 0, 5)]
    [InlineData(null, 0, 0)]
    [InlineData(5, 3, 8)]
    public void AddingAnAmountRemovesTheItemWhenAtLeastTheOwnedAmountIsSpentAndAlwaysAnnounces(int? owned, int delta, int? left)
    {
        var user = new UserData();
        // A second item placed first shows that a removal takes the right entry and leaves the
        // others in position.
        user.SetItemAmount(Resource, "other", 1);
        if (owned is int amount)
            user.SetItemAmount(Resource, "x", amount);
        int changes = 0;
        // Subscribed after the setup, so the amounts set above are not counted.
        user.UserDataChangedEvent += () => changes++;

        user.AddItemAmount(Resource, "x", delta);

        Assert.Equal(1, changes);
        Assert.Equal(left ?? 0, user.GetItemAmount(Resource, "x"));
        // The amount reads 0 both for a removed item and for one held at zero. Only the list
        // length tells them apart.
        Assert.Equal(left.HasValue ? 2 : 1, user.Items.Count);
        Assert.Equal("other", user.Items[0].Ident);
    }

    [Fact]
    public void SettingAnAmountAppendsAMissingItemAnnouncesOnlyChangesAndKeepsAnItemAtZero()
    {
        var user = new UserData();
        int changes = 0;
        user.UserDataChangedEvent += () => changes++;

        user.SetItemAmount(Resource, "x", 0);
        // Setting 0 on a missing item still counts as a change, because the item is appended.
        Assert.Equal(1, changes);
        Assert.Single(user.Items);

        user.SetItemAmount(Resource, "x", 0);
        Assert.Equal(1, changes);

        user.SetItemAmount(Resource, "x", 4);
        user.SetItemAmount(Resource, "x", 0);
        // The three announcements are the append, the change to 4 and the change back to 0. The
        // repeated 0 adds none.
        Assert.Equal(3, changes);
        // Setting an amount to zero keeps the entry, whereas spending down to zero through
        // AddItemAmount removes it.
        Assert.Equal(0, Assert.Single(user.Items).Amount);
    }

    [Fact]
    public void ItemsOfTheSameIdentButAnotherKindAreKeptApart()
    {
        var user = new UserData();
        user.AddItemAmount(Resource, "box", 2);
        user.AddItemAmount(ChestPartItemType.Chest, "box", 1);

        // Spends the only chest. A lookup by ident alone would take from the two resources of the
        // same name instead.
        user.AddItemAmount(ChestPartItemType.Chest, "box", -1);

        Assert.Equal(2, user.GetResourceAmount("box"));
        Assert.Equal(0, user.GetItemAmount(ChestPartItemType.Chest, "box"));
        Assert.Single(user.Items);
    }

    [Fact]
    public void NeedItemsListsOnlyTheShortfallAndHasItemsNeedsTheWholePrice()
    {
        var user = new UserData();
        user.SetResourceAmount("coins", 30);
        user.SetResourceAmount("skip_it", 5);
        var price = new List<UserItemData> { new(Resource, "coins", 100), new(Resource, "skip_it", 5) };

        // The price asks for 100 coins and 30 are owned, so 70 are missing. The 5 skips are
        // covered exactly and must not be listed with a shortfall of 0.
        UserItemData missing = Assert.Single(user.NeedItems(price));

        Assert.Equal((Resource, "coins", 70), (missing.Type, missing.Ident, missing.Amount));
        Assert.False(user.HasItems(price));
        // The range holds just the second price entry, the skips, which the player can pay in
        // full.
        Assert.True(user.HasItems(price.GetRange(1, 1)));
        // An empty price is always affordable and leaves nothing missing.
        Assert.True(user.HasItems(new List<UserItemData>()));
        Assert.Empty(user.NeedItems(new List<UserItemData>()));
    }

    [Fact]
    public void ANewNameIsAnnouncedWithItsValueBeforeTheRecordChangeAndTheSameNameDoesNothing()
    {
        var user = new UserData();
        var heard = new List<string>();
        // The handler reads the property while it is being told, which proves the new name is
        // stored before the announcement goes out.
        user.UserNameChangedEvent += name => heard.Add("name " + name + " stored as " + user.Name);
        user.UserDataChangedEvent += () => heard.Add("changed");

        user.Name = "Ann";
        user.Name = "Ann";

        Assert.Equal(new[] { "name Ann stored as Ann", "changed" }, heard);
    }

    /// <summary>
    /// Every value here differs from what a new record holds, or the first set would be silent.
    /// Even the empty text skin counts as a change. 4000000000 is above int.MaxValue and shows the
    /// registration time using the full unsigned range, and -2 shows that the rate time is not
    /// clamped.
    /// </summary>
    public static TheoryData<string, object> GameFields => new()
    {
        { nameof(GameUserData.CurrentLevelIndex), 3 },
        { nameof(GameUserData.AttemptsCount), 7 },
        { nameof(GameUserData.PreviousAttemptWin), true },
        { nameof(GameUserData.RegistrationTime), 4000000000u },
        { nameof(GameUserData.RateUsShowTime), -2 },
        { nameof(GameUserData.SkinResourceIdent), "skin_a" },
        { nameof(GameUserData.TextSkinResourceIdent), "" },
        { nameof(GameUserData.BombSkinResourceIdent), "bomb_a" },
        { nameof(GameUserData.PetSkinResourceIdent), "pet_a" },
        { nameof(GameUserData.TrailSkinResourceIdent), "trail_a" },
    };

    [Theory]
    [MemberData(nameof(GameFields))]
    public void GameFieldsAnnounceOnlyARealChange(string property, object value)
    {
        var user = new GameUserData();
        int changes = 0;
        user.UserDataChangedEvent += () => changes++;
        System.Reflection.PropertyInfo field = typeof(GameUserData).GetProperty(property)!;

        // Set twice with the same value: the first must announce and the second must not.
        field.SetValue(user, value);
        field.SetValue(user, value);

        Assert.Equal(value, field.GetValue(user));
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData(nameof(GameUserData.CurrentLevelIndex))]
    [InlineData(nameof(GameUserData.AttemptsCount))]
    public void CountersStoreNegativesAsZeroAndCompareBeforeClamping(string property)
    {
        var user = new GameUserData();
        int changes = 0;
        user.UserDataChangedEvent += () => changes++;
        System.Reflection.PropertyInfo counter = typeof(GameUserData).GetProperty(property)!;

        // The incoming -3 is compared with the current 0 before it is clamped, so it announces a
        // change although the stored value is 0 before and after.
        counter.SetValue(user, -3);
        Assert.Equal(0, counter.GetValue(user));
        Assert.Equal(1, changes);

        counter.SetValue(user, 5);
        counter.SetValue(user, -3);
        Assert.Equal(0, counter.GetValue(user));
        // The total is one for the first -3, one for 5 and one for the fall from 5 back to 0.
        Assert.Equal(3, changes);
    }

    [Fact]
    public void LastLoginAlwaysAnnouncesAndBecomesTheRegistrationTimeOnlyWhileThatIsUnset()
    {
        var statistics = new UserStatisticData();
        int changes = 0;
        statistics.DataChangedEvent += () => changes++;

        // The first login also fills the unset registration time with 100. The repeated 100 still
        // announces, and 250 moves only the last login.
        statistics.LastLoginTime = 100;
        statistics.LastLoginTime = 100;
        statistics.LastLoginTime = 250;

        Assert.Equal(3, changes);
        Assert.Equal(100u, statistics.RegistrationTime);
        Assert.Equal(250u, statistics.LastLoginTime);
    }

    [Fact]
    public void GameCountersAnnounceOnlyARealChange()
    {
        var statistics = new UserStatisticData();
        int changes = 0;
        statistics.DataChangedEvent += () => changes++;

        // Both counters start at 0, so setting 0 is silent, as is the second 1. Only the 2 and the
        // first 1 are announced.
        statistics.GamesStarted = 0;
        statistics.GamesStarted = 2;
        statistics.GamesFinished = 0;
        statistics.GamesFinished = 1;
        statistics.GamesFinished = 1;

        Assert.Equal(2, changes);
    }
}
