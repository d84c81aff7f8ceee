/*
 * Names where a banner sits, with None for no waiting request.
 */
namespace orvel.core.Managers.Ads;

public enum BannerPlacementType
{
    Top = 0,
    Bottom = 1,
    Center = 2,
    None = 3,
}
