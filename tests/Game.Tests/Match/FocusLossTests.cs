/*
 * Simulates the window losing and regaining keyboard focus and checks what stops meanwhile. Away
 * and Back drive the change through input frames, and the tests compare state taken before, during
 * and after the absence. Two clocks matter: game.Clock is the wall time behind the level time,
 * while Frames runs the loop that moves game time and advertisements. Away moves both, so neither
 * can hide time that leaks in.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Tests.Support;
using orvel.core.Managers.Ads;
using orvel.core.Managers.Integrations;
using orvel.game.Managers.SampleScene;
using Xunit;

namespace Game.Tests.Match;

/// <summary>The window losing the keyboard to another program, as a phone's game goes to the background.</summary>
public class FocusLossTests
{
    private static void Away(GameHarness game, TimeSpan span)
    {
        // Focus has to go first; otherwise the span that follows would count as play. A 30 second
        // span then runs 30 * 60 = 1800 frames.
        game.Frame(i => i.SetFocus(false));
        game.Clock.Advance(span);
        game.Frames((int)(span.TotalSeconds * 60));
    }

    private static void Back(GameHarness game) => game.Frame(i => i.SetFocus(true));

    [Fact]
    public void Away_the_match_stands_still_its_sound_holds_and_the_reports_leave_the_absence_out_of_the_level_time()
    {
        GameHarness game = MatchData.Game(bots: 3).StartAndRelease();
        var integration = game.Manager<CorvaIntegrationManager>();
        game.Clock.Advance(TimeSpan.FromSeconds(5));
        game.Frames(30);
        uint levelTime = integration.LevelTime;
        double gameTime = game.Runtime.Time.TimeAsDouble;
        // ToArray copies the positions now; a lazy query would read the later ones and compare
        // them with themselves.
        Vector3[] positions = game.Match().Characters.Select(c => c.Transform.Position).ToArray();

        Away(game, TimeSpan.FromSeconds(30));

        Assert.True(game.Runtime.IsApplicationPaused);
        Assert.True(game.Runtime.Audio.Suspended);
        Assert.Equal(gameTime, game.Runtime.Time.TimeAsDouble);
        Assert.Equal(positions, game.Match().Characters.Select(c => c.Transform.Position));
        Assert.Equal(MatchState.Playing, game.Match().State);
        Assert.Equal([true], game.Analytics.Pauses);

        Back(game);
        game.Clock.Advance(TimeSpan.FromSeconds(2));
        game.Frames(60);

        Assert.False(game.Runtime.Audio.Suspended);
        Assert.Equal([true, false], game.Analytics.Pauses);
        // Of the 32 wall seconds since the first reading, the 30 spent away are left out and only
        // the 2 after the return count.
        Assert.Equal(levelTime + 2u, integration.LevelTime);
        Assert.True(game.Runtime.Time.TimeAsDouble > gameTime);
    }

    [Fact]
    public void A_video_shown_meanwhile_counts_down_only_while_the_window_has_the_keyboard()
    {
        var game = new GameHarness(TestData.WithMenus(), configureAds: sdk => sdk.RewardedDuration = 4f).InGameScene();
        int rewards = 0;
        game.Ads.OnRewardedAdReceivedRewardEvent += (_, _, _) => rewards++;
        // ShowRewarded is retried until it returns true, which is when the video starts.
        game.Until(() => game.Manager<AdsManager>().ShowRewarded());
        game.Frames(2 * 60);

        Away(game, TimeSpan.FromSeconds(10));

        Assert.True(game.Ads.IsShowingFullScreenAd);
        Assert.Equal(0, rewards);

        Back(game);
        // Two seconds ran before the absence, and 125 frames add slightly over two more, which
        // passes the 4 second duration. The 600 frames spent away add nothing.
        game.Frames(2 * 60 + 5);

        Assert.Equal(1, rewards);
    }
}
