/*
 * Keeps AdsManager.InterstitialDisabled in step with what the player owns: OnStart looks up the
 * managers, subscribes to user data changes and runs UpdateAds, and each later change runs it
 * again. BuyAdsDisabler only starts a purchase, so ads go off when the item appears in the user
 * data, not when the purchase is requested.
 */
using Engine.Objects;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Managers.Shop;

namespace orvel.core.Managers.Ads;

/// <summary>Turns ads off while the player owns the no-ads item.</summary>
public sealed class AdsDisablerManager : Component, IBaseManager
{
    private AdsManager? _adsManager;
    private UserData? _god;
    private ResourceStaticData? _adsDisablerResource;

    protected override void OnStart()
    {
        GameManager registry = GameManager.instance!;
        _adsManager = registry.GetManager<AdsManager>();
        _god = registry.GetManager<DynamicDataContainer>().God;
        _adsDisablerResource = registry.GetManager<StaticDataContainer>().AdsParams.AdsDisablerResource;
        _god.UserDataChangedEvent += UpdateAds;
        // The event reports only later changes, so an item already owned at start needs this first
        // pass.
        UpdateAds();
    }

    protected override void OnDestroy()
    {
        if (_god != null)
            _god.UserDataChangedEvent -= UpdateAds;
    }

    /// <summary>Starts the purchase of the no-ads offer; its outcome comes through the shop manager's events.</summary>
    public void BuyAdsDisabler()
    {
        GameManager registry = GameManager.instance!;
        ChestStaticData? chest = registry.GetManager<StaticDataContainer>().AdsParams.AdsDisablerChest;
        if (chest == null)
        {
            Runtime.Log.Warning("AdsDisablerManager: no AdsDisablerChest is set; there is nothing to buy.");
            return;
        }
        registry.GetManager<ShopManager>().Buy(chest);
    }

    public void UpdateAds()
    {
        if (_adsManager == null || _god == null)
            return;
        // One unit of the resource is enough. With no resource configured the flag is false and
        // ads stay on.
        _adsManager.InterstitialDisabled = _adsDisablerResource != null && _god.HasItem(_adsDisablerResource, 1);
    }
}
