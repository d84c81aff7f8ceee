/*
 * Covers boosters from both sources: the pickup that appears on the level during a match and the
 * one activated from the menu before it. Waits are counted in frames at 60 a second, with a few
 * frames of margin around each delay. The pickup manager shows a booster, a character touching it
 * has it activated, and when it ends speed and visibility return to their base values. The last
 * test activates boosters directly on a bot to check how one replaces another.
 */
using System.Linq;
using System.Numerics;
using Engine.Physics;
using Game.Tests.Support;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;
using Xunit;

namespace Game.Tests.Match;

/// <summary>Pickups on the level and the rewarded booster of the menu, on the characters that get them.</summary>
public class BoosterTests
{
    [Theory]
    // A threshold of 0 shows from the first match (attempts count 1 at its start), 2 from the third.
    [InlineData(0, 0, true)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    public void APickupAppearsOnlyForBoostersTheAttemptsCountAllows(int threshold, int attemptsBefore, bool shown)
    {
        GameStaticDataContainer data = MatchData.Build(bots: 3);
        // Both boosters get the same threshold, so the result doesn't depend on which of them is
        // chosen.
        data.GameParams.AttemptsToStartShowBooster[0] = threshold;
        data.GameParams.AttemptsToStartShowBooster[1] = threshold;
        var game = MatchData.Game(data: data);
        // Set before the start, which adds one. The count must exceed the threshold: 1 before
        // becomes 2, not above 2, so nothing shows; 2 before becomes 3 and the pickup appears.
        game.God.AttemptsCount = attemptsBefore;
        game.StartAndRelease().StandStill();
        var boosters = game.Manager<SampleSceneBoosterManager>();

        game.Frames((int)(data.GameParams.MatchBoostersStartShowDelay * 60f) + 2);

        Assert.Equal(shown, boosters.BoosterContainer!.ActiveSelf);
        // With no pickup shown there is no booster or position to check.
        if (!shown)
            return;
        Assert.NotNull(boosters.CurrentBooster);
        Vector3 at = boosters.BoosterContainer.Transform.Position;
        Assert.True(game.Match().NavMesh.TryGetNearestPoint(at, 0.05f, out _), $"the pickup at {at} is off the walkable surface");
    }

    [Fact]
    public void ABotRunningIntoThePickupGetsItForTheMatchDurationAndTheNextComesAfterThePause()
    {
        GameStaticDataContainer data = MatchData.Build(bots: 3);
        data.GameParams.AttemptsToStartShowBooster[0] = data.GameParams.AttemptsToStartShowBooster[1] = 0;
        var game = MatchData.Game(data: data).StartAndRelease().StandStill();
        var boosters = game.Manager<SampleSceneBoosterManager>();
        GameParamsStaticData p = game.Data.GameParams;
        game.Until(() => boosters.BoosterContainer!.ActiveSelf, p.MatchBoostersStartShowDelay + 1f);
        BoosterStaticData offered = boosters.CurrentBooster!;
        // The bomb's holder is left out, because a shield on it would pass the bomb on and mix a
        // second effect into the test.
        Character bot = game.Match().Bots.First(b => b != game.Bomb().CurrentCharacter);

        // Only the body is moved. The pickup is noticed while frames run, hence the wait of up to
        // a second.
        bot.GetComponent<Rigidbody>()!.Position = boosters.BoosterContainer!.Transform.Position;
        game.Until(() => bot.IsBoosterActivated(), 1f);

        Assert.False(boosters.BoosterContainer.ActiveSelf);
        // Either booster may have been offered, so the expected values are read from the one that
        // was on show.
        Assert.Equal(CharacterTemplates.Speed + offered.SpeedDelta, bot.speed);
        Assert.Equal(offered.Invisible, bot.Invisible);
        game.Frames((int)(p.MatchBoosterDuration * 60f) + 2);
        Assert.False(bot.IsBoosterActivated());
        Assert.Equal(CharacterTemplates.Speed, bot.speed);
        Assert.False(bot.Invisible);
        // The booster has just ended and the pause is still running, so no new pickup may be there
        // yet.
        Assert.False(boosters.BoosterContainer.ActiveSelf);
        game.Frames((int)(p.MatchBoostersBetweenShowDelay * 60f) + 2);
        Assert.True(boosters.BoosterContainer.ActiveSelf);
    }

    [Fact]
    public void TheMenusRewardedBoosterSpinsThePlayerAndCountsItsTimeFromTheRelease()
    {
        var game = MatchData.Game(bots: 3);
        var boosters = game.Manager<SampleSceneBoosterManager>();
        GameParamsStaticData p = game.Data.GameParams;
        Character player = game.Match().UserCharacter!;

        // Activated from the menu, before the match has started.
        boosters.ActivateBooster(p.Boosters[1]);
        Assert.True(boosters.IsBoosterActivated());
        // Long before the match starts: the time has not begun to run.
        game.Frames((int)(p.RewardedBoosterDuration * 60f) + 30);
        Assert.True(boosters.IsBoosterActivated());

        game.StartAndRelease().StandStill();
        // Stops 10 frames short of the full duration. The next 20 frames go 10 past it, so the end
        // is pinned to a narrow window counted from the release.
        game.Frames((int)(p.RewardedBoosterDuration * 60f) - 10);
        Assert.True(boosters.IsBoosterActivated());
        game.Frames(20);
        Assert.False(boosters.IsBoosterActivated());
        Assert.Equal(CharacterTemplates.Speed, player.speed);
    }

    [Fact]
    public void ANewBoosterReplacesTheRunningOneFromTheBaseValuesAndRemovesItsEffect()
    {
        var game = MatchData.Game(bots: 3).StartAndRelease().StandStill();
        GameParamsStaticData p = game.Data.GameParams;
        Character bot = game.Match().Bots[0];
        // Both boosters need an effect path before they are activated; otherwise there would be no
        // effect object to replace.
        p.Boosters[0].CharacterEffect = orvel.game.Skins.BoosterLooks.ShieldEffectPath;
        p.Boosters[1].CharacterEffect = orvel.game.Skins.BoosterLooks.SpeedupEffectPath;

        bot.ActivateBooster(p.Boosters[1], 5f, false);
        bot.ActivateBooster(p.Boosters[1], 5f, false);
        // Two activations of the same booster add its speed once, not twice, because each one
        // starts from the base speed.
        Assert.Equal(CharacterTemplates.Speed + p.Boosters[1].SpeedDelta, bot.speed);
        bot.ActivateBooster(p.Boosters[0], 5f, false);

        Assert.Equal(CharacterTemplates.Speed, bot.speed);
        Assert.True(bot.Invisible);
        // Three activations leave one effect object, so each new booster has cleared the one
        // before it.
        Assert.Equal(1, bot.EffectsContainer.ChildCount);
    }
}
