using System.Collections.Generic;
using System.Globalization;
using orvel.core.Data.Static;
using orvel.core.Data.Static.Loading;

namespace orvel.game.Data.Loading;

internal sealed partial class GameSectionReader
{
    private const int MinBots = 1;
    private const int MaxBots = 18;

    /// <summary>The rules that need every record resolved.</summary>
    public void Check()
    {
        CheckLevels();
        if (_container.SkinConfigs.Count == 0)
            throw _loader.Root.Get("SkinConfigs").Error("no skin configs; at least one is needed");

        GameParamsStaticData game = _container.GameParams;
        CheckMatchTuning(game);
        if (game.AttemptsToStartShowBooster.Count != game.Boosters.Count)
            throw Field("GameParams", "AttemptsToStartShowBooster").Error(
                $"has {Number(game.AttemptsToStartShowBooster.Count)} entries but Boosters has {Number(game.Boosters.Count)}");
        // Every place of a match, the player's and the bots', has its reward.
        if (game.RatingRewards.Count < game.BotsCount + 1)
            throw Field("GameParams", "RatingRewards").Error(
                $"has {Number(game.RatingRewards.Count)} entries but a match has {Number(game.BotsCount + 1)} places (BotsCount + 1)");

        // These chests show the amount of their first item to players.
        RequireFirstItems(Field("GameParams", "RatingRewards"), game.RatingRewards);
        RequireFirstItem(Field("ShopData", "FreeMoneyChest"), _container.ShopData.FreeMoneyChest);
        BankData bank = _container.BankData;
        RequireFirstItem(Field("BankData", "FreeMoneyChest"), bank.FreeMoneyChest);
        RequireFirstItem(Field("BankData", "FreeSkipItChest"), bank.FreeSkipItChest);
        RequireFirstItems(Field("BankData", "SkipItChests"), bank.SkipItChests);
        RequireFirstItems(Field("BankData", "MoneyChests"), bank.MoneyChests);
    }

    /// <summary>
    /// The start ring has one point per character for 1 to 18 bots, and the arrow needs a bot to
    /// choose. A booster that lasts no time is used up without an effect; the durations are
    /// left at 0 by a file without boosters.
    /// </summary>
    private void CheckMatchTuning(GameParamsStaticData game)
    {
        if (game.BotsCount is < MinBots or > MaxBots)
            throw Field("GameParams", "BotsCount").Error($"{Number(game.BotsCount)} is outside {Number(MinBots)} to {Number(MaxBots)}");
        if (game.Boosters.Count == 0)
            return;
        RequireBoosterDuration("MatchBoosterDuration", game.MatchBoosterDuration);
        RequireBoosterDuration("RewardedBoosterDuration", game.RewardedBoosterDuration);
    }

    private void RequireBoosterDuration(string field, float value)
    {
        if (value <= 0f)
            throw Field("GameParams", field).Error($"{DataValue.Format(value)} must be more than 0 when there are boosters");
    }

    private void CheckLevels()
    {
        DataValue levels = _loader.Root.Get("Levels");
        int count = _container.Levels.Count;
        if (count == 0)
            throw levels.Error("no levels; at least one is needed");

        DataValue excluded = _loader.Root.Get("ExcludedLevelIndexesFromReuse");
        if (!excluded.IsPresent)
            return;
        var seen = new HashSet<int>();
        foreach (DataValue entry in excluded.GetArray())
        {
            int position = entry.GetInt32();
            if (position < 1 || position > count)
                throw entry.Error($"{Number(position)} is not a level position (1 to {Number(count)})");
            if (!seen.Add(position))
                throw entry.Error($"level {Number(position)} is listed twice");
        }
        if (seen.Count == count)
            throw excluded.Error("every level is excluded; at least one must be left for reuse");
    }

    private static void RequireFirstItems(DataValue list, List<ChestStaticData> chests)
    {
        if (chests.Count == 0)
            return;
        IReadOnlyList<DataValue> entries = list.GetArray();
        for (int i = 0; i < chests.Count; i++)
            RequireFirstItem(entries[i], chests[i]);
    }

    private static void RequireFirstItem(DataValue at, ChestStaticData? chest)
    {
        if (chest != null && chest.Items.Length == 0)
            throw at.Error($"chest {DataValue.Quote(chest.Ident)} has no items, but the amount of its first item is shown to players");
    }

    /// <summary>A field of a section; named in messages also when the file leaves it out.</summary>
    private DataValue Field(string section, string field)
    {
        DataValue value = _loader.Root.Get(section);
        return value.IsPresent ? value.GetObject().Get(field) : value.Field(field, default);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
