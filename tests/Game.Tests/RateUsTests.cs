/*
 * Checks which store address the rating manager opens for a given application identifier, reading
 * it from a platform service that records addresses.
 */
using Engine.Hosting;
using Game.Tests.Support;
using OrvelCore.Scripts.orvel.core.Managers.Rate;
using Xunit;

namespace Game.Tests;

public class RateUsTests
{
    /// <summary>
    /// Lower-case and upper-case forms of the vendor word select its market, but the mixed-case
    /// form does not. A null row leaves the manager's own identifier in place.
    /// </summary>
    [Theory]
    [InlineData(null, "https://market.android.com/details?id=com.blasttag.game")]
    [InlineData("com.blasttag.huawei", "https://appgallery.huawei.com/details?id=com.blasttag.huawei")]
    [InlineData("com.blasttag.HUAWEI", "https://appgallery.huawei.com/details?id=com.blasttag.HUAWEI")]
    [InlineData("com.blasttag.Huawei", "https://market.android.com/details?id=com.blasttag.Huawei")]
    public void TheStorePageIsTheHuaweiMarketForAHuaweiBuildAndTheAndroidStoreOtherwise(string? applicationIdentifier, string url)
    {
        var game = new GameHarness();
        // The manager is not registered at once, so the test waits for it before asking.
        game.Until(() => game.Registry.HasManager<RateUsManager>());
        game.Frames(2);
        var rateUs = game.Manager<RateUsManager>();
        if (applicationIdentifier != null)
            rateUs.ApplicationIdentifier = applicationIdentifier;

        rateUs.Show();

        Assert.Equal(new[] { url }, ((RecordingPlatformServices)game.Runtime.Platform).OpenedUrls);
    }
}
