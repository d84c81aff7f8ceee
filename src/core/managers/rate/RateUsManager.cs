using System;
using Engine.Objects;
using orvel.core.Managers;

namespace OrvelCore.Scripts.orvel.core.Managers.Rate;

/// <summary>
/// Opens the game's store page for a rating. The link opener takes only web addresses, so every
/// store link is the store's web page; {0} is the application identifier.
/// </summary>
public sealed class RateUsManager : Component, IBaseManager
{
    public const string AndroidUrl = "https://market.android.com/details?id={0}";
    public const string HuaweiUrl = "https://appgallery.huawei.com/details?id={0}";
    public const string AndroidUrlEditor = "https://play.google.com/store/apps/details?id={0}";
    public const string IosUrl = "https://apps.apple.com/app/id{0}";

    /// <summary>The game's application identifier; the game sets it when it registers its managers.</summary>
    public string ApplicationIdentifier { get; set; } = "";

    public bool CanShow() => true;

    public void Show() => Runtime.Platform.OpenUrl(GetStoreUrl(ApplicationIdentifier));

    /// <summary>The Huawei market for a Huawei build, else the Android store.</summary>
    public static string GetStoreUrl(string applicationIdentifier)
    {
        bool huawei = applicationIdentifier.Contains(".huawei", StringComparison.Ordinal)
            || applicationIdentifier.Contains(".HUAWEI", StringComparison.Ordinal);
        return (huawei ? HuaweiUrl : AndroidUrl).Replace("{0}", Uri.EscapeDataString(applicationIdentifier), StringComparison.Ordinal);
    }
}
