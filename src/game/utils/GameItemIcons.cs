using Engine.Resources;
using Engine.UI;
using orvel.core.Data.Static;
using orvel.core.UI;

namespace orvel.game.Utils;

/// <summary>The drawn icons of the game's own resources; chests and skins keep the defaults of <see cref="ItemIcons"/>.</summary>
public static class GameItemIcons
{
    public static void Register(ResourceStore resources, StaticDataContainer data)
    {
        foreach (ResourceStaticData resource in data.ResourcesStatic)
            if (KindOf(resource.Ident) is { } kind)
                resources.Add(resource.IconPath, kind);
    }

    private static UiIconKind? KindOf(string ident) => ident switch
    {
        "coins" => UiIconKind.Coin,
        "skip_it" => UiIconKind.SkipToken,
        "no_ads" => UiIconKind.Shield,
        _ => null,
    };
}
