/*
 * Tells the three ad formats apart when units are looked up and callbacks chosen.
 */
namespace Platform.Ads;

public enum AdKind
{
    Interstitial,
    Rewarded,
    Banner,
}
