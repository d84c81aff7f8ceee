/*
 * Checks what a character does with a bomb attached to it: where the bomb sits, which points the
 * hands reach for, the label's colour and the sounds. The tests stand a character on a small floor
 * facing +X, call AttachObject and perhaps DeattachObject, then read the scene. Where the world is
 * built with WithManagers, its recorder lists the sound calls in order, so comparing the whole
 * list also catches an extra call.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.UI;
using orvel.core.Utils;
using orvel.game.Level;
using Xunit;

namespace Game.Tests.Characters;

/// <summary>Holding the bomb in both hands and letting go of it.</summary>
public class HoldingTests
{
    /// <summary>
    /// Facing is the expected dot product of the bomb's forward and the character's: 1 when they
    /// point the same way, -1 when the bomb is turned half round.
    /// </summary>
    [Theory]
    [InlineData("skin_default", "LeftHandTarget", "RightHandTarget", 1f)]
    [InlineData("skin_robot", "LeftHandTargetBroken", "RightHandTargetBroken", -1f)]   // its spine bone sits sideways
    public void AttachingPutsTheObjectInFrontOfTheChestWithBothHandsOnIt(string skin, string left, string right, float facing)
    {
        CharacterWorld world = new CharacterWorld().WithManagers();
        world.Floor(8, 4);
        Character character = world.Character(new Vector3(4f, 0f, 2f), Vector3.UnitX);
        character.SkinResourceStaticData = CharacterWorld.Skin(skin);
        // The rig is looked up after the skin is set, because a new skin rebuilds the figure and
        // an earlier rig would belong to the old one.
        Rig rig = character.GameObject.GetComponentInChildren<Rig>()!;
        GameObject bomb = world.Bomb();

        character.AttachObject(bomb, tween: false);
        world.Frames(2);

        Transform spine = rig.GetBone(HumanBone.Spine)!;
        Assert.Same(spine, bomb.Transform.Parent);
        Assert.True(character.HasAttachedObject());
        Assert.False(character.DoNotHasAttachedObject());
        Assert.Equal(SceneObjectUtils.FindDescendentTransform(bomb.Transform, left), character.LeftHand!.Target);
        Assert.Equal(SceneObjectUtils.FindDescendentTransform(bomb.Transform, right), character.RightHand!.Target);
        Assert.True(character.LeftHand.Enabled && character.RightHand.Enabled);
        // Whichever way the spine bone is turned, the bomb is held half a unit ahead and up; a
        // sideways spine holds it turned half round, which its mirrored hold points allow for.
        Vector3 ahead = bomb.Transform.Position - spine.Position;
        // The dot product with the unit forward vector keeps just the part of the offset that lies
        // ahead, so sideways drift does not count here.
        Assert.InRange(Vector3.Dot(ahead, character.Transform.Forward), 0.45f, 0.55f);
        Assert.InRange(ahead.Y, 0.45f, 0.55f);
        Assert.Equal(facing, Vector3.Dot(bomb.Transform.Forward, character.Transform.Forward), 2);
        // The hands reach the handles: the targets lie within the arms' reach.
        Assert.InRange(Vector3.Distance(rig.GetBone(HumanBone.LeftHand)!.Position, character.LeftHand.Target!.Position), 0f, 0.03f);
        Assert.InRange(Vector3.Distance(rig.GetBone(HumanBone.RightHand)!.Position, character.RightHand.Target!.Position), 0f, 0.03f);
        Assert.Equal(character.AttachedColor, Label(character).Color);
        Assert.Equal(new[] { "PlayAttach" }, world.Managers!.Calls);
    }

    [Fact]
    public void DeattachingReleasesBothHandsAndTheNameTakesItsColourBack()
    {
        CharacterWorld world = new CharacterWorld().WithManagers();
        world.Floor(8, 4);
        Character character = world.Character(new Vector3(4f, 0f, 2f), Vector3.UnitX);
        // Read before attaching, since holding a bomb switches the label to AttachedColor and this
        // is the colour that has to come back.
        var colour = Label(character).Color;
        character.AttachObject(world.Bomb("bomb_gift"), tween: false);

        character.DeattachObject();

        Assert.False(character.HasAttachedObject());
        Assert.Null(character.LeftHand!.Target);
        Assert.Null(character.RightHand!.Target);
        Assert.False(character.RightHand.Enabled);
        Assert.Equal(colour, Label(character).Color);
        Assert.Equal(new[] { "PlayAttach", "PlayDeattach" }, world.Managers!.Calls);
    }

    [Fact]
    public void ATweenedAttachHopsTheObjectIntoTheHandsWithinASecond()
    {
        var world = new CharacterWorld();
        world.Floor(8, 4);
        Character character = world.Character(new Vector3(4f, 0f, 2f), Vector3.UnitX);
        GameObject bomb = world.Bomb("bomb_watermelon");
        bomb.Transform.Position = new Vector3(1f, 0.5f, 2f);

        character.AttachObject(bomb, tween: true);
        // At 60 frames a second this is half a second, around the middle of the hop, when the bomb
        // should be near its highest.
        world.Frames(30);
        float midway = bomb.Transform.Position.Y;
        world.Seconds(1f);

        Transform spine = character.GameObject.GetComponentInChildren<Rig>()!.GetBone(HumanBone.Spine)!;
        Assert.True(midway > spine.Position.Y + 1f, $"the hop rises a unit above the path, at {midway}");
        // The hop ends at the same hold as an attach without a tween: half a unit ahead of the
        // spine and half a unit up.
        Assert.InRange(Vector3.Distance(bomb.Transform.Position, spine.Position + character.Transform.Forward * 0.5f + Vector3.UnitY * 0.5f), 0f, 0.05f);
    }

    private static WorldLabel Label(Character character) =>
        character.GameObject.GetComponentInChildren<WorldLabel>()!;
}
