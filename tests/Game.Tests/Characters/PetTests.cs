/*
 * Checks how a pet keeps up with its owner and what becomes of it once the owner is gone. Owned
 * builds the floor, the owner and the pet; the tests then place or turn the pet by hand, let time
 * run and compare positions.
 */
using System.Linq;
using System.Numerics;
using Engine.Objects;
using orvel.game.Level;
using Xunit;

namespace Game.Tests.Characters;

/// <summary>The pet following its owner.</summary>
public class PetTests
{
    private static (CharacterWorld World, Character Owner, Pet Pet) Owned(Vector3 ownerAt, int floorWidth = 16)
    {
        // Filling the owner's pet slot is what creates the pet, so owner.Pet can be read directly
        // after it.
        var world = new CharacterWorld();
        world.Floor(floorWidth, 6);
        Character owner = world.Character(ownerAt, Vector3.UnitX);
        owner.PetSkinResourceStaticData = CharacterWorld.Skin("pet_bunny");
        return (world, owner, owner.Pet!);
    }

    [Fact]
    public void APetTooFarBehindReappearsOneUnitBehindItsTargetWithTheStartEffect()
    {
        (CharacterWorld world, Character owner, Pet pet) = Owned(new Vector3(13f, 0f, 3f));
        // A pet that may not walk cannot close the gap by itself, so the change of place below has
        // to be the reappearance.
        pet.Moveable = false;
        world.Seconds(1.5f);
        int effectsBefore = world.CountRoots("CharacterStart");

        // This leaves the pet 10.5 units behind an owner at x = 13.
        pet.GetComponent<Engine.Physics.Rigidbody>()!.Position = new Vector3(2.5f, 0f, 3f);
        world.Frames(2);

        Vector3 offset = pet.Transform.Position - owner.Transform.Position;
        // Height is left out, so a small difference in Y cannot spoil the distance of one unit.
        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 0.97f, 1.03f);
        Assert.True(Vector3.Dot(offset, owner.Transform.Forward) <= 0f, $"the pet is at {offset} from its owner, not behind");
        Assert.Equal(effectsBefore + 1, world.CountRoots("CharacterStart"));
    }

    [Fact]
    public void APetWithinHalfAUnitOfItsTargetNeitherTurnsNorWalks()
    {
        (CharacterWorld world, Character owner, Pet pet) = Owned(new Vector3(6f, 0f, 3f));
        // The offset is about 0.465 long, the root of 0.04 + 0.1764, just inside the half unit.
        pet.GetComponent<Engine.Physics.Rigidbody>()!.Position = owner.Transform.Position + new Vector3(0.2f, 0f, 0.42f);
        // The owner lies towards -Z from here, so a pet that turned to its target would show it
        // clearly.
        pet.Transform.Rotation = Transform.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        world.Frames(3);
        Vector3 at = pet.Transform.Position;

        world.Seconds(1f);

        Assert.InRange(Vector3.Distance(pet.Transform.Position, at), 0f, 0.01f);
        Assert.InRange(Vector3.Dot(pet.Transform.Forward, Vector3.UnitZ), 0.9999f, 1.0001f);
    }

    [Fact]
    public void APetThatLosesItsOwnerWalksOnHopsOnceOffTheEdgeAndDiesBelowItsLine()
    {
        (CharacterWorld world, Character owner, Pet pet) = Owned(new Vector3(3f, 0f, 3f), floorWidth: 10);
        world.Seconds(0.5f);
        pet.Transform.Rotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        StepLog log = StepLog.On(pet);
        // Kept because the wait below needs the object after the pet has been destroyed.
        GameObject petObject = pet.GameObject;
        int died = 0;
        pet.OnDead.AddListener(_ => died++);

        owner.Kill(false);
        world.Until(() => petObject.IsDestroyed, 5f);

        Assert.Equal(1, log.Rises(4f));
        // The search starts at 1 like Rises, and finds a step because one rise was just asserted.
        // The floor is 10 wide, so the hop comes at most 0.3 past its edge.
        int hop = Enumerable.Range(1, log.Velocities.Count - 1).First(i => log.Velocities[i].Y > 4f);
        Assert.InRange(log.Positions[hop].X, 10f, 10.3f);
        Assert.Equal(1, died);
        // The last step the pet lived through ended just above the line.
        Assert.InRange(log.Positions[^1].Y, CharacterTemplates.DeadLineY, CharacterTemplates.DeadLineY + 0.4f);
    }
}
