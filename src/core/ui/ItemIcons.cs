using Engine.Resources;
using Engine.UI;
using orvel.core.Data.Static;

namespace orvel.core.UI;

/// <summary>
/// The drawn icon that stands for a designer record, since the game has no bitmap icons: the
/// game adds a <see cref="UiIconKind"/> as the resource at the record's
/// <see cref="BaseStaticData.IconPath"/>; a record without one shows a chest if it is a chest and
/// a star otherwise.
/// </summary>
public static class ItemIcons
{
    public static UiIconKind KindOf(BaseStaticData record, ResourceStore resources) =>
        resources.Load<object>(record.IconPath) is UiIconKind kind ? kind
        : record is ChestStaticData ? UiIconKind.Chest
        : UiIconKind.Star;
}
