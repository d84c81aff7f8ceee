/*
 * Checks how events travel from the analytics manager through its providers into the social,
 * mobile and attribution SDKs. Each test builds its own GameHarness, fetches the SDK objects that
 * belong to that harness's runtime, moves time on with Frames or Until, and reads what the SDK
 * received. The social SDK comes up some frames after the start, so a test either waits for
 * IsInitialized and runs one more frame, or sends early on purpose to see the events held back.
 */
using System.Linq;
using Game.Tests.Support;
using orvel.core.Managers.Analytics;
using Platform.Analytics;
using Platform.Consent;
using Xunit;

namespace Game.Tests.Analytics;

public class AnalyticsProviderTests
{
    [Fact]
    public void TheManagerFansOutToTheThreeProvidersInOrderThenTheExtras()
    {
        var game = new GameHarness();
        Assert.Equal(
            new[] { typeof(FacebookAnalyticsManager), typeof(AppsflyerAnalyticsManager), typeof(AppmetricaAnalyticsManager), typeof(RecordingAnalytics) },
            game.Manager<AnalyticsManager>().Providers.Select(p => p.GetType()));
    }

    [Fact]
    public void EventsSentBeforeTheSocialSdkIsUpReachItLaterInTheirOrder()
    {
        var game = new GameHarness();
        SocialSdk social = SocialSdk.Get(game.Runtime);
        var analytics = game.Manager<AnalyticsManager>();
        Assert.False(social.IsInitialized);

        foreach (string name in new[] { "first", "second", "third" })
            analytics.SendEvent(new AnalyticsEvent(name, null));
        // Five frames give a held event the chance to slip out early; the list must still be
        // empty.
        game.Frames(5);
        Assert.Empty(social.Events.Received);

        game.Until(() => social.IsInitialized);
        game.Frames(1);
        // The activation and the registration event come ahead of the three held ones, so the
        // early events neither overtake them nor change places.
        Assert.Equal(
            new[] { SocialSdk.ActivateAppEvent, FacebookAnalyticsManager.REGISTRATION_COMPLETED, "first", "second", "third" },
            social.Events.Received.Select(e => e.Name));
    }

    [Fact]
    public void ColonsBecomeUnderscoresForTheSocialSdkOnlyAndAnEventWithoutParametersReachesEveryProvider()
    {
        var game = new GameHarness();
        SocialSdk social = SocialSdk.Get(game.Runtime);
        game.Until(() => social.IsInitialized);
        game.Frames(1);

        game.Manager<AnalyticsManager>().SendEvent(new AnalyticsEvent("share:replay:started", null));

        Assert.Equal("share_replay_started", social.Events.Received[^1].Name);
        SdkEvent mobile = MobileAnalyticsSdk.Get(game.Runtime).Events.Received[^1];
        Assert.Equal("share:replay:started", mobile.Name);
        Assert.Empty(mobile.Parameters);
        // Zero buffered shows that the event was delivered at once and not kept for later.
        Assert.Equal(0, MobileAnalyticsSdk.Get(game.Runtime).BufferedCount);
        Assert.Equal("share:replay:started", game.Analytics.Events[^1].Name);
    }

    [Fact]
    public void ComingBackToTheGameReportsAnActivationAndGoingAwayNothing()
    {
        var game = new GameHarness();
        SocialSdk social = SocialSdk.Get(game.Runtime);
        game.Until(() => social.IsInitialized);
        game.Frames(1);
        var analytics = game.Manager<AnalyticsManager>();
        // Counts afresh at each call, so the same expression gives 1 after start-up, 1 after the
        // pause and 2 after the return.
        int Activations() => social.Events.Received.Count(e => e.Name == SocialSdk.ActivateAppEvent);
        Assert.Equal(1, Activations());

        analytics.PauseChanged(true);
        Assert.Equal(1, Activations());
        analytics.PauseChanged(false);
        Assert.Equal(2, Activations());
    }

    [Fact]
    public void TheAttributionSdkStartsWithTheDeveloperKeyOnlyOnceConsentIsSettled()
    {
        // Automatic consent has to be off before the game starts, or it could be settled before
        // the test looks.
        var game = new GameHarness(beforeStart: runtime => UserConsentManager.Get(runtime).AutoAccept = false);
        AttributionSdk attribution = AttributionSdk.Get(game.Runtime);
        game.Frames(60);
        Assert.False(attribution.IsStarted);
        Assert.Null(attribution.DevKey);

        // The player answers the popup and the consent-management form after it.
        UserConsentManager.Get(game.Runtime).AutoAccept = true;
        game.Until(() => attribution.IsStarted);
        Assert.Equal("test-dev-key", attribution.DevKey);
    }
}
