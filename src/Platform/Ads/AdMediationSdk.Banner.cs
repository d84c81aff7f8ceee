using System.Collections.Generic;
using Engine;

namespace Platform.Ads;

public sealed partial class AdMediationSdk
{
    /// <summary>Creates the banner and starts loading it; it shows once loaded and asked to.</summary>
    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (!RequireInitialized(nameof(CreateBanner)))
            return;
        AdUnit unit = GetOrAddUnit(AdKind.Banner, adUnitId);
        unit.Position = position;
        StartLoad(unit);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (FindBanner(adUnitId, nameof(SetBannerBackgroundColor)) is { } unit)
            unit.Background = color;
    }

    public void ShowBanner(string adUnitId)
    {
        if (FindBanner(adUnitId, nameof(ShowBanner)) is not { } unit || unit.Visible)
            return;
        unit.Visible = true;
        unit.RefreshAt = _clock + BannerRefreshInterval;
    }

    public void HideBanner(string adUnitId)
    {
        if (FindBanner(adUnitId, nameof(HideBanner)) is { } unit)
            unit.Visible = false;
    }

    public void UpdateBannerPosition(string adUnitId, BannerPosition position)
    {
        if (FindBanner(adUnitId, nameof(UpdateBannerPosition)) is { } unit)
            unit.Position = position;
    }

    /// <summary>Shown and holding a loaded ad, so drawn on screen.</summary>
    public bool IsBannerShowing(string adUnitId) => FindUnit(AdKind.Banner, adUnitId) is { Visible: true, IsReady: true };

    /// <summary>Taps the banner; false when it is not on screen.</summary>
    public bool ClickBanner(string adUnitId)
    {
        if (!IsBannerShowing(adUnitId))
            return false;
        Enqueue(new PendingAdCallback(AdCallback.BannerClicked, adUnitId));
        return true;
    }

    /// <summary>The units in creation order, for the overlay to draw and hit-test the banners among them.</summary>
    internal IReadOnlyList<AdUnit> Units => _units;

    private AdUnit? FindBanner(string adUnitId, string call)
    {
        AdUnit? unit = FindUnit(AdKind.Banner, adUnitId);
        if (unit == null)
            _runtime.Log.Warning(LogPrefix + call + ": no banner '" + adUnitId + "' was created; ignored.");
        return unit;
    }
}
