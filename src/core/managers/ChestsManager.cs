using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Engine.Objects;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.core.Utils;
using OrvelCore.Scripts.orvel.core.Managers;

namespace orvel.core.Managers;

/// <summary>
/// Opens chests for the player: takes the price, gives the constant contents and at most one
/// random content drawn by formula weights, and expands nested chests.
/// </summary>
public sealed class ChestsManager : Component, IBaseManager
{
    public const string MaintenanceKey = "OrvelCore.Chests.Maintenance";

    /// <summary>Fired after every opening attempt that the player could afford.</summary>
    public event Action? onUpdated;

    private static ChestsDataContainer Counters =>
        GameManager.instance!.GetManager<DynamicDataContainer>().Chests;

    private static StaticDataContainer Data => GameManager.instance!.GetManager<StaticDataContainer>();

    private SharedRandom Random => Runtime.Random;

    public bool GetChestWasOpen(ChestStaticData chest) => Counters.GetChestCounts(chest) > 0;

    public double GetChestRemainTime(ChestStaticData chest)
    {
        if (!GetChestWasOpen(chest))
            return 0;
        double remain = (double)Counters.GetChestLastUpdateTime(chest) + chest.PeriodForCollect - TimeUtils.EpochNow;
        return Math.Max(0, remain);
    }

    public bool CanOpenChest(ChestStaticData chest, UserData user) =>
        user.HasItems(chest.Price) && (chest.PeriodForCollect == 0 || GetChestRemainTime(chest) == 0);

    public List<UserItemData> NeedToOpenChest(ChestStaticData chest, UserData user) => user.NeedItems(chest.Price);

    /// <summary>Opens the chest for the player; checks the price but not the cooldown. None when unaffordable.</summary>
    public List<UserItemData>? AddChestToUser(ChestStaticData chest, UserData user)
    {
        if (!user.HasItems(chest.Price))
            return null;
        List<UserItemData> result = ExpandChest(chest, user);
        if (result.Count == 0 && chest.Items.Length > 0)
        {
            ShowMaintenance();
        }
        else
        {
            user.RemoveItems(chest.Price);
            user.AddItems(result);
            Counters.IncreaseChest(chest);
        }
        onUpdated?.Invoke();
        return result;
    }

    public List<UserItemData> ExpandChestFull(ChestStaticData chest, UserData user) => ExpandChest(chest, user);

    /// <summary>Draws the contents without paying or granting. Throws when a formula does not parse.</summary>
    public List<UserItemData> ExpandChest(ChestStaticData chest, UserData user)
    {
        var result = new List<UserItemData>();
        foreach (ChestPartItem content in chest.ConstantReward)
            AddChestPartItemToResuts(result, content);

        var forced = new List<ChestPartItem>();
        var weighted = new List<ChestPartItem>();
        float forcedSum = 0f;
        float weightedSum = 0f;
        foreach (ChestPartItem content in chest.RandomReward)
        {
            if (!CanOpenChestPart(content, user))
                continue;
            if (content.IsConstantWeight)
            {
                weighted.Add(content);
                weightedSum += 1f;
                continue;
            }
            double value = Evaluate(chest, content);
            if (value == 1)
            {
                forced.Add(content);
                forcedSum += 1f;
            }
            else
            {
                weighted.Add(content);
                if (value >= 0)
                    weightedSum += (float)value;
            }
        }

        List<ChestPartItem> pool = forced.Count > 0 ? forced : weighted;
        float r = Random.Range(0f, forced.Count > 0 ? forcedSum : weightedSum);
        foreach (ChestPartItem content in pool)
        {
            double value = content.IsConstantWeight ? 1 : Evaluate(chest, content);
            if (value >= 0)
                r -= (float)value;
            if (r <= 0)
            {
                Counters.IncreaseChestPartCount(chest, content);
                Log.Debug("Выдано " + chest.Ident + " " + content.Ident);
                AddChestPartItemToResuts(result, content);
                break;
            }
        }

        for (int i = 0; i < result.Count;)
        {
            UserItemData item = result[i];
            if (item.Type != ChestPartItemType.Chest)
            {
                i++;
                continue;
            }
            result.RemoveAt(i);
            ChestStaticData? nested = Data.GetChestByIdent(item.Ident);
            if (nested == null)
                continue;
            for (int n = 0; n < item.Amount; n++)
                result.AddRange(ExpandChest(nested, user));
        }
        return result;
    }

    /// <summary>A nested chest is available when something in it is; anything else always is.</summary>
    public bool CanOpenChestPart(ChestPartItem chestPartItem, UserData user)
    {
        if (chestPartItem.Type != ChestPartItemType.Chest)
            return true;
        ChestStaticData? nested = Data.GetChestByIdent(chestPartItem.Ident);
        if (nested == null)
            return false;
        foreach (ChestPartItem content in nested.ConstantReward)
            if (CanOpenChestPart(content, user))
                return true;
        foreach (ChestPartItem content in nested.RandomReward)
            if (CanOpenChestPart(content, user))
                return true;
        return false;
    }

    /// <summary>Appends one result: the content with an amount drawn from [MinAmount, MaxAmount).</summary>
    public void AddChestPartItemToResuts(List<UserItemData> result, ChestPartItem chestPartItem) =>
        result.Add(new UserItemData(chestPartItem.Type, chestPartItem.Ident,
            Random.Range(chestPartItem.MinAmount, chestPartItem.MaxAmount)));

    private static double Evaluate(ChestStaticData chest, ChestPartItem content)
    {
        Expression expression = content.Expression;
        if (expression.Parameters.TryGetValue("TRIES", out Parameter? tries))
            tries.Value = Counters.GetChestTries(chest);
        if (expression.Parameters.TryGetValue("GOODS", out Parameter? goods))
            goods.Value = Counters.GetChestPartCounts(chest, content);
        return expression.Value;
    }

    private static void ShowMaintenance()
    {
        GameManager registry = GameManager.instance!;
        string text = registry.GetManager<LocalizationManager>().GetTranslation(MaintenanceKey);
        UiManager ui = registry.GetManager<UiManager>();
        if (ui.OpenWindow(typeof(WarningWindow), -1, true)?.GetComponent<BaseInfoWindow>() is BaseInfoWindow window)
            window.DescriptionText = text;
    }
}
