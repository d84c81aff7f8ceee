/*
 * Checks what RestartScene does after a match and which conditions decide it. Each test puts the
 * saved player state (RateUsShowTime, AttemptsCount, RegistrationTime) and the clock into a chosen
 * position, then calls the match manager once. A running fader means that the scene reload has
 * begun; a fader at rest means that a prompt or an advertisement holds it back. The state must be
 * set before the call, as the decision is made from it.
 */
using System;
using Game.Tests.Support;
using orvel.core.Managers;
using orvel.core.Managers.Ads;
using orvel.game.Data;
using orvel.game.Managers.SampleScene;
using orvel.game.Ui;
using Xunit;

namespace Game.Tests.Match;

/// <summary>On from a finished match: the rate-us prompt, the pre-level interstitial, or the reload at once.</summary>
public class ContinueTests
{
    [Fact]
    public void WithNothingDueTheSceneReloadsAtOnce()
    {
        var game = MatchData.Game(bots: 3);
        // Rules out the prompt, so that only the interstitial could still delay the reload; a
        // fresh game has too few matches for that.
        game.God.RateUsShowTime = RateUsShowTimeConstants.DO_NOT_SHOW;

        game.Match().RestartScene();

        Assert.True(game.Runtime.Fader.InProgress);
        Assert.Equal(k.Scenes.SAMPLE_SCENE, game.Manager<ScenesManager>().GetNextOrCurrentState());
        Assert.False(game.HasWindow<RateUsWindow>());
    }

    /// <summary>
    /// Zero counts as due at once but still needs two matches, and the negative values give no
    /// prompt however many matches were played. A positive value is a moment in time: set 100
    /// seconds ahead, it is not due after 99 seconds and is due at exactly 100.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, true)]
    [InlineData(0, 1, 0, false)]
    [InlineData(-1, 5, 0, false)]
    [InlineData(-2, 5, 0, false)]
    [InlineData(100, 5, 99, false)]
    [InlineData(100, 5, 100, true)]
    public void TheRateUsPromptComesWhenItsTimeHasComeAfterEnoughMatches(int showTimeFromNow, int attempts, int secondsLater, bool asked)
    {
        var game = MatchData.Game(bots: 3);
        uint now = game.Now;
        // Only positive offsets are added to the present time; zero and the negative markers must
        // reach the game unchanged.
        game.God.RateUsShowTime = showTimeFromNow > 0 ? (int)now + showTimeFromNow : showTimeFromNow;
        game.God.AttemptsCount = attempts;
        game.Clock.Advance(TimeSpan.FromSeconds(secondsLater));

        game.Match().RestartScene();

        Assert.Equal(asked, game.HasWindow<RateUsWindow>());
        // The prompt restarts the scene itself when it is answered.
        if (asked)
            Assert.False(game.Runtime.Fader.InProgress);
    }

    [Fact]
    public void AWinAfterAClosedPromptSchedulesItADelayAhead()
    {
        var game = MatchData.Game(bots: 1);
        // With this marker stored, the win itself replaces it with a real time: now plus
        // RateUsDelay.
        game.God.RateUsShowTime = RateUsShowTimeConstants.WAIT_FOR_WIN_AND_UPDATE_TIME;
        game.StartAndRelease().StandStill();

        game.EliminateBots(1);

        Assert.Equal((int)game.Now + game.Data.GameParams.RateUsDelay, game.God.RateUsShowTime);
    }

    [Fact]
    public void ADueInterstitialShowsFirstAndTheSceneReloadsWhenItCloses()
    {
        var game = MatchData.Game(bots: 3);
        game.God.RateUsShowTime = RateUsShowTimeConstants.DO_NOT_SHOW;
        game.God.AttemptsCount = game.Data.GameParams.MinAttemptsCountToShowAds;
        game.Clock.Advance(TimeSpan.FromSeconds(game.Data.GameParams.InterstialFirstSessionDelay));
        AdsManager ads = game.Manager<AdsManager>();
        // Matches and elapsed time are not enough; the ads manager must also report an ad ready
        // before the restart is asked for.
        game.Until(() => ads.CanShowInterstitial(0), 5f);
        int shown = 0;
        ads.OnInterstitialShown += () => shown++;

        game.Match().RestartScene();

        Assert.False(game.Runtime.Fader.InProgress);
        game.Until(() => shown == 1, 30f);
        Assert.True(game.Runtime.Fader.InProgress);
    }

    /// <summary>
    /// Both limits are inclusive and both must hold: 2 matches with 40 seconds pass, while 1 match
    /// or 39 seconds fails.
    /// </summary>
    [Theory]
    [InlineData(1, 40, false)]
    [InlineData(2, 39, false)]
    [InlineData(2, 40, true)]
    public void InterstitialsWaitForEnoughMatchesAndTimeSinceTheFirstStart(int attempts, int secondsSinceRegistration, bool allowed)
    {
        var game = MatchData.Game(bots: 3);
        game.God.AttemptsCount = attempts;
        game.God.RegistrationTime = game.Now;
        game.Clock.Advance(TimeSpan.FromSeconds(secondsSinceRegistration));

        Assert.Equal(allowed, game.Match().CanShowInterstitial(0f));
    }
}
