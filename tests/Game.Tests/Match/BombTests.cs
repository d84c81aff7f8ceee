/*
 * Follows the bomb through a released match in which the characters stand still, so that it
 * changes hands through the calls a test makes. Check reports a touch between two characters, a
 * shield on the holder passes the bomb on, and running the timer out sets off the blast. The blast
 * removes the holder and nearby cells, and a new timer starts only while more than one character
 * is left. Event handlers are attached after the release, so the match's first timer is not in
 * their counts.
 */
using System.Linq;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Tests.Support;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;
using Xunit;

namespace Game.Tests.Match;

/// <summary>Who holds the bomb, how it passes, its timer and its blast, in a released match.</summary>
public class BombTests
{
    [Fact]
    public void ATouchReportedFromBothSidesPassesTheBombOnceAndTheGiverWaitsOutItsCooldown()
    {
        var game = MatchData.Game(bots: 3).StartAndRelease().StandStill();
        SampleSceneBombManager bomb = game.Bomb();
        Character holder = bomb.CurrentCharacter!;
        Character other = game.Match().Characters.First(c => c != holder);

        bomb.Check(holder, other);
        // The same touch seen from the other side. Without the cooldown on the giver, this call
        // would hand the bomb straight back.
        bomb.Check(other, holder);

        Assert.Same(other, bomb.CurrentCharacter);
        Assert.True(bomb.HasCooldown(holder));
        Assert.False(holder.HasAttachedObject());
        Assert.True(other.HasAttachedObject());

        // Still cooling down just before the cooldown ends, free again after it.
        game.Frames((int)(game.Data.GameParams.BombCollisionCooldown * 60f) - 3);
        // The frame count assumes 60 frames a second. A cooldown of 1 second, for instance, would
        // give 57 frames here, 3 too few; the 6 frames after this check bring it to 63, 3 past the
        // end.
        bomb.Check(other, holder);
        Assert.Same(other, bomb.CurrentCharacter);
        game.Frames(6);
        bomb.Check(other, holder);
        Assert.Same(holder, bomb.CurrentCharacter);
    }

    [Fact]
    public void TwoCharactersWithoutTheBombOrAnInvisibleOnePassNothing()
    {
        var game = MatchData.Game(bots: 3).StartAndRelease().StandStill();
        SampleSceneBombManager bomb = game.Bomb();
        Character holder = bomb.CurrentCharacter!;
        var others = game.Match().Characters.Where(c => c != holder).ToList();

        bomb.Check(others[0], others[1]);
        Assert.Same(holder, bomb.CurrentCharacter);

        others[0].Invisible = true;
        // Tried in both orders, since a touch may be reported from either side.
        bomb.Check(holder, others[0]);
        bomb.Check(others[0], holder);
        Assert.Same(holder, bomb.CurrentCharacter);
    }

    [Fact]
    public void AShieldOnTheHolderHandsTheBombOnWithTheRunningTimerAndNeverToAnInvisibleCharacter()
    {
        var game = MatchData.Game(bots: 3).StartAndRelease().StandStill();
        SampleSceneBombManager bomb = game.Bomb();
        game.Frames(60);
        // Read after a second of play, so a timer that was restarted by the hand-over would show a
        // clearly higher value.
        float remain = bomb.GetRemainTime();
        Character holder = bomb.CurrentCharacter!;
        // Everyone else but one is shielded too, so the hand-out has one choice.
        Character visible = game.Match().Characters.First(c => c != holder);
        // These shields must come before the holder's. Shielding the holder passes the bomb on at
        // once, and by then only one visible character may be left to take it.
        foreach (Character c in game.Match().Characters.Where(c => c != holder && c != visible))
            c.ActivateBooster(game.Data.GameParams.Boosters[0], 5f, false);

        holder.ActivateBooster(game.Data.GameParams.Boosters[0], 5f, false);

        Assert.Same(visible, bomb.CurrentCharacter);
        // No frame runs between the two readings, so the time must carry over unchanged.
        Assert.Equal(remain, bomb.GetRemainTime(), 2);
        Assert.False(holder.HasAttachedObject());
    }

    [Fact]
    public void TheBlastTakesTheHolderOutAndAFreshTimerGoesToARemainingCharacter()
    {
        var game = MatchData.Game(bots: 3).StartAndRelease().StandStill();
        SampleSceneBombManager bomb = game.Bomb();
        Character holder = bomb.CurrentCharacter!;
        int exploded = 0, timers = 0;
        bomb.BombExploded += () => exploded++;
        bomb.BombTimerStarted += () => timers++;

        game.Until(() => exploded == 1, game.Data.GameParams.BombTime + 1f);

        Assert.True(holder.IsDestroyed);
        // Three bots and the player make four; the holder is gone.
        Assert.Equal(3, game.Match().Characters.Count);
        Assert.NotNull(bomb.CurrentCharacter);
        Assert.Contains(bomb.CurrentCharacter, game.Match().Characters);
        Assert.Equal(1, timers);
        // The share left is back at one, which shows that the new holder has a full timer and not
        // the rest of the old one.
        Assert.Equal(1f, bomb.GetRemainPercent(), 2);
    }

    [Fact]
    public void WithTwoLeftTheBlastEndsItAndNoBombIsHandedOut()
    {
        // One bot and the player, so the first blast leaves a single character.
        var game = MatchData.Game(bots: 1).StartAndRelease().StandStill();
        SampleSceneBombManager bomb = game.Bomb();
        int timers = 0;
        bomb.BombTimerStarted += () => timers++;

        game.Until(() => game.Match().Characters.Count == 1, game.Data.GameParams.BombTime + 1f);
        // Half a second more, in which a late hand-out would still show up.
        game.Frames(30);

        Assert.Null(bomb.CurrentCharacter);
        Assert.Equal(0, timers);
        // A remaining time of -1 stands for no running timer.
        Assert.Equal(-1f, bomb.GetRemainTime());
    }

    [Fact]
    public void TheBlastDestroysOnlyCellsWhoseCentreIsWithinTheRadiusAndTheMeshRoutesAroundTheHole()
    {
        var game = MatchData.Game(bots: 3).StartAndRelease().StandStill();
        SampleSceneBombManager bomb = game.Bomb();
        Character holder = bomb.CurrentCharacter!;
        Vector3 at = holder.Transform.Position;
        float radius = game.Data.GameParams.BombDestoryRadius;
        // Collected before the blast, because destroyed cells could no longer be found under the
        // container afterwards.
        var cells = Cells(game);
        int exploded = 0;
        // Takes the position at the moment of the blast, since the bomb object may not stay there
        // once the event is over.
        bomb.BombExploded += () => { at = bomb.Bomb!.Transform.Position; exploded++; };

        game.Until(() => exploded == 1, game.Data.GameParams.BombTime + 1f);

        Assert.Contains(cells, c => c.IsDestroyed);
        Assert.All(cells.Where(c => c.IsDestroyed), c => Assert.True(Vector3.Distance(Centre(c), at) <= radius + 1e-3f));
        // A cell the sphere touches but whose centre lies beyond the radius stands.
        Assert.Contains(cells, c => !c.IsDestroyed && Vector3.Distance(Centre(c), at) is > 2f and < 2.6f);
        var floor = new Vector3(at.X, orvel.game.Levels.Arenas.FloorTop, at.Z);
        // Looks from the floor's surface right under the blast; no walkable point may be left
        // within half a unit.
        Assert.False(game.Match().NavMesh.TryGetNearestPoint(floor, 0.5f, out _), "the mesh still covers the crater");
    }

    /// <summary>
    /// Hundredths are cut off and not rounded: 1.999 shows 1.99, not 2.00. As a float 9.99 is
    /// stored slightly below its value and must still show .99, and single digits keep their
    /// leading zero.
    /// </summary>
    [Theory]
    [InlineData(9.99f, "9<size=50%>.99</size>")]
    [InlineData(0.05f, "0<size=50%>.05</size>")]
    [InlineData(1.999f, "1<size=50%>.99</size>")]
    [InlineData(10f, "10<size=50%>.00</size>")]
    public void TheTimerShowsWholeSecondsAndTruncatedHundredthsAtHalfSize(float remain, string text) =>
        Assert.Equal(text, SampleSceneBombManager.FormatTimer(remain));

    [Fact]
    public void BeforeTheFirstTimerTheShareLeftIsOneAndTheTextIsDashes()
    {
        var game = MatchData.Game(bots: 3);
        Assert.Equal(1f, game.Bomb().GetRemainPercent());
        Assert.Equal(-1f, game.Bomb().GetRemainTime());
        // The label is written during a frame, so its text can be read only after one has run.
        game.Frames(1);
        Assert.Equal("--", orvel.core.Utils.SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(SampleSceneBombManager.TIMER_TEXT)!
            .GameObject.GetComponent<Engine.UI.UiLabel>()!.Text);
    }

    private static System.Collections.Generic.List<BoxCollider> Cells(GameHarness game)
    {
        var cells = new System.Collections.Generic.List<BoxCollider>();
        orvel.core.Utils.SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(SampleSceneManager.LevelContainerName)!
            .GameObject.GetComponentsInChildren(cells);
        // Other colliders may sit under the container, so the layer decides what counts as a cell.
        return cells.Where(c => c.GameObject.Layer == k.Layers.CELL).ToList();
    }

    private static Vector3 Centre(BoxCollider cell) => cell.Transform.Position;
}
