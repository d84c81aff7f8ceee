/*
 * Checks how a character ends and how touches between characters are reported, using a world whose
 * match managers only record calls. Listeners on OnDead copy what they need during the callback,
 * because the figure is destroyed afterwards. The death effect is counted as root objects in the
 * scene and its sound as recorded PlayBoom calls, so both must agree.
 */
using System.Linq;
using System.Numerics;
using Engine.Objects;
using orvel.game.Level;
using Xunit;

namespace Game.Tests.Characters;

/// <summary>The death line, killing, and contacts that reach the bomb.</summary>
public class DeathAndContactTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void FallingBelowTheDeathLineKillsWithTheEffectWhereACameraSeesIt(bool cameraSees, int effects)
    {
        CharacterWorld world = new CharacterWorld(cameraSees).WithManagers();
        // No floor is built, so the character falls from the start until it passes the death line.
        Character character = world.Character(new Vector3(4f, 0f, 2f), Vector3.UnitX, settle: false);
        GameObject figure = character.GameObject;
        bool existedWhenTold = false;
        Vector3 toldAt = default;
        int told = 0;
        character.OnDead.AddListener(dead =>
        {
            told++;
            existedWhenTold = !dead.GameObject.IsDestroyed;
            toldAt = dead.Transform.Position;
        });

        world.Until(() => figure.IsDestroyed, 3f);

        Assert.Equal(1, told);
        Assert.True(existedWhenTold);
        // The half unit below the line leaves room for the distance fallen between two checks.
        Assert.InRange(toldAt.Y, CharacterTemplates.DeadLineY - 0.5f, CharacterTemplates.DeadLineY);
        Assert.Equal(effects, world.CountRoots("CharacterDeath"));
        Assert.Equal(effects, world.Managers!.Count("PlayBoom"));
    }

    [Fact]
    public void KillingWithoutTheEffectRaisesOnDeadAndTheObjectIsGoneWhenKillReturns()
    {
        CharacterWorld world = new CharacterWorld().WithManagers();
        world.Floor(8, 4);
        Character character = world.Character(new Vector3(4f, 0f, 2f), Vector3.UnitX);
        character.AttachObject(world.Bomb(), false);
        bool heldWhenTold = false;
        // Notes that the bomb was still attached and the object still alive while listeners were
        // being told.
        character.OnDead.AddListener(dead => heldWhenTold = dead.HasAttachedObject() && !dead.GameObject.IsDestroyed);

        character.Kill(false);

        Assert.True(heldWhenTold);
        // No frame has run since Kill, so the destruction must have been immediate.
        Assert.True(character.GameObject.IsDestroyed);
        Assert.Equal(0, world.CountRoots("CharacterDeath"));
        Assert.Equal(0, world.Managers!.Count("PlayBoom"));
    }

    [Fact]
    public void CharactersThatRunIntoEachOtherReachTheBombFromBothSides()
    {
        CharacterWorld world = new CharacterWorld().WithManagers();
        world.Floor(10, 4);
        Character left = world.Character(new Vector3(2f, 0f, 2f), Vector3.UnitX, "Left");
        Character right = world.Character(new Vector3(7f, 0f, 2f), -Vector3.UnitX, "Right");
        // Stands 1.5 units to the side of the runners' path, to show that being near is not
        // reported as contact.
        Character bystander = world.Character(new Vector3(2f, 0f, 0.5f), Vector3.UnitX, "Bystander");

        left.moveDirection = Vector3.UnitX;
        right.moveDirection = -Vector3.UnitX;
        world.Seconds(1f);

        // Sorting by name makes the order of the two reports irrelevant, and the exact comparison
        // allows one report per side and no repeats.
        Assert.Equal(new[] { (left, right), (right, left) }, world.Managers!.Contacts.OrderBy(c => c.Character.Name));
        Assert.DoesNotContain(world.Managers.Contacts, c => c.Character == bystander || c.Other == bystander);
    }
}
