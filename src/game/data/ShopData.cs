using System.Collections.Generic;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;

namespace orvel.game.Data;

/// <summary>The shop's catalogue: one list and one price chest per skin kind.</summary>
public class ShopData
{
    public ChestStaticData? FreeMoneyChest { get; set; }

    public List<ResourceStaticData> PlayerSkins { get; set; } = new();
    public List<ResourceStaticData> PlayerTextSkins { get; set; } = new();
    public List<ResourceStaticData> BombSkins { get; set; } = new();
    public List<ResourceStaticData> PlayerPetSkins { get; set; } = new();
    public List<ResourceStaticData> PlayerTrailSkins { get; set; } = new();

    public ChestStaticData? PlayerSkinUnlockRandomChest { get; set; }
    public ChestStaticData? PlayerTextSkinUnlockRandomChest { get; set; }
    public ChestStaticData? BombSkinUnlockRandomChest { get; set; }
    public ChestStaticData? PlayerPetSkinUnlockRandomChest { get; set; }
    public ChestStaticData? PlayerTrailSkinUnlockRandomChest { get; set; }

    /// <summary>Skins obtained only by watching a video; they also appear in their kind's list.</summary>
    public List<ResourceStaticData> RewardedSkins { get; set; } = new();

    public static readonly SkinType[] AllTypes = { SkinType.Skin, SkinType.TextSkin, SkinType.Bomb, SkinType.PetSkin, SkinType.TrailSkin };

    /// <summary>The kind's list; with <paramref name="ignoreRewarded"/> a copy without the rewarded skins.</summary>
    public List<ResourceStaticData>? GetSkins(SkinType type, bool ignoreRewarded)
    {
        List<ResourceStaticData>? list = type switch
        {
            SkinType.Skin => PlayerSkins,
            SkinType.TextSkin => PlayerTextSkins,
            SkinType.Bomb => BombSkins,
            SkinType.PetSkin => PlayerPetSkins,
            SkinType.TrailSkin => PlayerTrailSkins,
            _ => null,
        };
        if (list == null || !ignoreRewarded)
            return list;
        var filtered = new List<ResourceStaticData>();
        foreach (ResourceStaticData skin in list)
            if (!IsRewarded(skin))
                filtered.Add(skin);
        return filtered;
    }

    /// <summary>The first kind whose list holds the skin.</summary>
    public SkinType? GetType(ResourceStaticData resourceStaticData)
    {
        foreach (SkinType type in AllTypes)
            if (GetSkins(type, false)!.Contains(resourceStaticData))
                return type;
        return null;
    }

    public ChestStaticData? GetPriceChest(SkinType type) => type switch
    {
        SkinType.Skin => PlayerSkinUnlockRandomChest,
        SkinType.TextSkin => PlayerTextSkinUnlockRandomChest,
        SkinType.Bomb => BombSkinUnlockRandomChest,
        SkinType.PetSkin => PlayerPetSkinUnlockRandomChest,
        SkinType.TrailSkin => PlayerTrailSkinUnlockRandomChest,
        _ => null,
    };

    /// <summary>The amount of the kind's price; -1 without a price chest.</summary>
    public int GetPrice(SkinType type)
    {
        ChestStaticData? chest = GetPriceChest(type);
        if (chest == null)
            return -1;
        return chest.Price.Count > 0 ? chest.Price[0].Amount : 0;
    }

    public bool IsRewarded(ResourceStaticData resourceStaticData) => RewardedSkins.Contains(resourceStaticData);

    /// <summary>The first skin of the kind's list that the player owns; unset when none.</summary>
    public string? FindSkinIdent(GameUserData userData, SkinType skinType)
    {
        List<ResourceStaticData>? skins = GetSkins(skinType, false);
        if (skins == null)
            return null;
        foreach (ResourceStaticData skin in skins)
            if (userData.HasItem(skin, 1))
                return skin.Ident;
        return null;
    }

    public ResourceStaticData GetRandomSkin() =>
        PlayerSkins[Engine.Core.Runtime.Current!.Random.Range(0, PlayerSkins.Count)];
}
