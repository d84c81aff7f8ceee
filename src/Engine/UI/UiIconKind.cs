/*
 * Selects the icon that UiIcon has IconPainter draw; Coin is the default.
 */
namespace Engine.UI;

public enum UiIconKind
{
    Coin,
    SkipToken,
    Shield,
    Lightning,
    Gear,
    Cart,
    Chest,
    Star,
    Close,
    Video,
}
