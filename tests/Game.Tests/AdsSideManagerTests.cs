/*
 * Checks what the game does around ads: owning "no_ads" removes the banner and interstitials, and
 * sound is muted while an ad is open. Each test starts a game on a simulated ad SDK, reached as
 * game.Ads, and closes ads by hand, so it can look at the game during an ad. Actions go through
 * the managers, and a few frames follow before the effects on sound are read.
 */
using Game.Tests.Economy;
using Game.Tests.Support;
using orvel.core.Managers.Ads;
using orvel.core.Managers.Shop;
using orvel.core.Sound;
using orvel.game.Managers;
using Platform.Ads;
using Xunit;

namespace Game.Tests;

public class AdsSideManagerTests
{
    /// <summary>
    /// Turns off automatic completion, so an ad stays open until the test closes it. Returns once
    /// both ad kinds can be shown, since a show request made earlier could be refused. Passing
    /// preferences starts the game on an earlier game's saved data.
    /// </summary>
    private static GameHarness Game(Engine.Storage.MemoryPreferenceStore? preferences = null)
    {
        GameHarness game = PurchaseData.Start(preferences: preferences, ads: sdk =>
        {
            sdk.AutoComplete = false;
            sdk.InterstitialDuration = 0.5f;
            sdk.RewardedDuration = 0.5f;
        }).InGameScene();
        game.Until(() => game.Manager<AdsManager>().CanShowInterstitial(0) && game.Manager<AdsManager>().CanShowRewarded());
        return game;
    }

    [Fact]
    public void BuyingNoAdsHidesTheBannerAndStopsInterstitialsTheMomentItIsOwned()
    {
        GameHarness game = Game();
        var ads = game.Manager<AdsManager>();
        game.Until(() => game.Ads.IsBannerShowing("banner"));
        bool offWhenBought = false;
        // Looks from inside the purchase event, so the ads must already be off when the purchase
        // is reported and not some frames later.
        game.Manager<ShopManager>().OnBuyCompleted += _ => offWhenBought = ads.InterstitialDisabled && !game.Ads.IsBannerShowing("banner");

        game.Manager<AdsDisablerManager>().BuyAdsDisabler();
        game.Until(() => game.God.GetResourceAmount("no_ads") == 1);

        Assert.True(offWhenBought);
        Assert.False(ads.CanShowInterstitial(0));
        Assert.False(ads.ShowInterstitial());
        Assert.False(ads.ShowBanner(BannerPlacementType.Bottom));
        // Gives the game time to bring the banner back by mistake.
        game.Frames(10);
        Assert.False(game.Ads.IsBannerShowing("banner"));
    }

    /// <summary>
    /// The player's own settings vary, so putting both back to unmuted would fail the second case.
    /// The last case closes the rewarded video early, which must restore the sound just like a
    /// finished one.
    /// </summary>
    [Theory]
    [InlineData(false, false, AdKind.Interstitial, true)]
    [InlineData(true, true, AdKind.Interstitial, true)]
    [InlineData(true, false, AdKind.Rewarded, true)]
    [InlineData(false, true, AdKind.Rewarded, false)]
    public void SoundAndMusicAreMutedWhileAnAdShowsAndComeBackAsThePlayerHadThem(bool musicMuted, bool soundMuted, AdKind kind, bool watchedToTheEnd)
    {
        GameHarness game = Game();
        var sound = game.Manager<SoundManager>();
        sound.SetMusicMuted(musicMuted);
        sound.SetSoundMuted(soundMuted);

        // A rewarded video comes through the game's rewarded flow, which takes the facade's reward listeners over.
        if (kind == AdKind.Interstitial)
            Assert.True(game.Manager<AdsManager>().ShowInterstitial());
        else
            game.Manager<RewardedManager>().ShowRewarded("shop", false);
        game.Frames(2);
        Assert.True(sound.GetMusicMuted());
        Assert.True(sound.GetSoundMuted());
        // Outlasts the half-second ad, so that it counts as watched to the end.
        if (watchedToTheEnd)
            game.Frames(40);
        Assert.True(game.Ads.CloseShownAd());
        game.Frames(2);

        Assert.Equal(musicMuted, sound.GetMusicMuted());
        Assert.Equal(soundMuted, sound.GetSoundMuted());
    }

    [Fact]
    public void AGameThatEndsDuringAnAdGivesThePlayersChoicesBackAtTheNextStart()
    {
        GameHarness first = Game();
        Assert.True(first.Manager<AdsManager>().ShowRewarded());
        first.Frames(2);
        Assert.True(first.Manager<SoundManager>().GetMusicMuted());

        // The first game never closes its ad, so nothing there undoes the mute. A new game on the
        // same preferences must come up unmuted, as the player had it, and not take the ad's mute
        // for a choice.
        GameHarness again = Game(first.Preferences);
        Assert.False(again.Manager<SoundManager>().GetMusicMuted());
        Assert.False(again.Manager<SoundManager>().GetSoundMuted());
    }
}
