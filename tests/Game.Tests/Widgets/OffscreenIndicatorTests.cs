/*
 * Checks that an OffscreenIndicator stands at its owner's position and looks towards its target.
 * Setting either property has to take effect at once, and later moves of the two objects have to
 * be followed as frames run.
 */
using System.Numerics;
using Engine.Objects;
using orvel.core.Utils.OffscreenIndicator;
using Xunit;

namespace Game.Tests.Widgets;

public class OffscreenIndicatorTests
{
    [Fact]
    public void It_sits_on_its_owner_and_faces_its_target_at_once_and_after_every_physics_step()
    {
        var world = new WidgetWorld();
        var owner = new GameObject(world.Runtime, "Owner");
        owner.Transform.Position = new Vector3(1f, 0f, 2f);
        var target = new GameObject(world.Runtime, "Target");
        target.Transform.Position = new Vector3(5f, 0f, 2f);
        OffscreenIndicator pointer = new GameObject(world.Runtime, "Pointer").AddComponent<OffscreenIndicator>();

        // The owner comes first: from x = 1 the target at x = 5 lies exactly along +X, which it
        // would not from the world's origin.
        pointer.Owner = owner;
        Assert.Equal(owner.Transform.Position, pointer.Transform.Position);
        pointer.Target = target;
        AssertNear(Vector3.UnitX, pointer.Transform.Forward);

        // Now the target lies six units along -Z from the owner, so both position and direction
        // have to change.
        owner.Transform.Position = new Vector3(1f, 0f, 8f);
        target.Transform.Position = new Vector3(1f, 0f, 2f);
        world.Frames(3);

        Assert.Equal(owner.Transform.Position, pointer.Transform.Position);
        AssertNear(-Vector3.UnitZ, pointer.Transform.Forward);
    }

    /// <summary>
    /// The direction comes out of rotation maths, so it is compared with a small tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
