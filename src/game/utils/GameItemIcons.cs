using System.Collections.Generic;
using Engine.Resources;
using Engine.UI;
using orvel.core.Data.Static;
using orvel.core.UI;
using orvel.game.Data;

namespace orvel.game.Utils;

/// <summary>
/// The drawn icons of the game's own resources, and of the bank's packs, which show the currency
/// they hold; other chests and skins keep the defaults of <see cref="ItemIcons"/>.
/// </summary>
public static class GameItemIcons
{
    public static void Register(ResourceStore resources, StaticDataContainer data)
    {
        foreach (ResourceStaticData resource in data.ResourcesStatic)
            if (KindOf(resource.Ident) is { } kind)
                resources.Add(resource.IconPath, kind);
        if (data is not GameStaticDataContainer game)
            return;
        RegisterPacks(resources, game.BankData.SkipItChests);
        RegisterPacks(resources, game.BankData.MoneyChests);
    }

    private static void RegisterPacks(ResourceStore resources, List<ChestStaticData> packs)
    {
        foreach (ChestStaticData pack in packs)
            if (pack.Items.Length > 0 && KindOf(pack.Items[0].Ident) is { } kind)
                resources.Add(pack.IconPath, kind);
    }

    private static UiIconKind? KindOf(string ident) => ident switch
    {
        "coins" => UiIconKind.Coin,
        "skip_it" => UiIconKind.SkipToken,
        "no_ads" => UiIconKind.Shield,
        _ => null,
    };
}
