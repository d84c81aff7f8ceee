/*
 * Checks that the consent answer reaches the manager, the ad network and the stored preferences,
 * and that owning the no_ads resource switches ads off. Each test drives its own GameHarness by
 * frames. A restart is played by building a second harness on the first one's Preferences, so the
 * second run knows the earlier one only through what was stored there.
 */
using Game.Tests.Support;
using orvel.core.Data.Static;
using orvel.core.Managers.Ads;
using orvel.core.Managers.Consent;
using orvel.game.Data;
using Platform.Consent;
using Xunit;

namespace Game.Tests;

public class ConsentAndNoAdsTests
{
    [Fact]
    public void AListenerArrivingAfterTheFlowReadsTheFlagAndTheAnswerReachesTheAdNetwork()
    {
        var game = new GameHarness();
        var consent = game.Manager<ConsentManager>();
        int fired = 0;
        consent.OnInitialized += () => fired++;
        game.Until(() => consent.Initialized);
        Assert.Equal(1, fired);
        game.Frames(3);
        // Three more frames would expose an event that is raised again after the flow has
        // finished.
        Assert.Equal(1, fired);
        Assert.True(consent.HasUserConsent);
        Assert.True(game.Ads.HasUserConsent);
        Assert.Equal(1, game.Preferences.GetInt(UserConsentManager.ConsentKey));
    }

    [Fact]
    public void AStoredAnswerNeedsNoQuestionOnTheNextStart()
    {
        var first = new GameHarness().InGameScene();
        var again = new GameHarness(preferences: first.Preferences);
        Assert.False(UserConsentManager.Get(again.Runtime).GdprWindow.Visible);
        again.Frames(2);
        Assert.True(again.Manager<ConsentManager>().Initialized);
    }

    [Fact]
    public void OwningTheNoAdsItemTurnsAdsOffAndLosingItTurnsThemBackOn()
    {
        var game = new GameHarness().InGameScene();
        var ads = game.Manager<AdsManager>();
        Assert.True(ads.ShowBanner(BannerPlacementType.Bottom));
        game.Frames(1);
        Assert.False(ads.InterstitialDisabled);

        game.God.AddResourceAmount("no_ads", 1);
        // The test advances no frame after the grant, so the manager has to follow the change of
        // amount at once.
        Assert.True(ads.InterstitialDisabled);
        Assert.False(game.Ads.IsBannerShowing("banner"));

        game.God.AddResourceAmount("no_ads", -1);
        Assert.False(ads.InterstitialDisabled);
        // Losing the item only lifts the block: the banner taken down above is not put back by
        // itself.
        Assert.False(game.Ads.IsBannerShowing("banner"));
    }

    [Fact]
    public void WithoutANoAdsResourceAdsStayOnWhateverThePlayerOwns()
    {
        GameStaticDataContainer data = TestData.Minimal();
        // Ads are tied to the item by this setting, not by its ident, so with null here owning
        // no_ads changes nothing.
        data.AdsParams.AdsDisablerResource = null;
        var game = new GameHarness(data).InGameScene();
        game.God.AddResourceAmount("no_ads", 1);
        Assert.False(game.Manager<AdsManager>().InterstitialDisabled);
    }

    [Fact]
    public void ANoAdsItemOwnedFromAnEarlierRunKeepsAdsOffFromTheStart()
    {
        var first = new GameHarness().InGameScene();
        first.God.AddResourceAmount("no_ads", 1);
        first.Frames(10);
        var again = new GameHarness(preferences: first.Preferences);
        again.Frames(2);
        Assert.True(again.Manager<AdsManager>().InterstitialDisabled);
        Assert.False(again.Manager<AdsManager>().CanShowBanner(BannerPlacementType.Bottom));
    }
}
