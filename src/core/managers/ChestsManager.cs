using System;
using System.Collections.Generic;
using Engine.Core;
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
public sealed partial class ChestsManager : Component, IBaseManager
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

    /// <summary>A nested chest is available when something in it is; anything else always is.</summary>
    /// <remarks>Walks the chests it leads to with a stack of its own, however deep they nest.</remarks>
    public bool CanOpenChestPart(ChestPartItem chestPartItem, UserData user)
    {
        if (chestPartItem.Type != ChestPartItemType.Chest)
            return true;
        var pending = new Stack<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        pending.Push(chestPartItem.Ident);
        while (pending.Count > 0)
        {
            string ident = pending.Pop();
            if (!seen.Add(ident) || Data.GetChestByIdent(ident) is not { } nested)
                continue;
            foreach (ChestPartItem content in nested.Items)
            {
                if (content.Type != ChestPartItemType.Chest)
                    return true;
                pending.Push(content.Ident);
            }
        }
        return false;
    }

    /// <summary>Appends one result: the content with an amount drawn from [MinAmount, MaxAmount).</summary>
    public void AddChestPartItemToResuts(List<UserItemData> result, ChestPartItem chestPartItem) =>
        result.Add(new UserItemData(chestPartItem.Type, chestPartItem.Ident,
            Random.Range(chestPartItem.MinAmount, chestPartItem.MaxAmount)));

    private static void ShowMaintenance()
    {
        GameManager registry = GameManager.instance!;
        string text = registry.GetManager<LocalizationManager>().GetTranslation(MaintenanceKey);
        UiManager ui = registry.GetManager<UiManager>();
        if (ui.OpenWindow(typeof(WarningWindow), -1, true)?.GetComponent<BaseInfoWindow>() is BaseInfoWindow window)
            window.DescriptionText = text;
    }
}
