/*
 * Names the anchors that BannerLayout.For turns into a strip's top edge.
 */
namespace Platform.Ads;

public enum BannerPosition
{
    TopCenter,
    BottomCenter,
    Centered,
}
