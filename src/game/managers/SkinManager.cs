using System;
using System.Collections.Generic;
using Engine.Objects;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.Managers.Integrations;
using orvel.game.Data;

namespace orvel.game.Managers;

/// <summary>Ownership, unlocking and equipping of skins.</summary>
public sealed class SkinManager : Component, IBaseManager
{
    public const string REWARDED_PLACEMENT = "rewarded_skin";
    public const string REWARDED_UNLOCK_TYPE = "rewarded";

    private readonly Action _onRewardedShown;
    private readonly Action _onRewardedFailed;
    private ResourceStaticData? _currentRewardedSkin;

    public SkinManager()
    {
        _onRewardedShown = OnRewardedShown;
        _onRewardedFailed = OnRewardedFailed;
    }

    private static GameManager Registry => GameManager.instance!;

    private static ShopData Shop => Registry.GetManager<GameStaticDataContainer>().ShopData;

    private static GameUserData God => Registry.GetManager<GameDynamicDataContainer>().God;

    public List<ResourceStaticData>? GetAllSkins(SkinType skinType, bool ignoreRewarded) => Shop.GetSkins(skinType, ignoreRewarded);

    /// <summary>Some skin of the kind is not owned; rewarded skins do not count.</summary>
    public bool HasLockedSkins(SkinType type)
    {
        List<ResourceStaticData>? skins = GetAllSkins(type, true);
        if (skins == null)
            return false;
        GameUserData god = God;
        foreach (ResourceStaticData skin in skins)
            if (!god.HasItem(skin, 1))
                return true;
        return false;
    }

    public bool HasLockedAnything()
    {
        foreach (SkinType type in ShopData.AllTypes)
            if (HasLockedSkins(type))
                return true;
        return false;
    }

    public int GetUserSkinsCount(SkinType type)
    {
        List<ResourceStaticData>? skins = GetAllSkins(type, false);
        if (skins == null)
            return 0;
        GameUserData god = God;
        int count = 0;
        foreach (ResourceStaticData skin in skins)
            if (god.HasItem(skin, 1))
                count++;
        return count;
    }

    /// <summary>The kind's price is owned and its cooldown over; whether a locked skin is left is not asked.</summary>
    public bool CanUnlockRandomSkin(SkinType type)
    {
        ChestStaticData? chest = Shop.GetPriceChest(type);
        return chest != null && Registry.GetManager<ChestsManager>().CanOpenChest(chest, God);
    }

    public bool CanUnlockAnything()
    {
        foreach (SkinType type in ShopData.AllTypes)
            if (CanUnlockRandomSkin(type))
                return true;
        return false;
    }

    /// <summary>
    /// Pays the kind's price and gives one of its locked skins, equipped. None when the price is
    /// not affordable, and also when nothing is left to unlock, though the price is then spent.
    /// </summary>
    public ResourceStaticData? UnlockRandomSkin(SkinType type)
    {
        ChestStaticData? chest = Shop.GetPriceChest(type);
        ChestsManager chests = Registry.GetManager<ChestsManager>();
        GameUserData god = God;
        if (chest == null || !chests.CanOpenChest(chest, god))
            return null;
        List<UserItemData>? opened = chests.AddChestToUser(chest, god);
        // An opening that drew nothing from its contents took no price and showed the maintenance notice.
        if (opened == null || (opened.Count == 0 && chest.Items.Length > 0))
            return null;

        var candidates = new List<ResourceStaticData>();
        foreach (ResourceStaticData skin in GetAllSkins(type, true)!)
            if (!god.HasItem(skin, 1))
                candidates.Add(skin);
        if (candidates.Count == 0)
            return null;

        ResourceStaticData unlocked = candidates[Runtime.Random.Range(0, candidates.Count)];
        god.AddItemAmount(unlocked, 1);
        ActivateSkinByType(unlocked, type);
        string currency = chest.Price.Count > 0 ? chest.Price[0].Ident : "";
        Registry.GetManager<CorvaIntegrationManager>().SkinUnlock(type.ToString(), unlocked.Ident, currency);
        return unlocked;
    }

    /// <summary>Asks for a rewarded video (a skip token may pay for it); the skin is given when it is earned.</summary>
    public void UnlockRewardedSkin(ResourceStaticData resourceStaticData)
    {
        _currentRewardedSkin = resourceStaticData;
        RewardedManager rewarded = Registry.GetManager<RewardedManager>();
        // A second request replaces the pending skin; it must not add a second pair of handlers.
        rewarded.OnRewardedShown -= _onRewardedShown;
        rewarded.OnRewardedFailed -= _onRewardedFailed;
        rewarded.OnRewardedShown += _onRewardedShown;
        rewarded.OnRewardedFailed += _onRewardedFailed;
        rewarded.ShowRewarded(REWARDED_PLACEMENT, true);
    }

    public bool IsActiveSkin(ResourceStaticData resourceStaticData)
    {
        GameUserData god = God;
        foreach (SkinType type in ShopData.AllTypes)
            if (god.GetSkinIdent(type) == resourceStaticData.Ident)
                return true;
        return false;
    }

    /// <summary>Equips the skin in the first kind whose list holds it.</summary>
    public void ActivateSkin(ResourceStaticData resourceStaticData)
    {
        if (Shop.GetType(resourceStaticData) is SkinType type)
            ActivateSkinByType(resourceStaticData, type);
    }

    public void ActivateSkinByType(ResourceStaticData resourceStaticData, SkinType skinType)
    {
        GameUserData god = God;
        string ident = resourceStaticData.Ident;
        switch (skinType)
        {
            case SkinType.Skin:
                god.SkinResourceIdent = ident;
                break;
            case SkinType.TextSkin:
                god.TextSkinResourceIdent = ident;
                break;
            case SkinType.Bomb:
                god.BombSkinResourceIdent = ident;
                break;
            case SkinType.PetSkin:
                god.PetSkinResourceIdent = ident;
                break;
            case SkinType.TrailSkin:
                god.TrailSkinResourceIdent = ident;
                break;
        }
    }

    private void OnRewardedShown()
    {
        RemoveRewardedHandlers();
        ResourceStaticData? skin = _currentRewardedSkin;
        if (skin == null || Shop.GetType(skin) is not SkinType type)
            return;
        God.AddItemAmount(skin, 1);
        ActivateSkinByType(skin, type);
        Registry.GetManager<CorvaIntegrationManager>().SkinUnlock(type.ToString(), skin.Ident, REWARDED_UNLOCK_TYPE);
    }

    private void OnRewardedFailed() => RemoveRewardedHandlers();

    private void RemoveRewardedHandlers()
    {
        RewardedManager rewarded = Registry.GetManager<RewardedManager>();
        rewarded.OnRewardedShown -= _onRewardedShown;
        rewarded.OnRewardedFailed -= _onRewardedFailed;
    }
}
