/*
 * Checks that queries and simulation follow an object as it is destroyed, switched off, stripped
 * of a component or added again. Each test builds its own PhysicsScene, changes the world through
 * GameObject or Component calls, and then looks at it with downward rays. Many rays are cast
 * straight after the change with no frame run between, so the change has to reach the queries
 * immediately, not at the next step. Where motion matters, the test runs frames and compares
 * positions or velocity.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>Bodies and colliders leaving and rejoining the world with their objects.</summary>
public class PhysicsLifecycleTests
{
    /// <summary>
    /// The ways a collider can go: with its own object, with the parent above it, or alone while
    /// its body and object stay. Each comes in a plain and an Immediate form, and both must pass
    /// the same checks.
    /// </summary>
    public enum Removal
    {
        Destroy,
        DestroyImmediate,
        DestroyParent,
        DestroyParentImmediate,
        DestroyCollider,
        DestroyColliderImmediate,
    }

    [Theory]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.DestroyImmediate)]
    [InlineData(Removal.DestroyParent)]
    [InlineData(Removal.DestroyParentImmediate)]
    [InlineData(Removal.DestroyCollider)]
    [InlineData(Removal.DestroyColliderImmediate)]
    public void ADestroyedColliderIsGoneFromTheWorldAtOnce(Removal removal)
    {
        var scene = new PhysicsScene();
        GameObject parent = scene.Test.Object("parent");
        scene.Floor(4, 4);
        Rigidbody body = scene.Character(new Vector3(2f, 0f, 2f));
        body.Transform.SetParent(parent.Transform);
        scene.Test.Frames(3);
        // Proves the ray does find the character first; otherwise the misses below would pass for
        // nothing.
        Assert.True(HitsCharacter(scene));

        switch (removal)
        {
            case Removal.Destroy: GameObject.Destroy(body.GameObject); break;
            case Removal.DestroyImmediate: GameObject.DestroyImmediate(body.GameObject); break;
            case Removal.DestroyParent: GameObject.Destroy(parent); break;
            case Removal.DestroyParentImmediate: GameObject.DestroyImmediate(parent); break;
            case Removal.DestroyCollider: Component.Destroy(body.GetComponent<CapsuleCollider>()); break;
            case Removal.DestroyColliderImmediate: Component.DestroyImmediate(body.GetComponent<CapsuleCollider>()); break;
        }
        // No frame has run since the removal, so even the plain Destroy must already hide the
        // collider. The second check, three frames later, catches one that comes back during later
        // steps.
        Assert.False(HitsCharacter(scene));
        scene.Test.Frames(3);
        Assert.False(HitsCharacter(scene));
        Assert.Empty(scene.Test.Problems);
    }

    [Fact]
    public void DeactivatingTakesBodiesOutAndReactivatingPutsThemBack()
    {
        var scene = new PhysicsScene();
        GameObject block = scene.Block(0, 0, 0);
        Rigidbody body = scene.Character(new Vector3(5f, 5f, 0.5f));
        scene.Test.Frames(2);

        block.SetActive(false);
        body.GameObject.SetActive(false);
        // Read after deactivation, so it is the height the body must keep exactly for the next
        // half second, although nothing lies beneath it.
        Vector3 heldAt = body.Transform.Position;
        Assert.False(scene.Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, out _));
        scene.Seconds(0.5f);
        Assert.Equal(heldAt, body.Transform.Position);
        Assert.False(scene.Physics.Raycast(new Vector3(5f, 10f, 0.5f), -Vector3.UnitY, out _));

        block.SetActive(true);
        body.GameObject.SetActive(true);
        // The block must answer again before any frame runs, and as the same object.
        Assert.True(scene.Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(block, hit.GameObject);
        scene.Seconds(0.5f);
        Assert.True(body.Position.Y < heldAt.Y - 0.5f, "it falls again");

        // Switching off only the collider has to act like deactivating the object, again with no
        // frame between the change and the ray.
        block.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(scene.Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, out _));
        block.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(scene.Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void ABodyTakesUpTheCollidersOfItsObjectAndLeavesThemBehind()
    {
        var scene = new PhysicsScene();
        var crate = new GameObject(scene.Runtime, "crate");
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        crate.AddComponent<BoxCollider>();
        scene.Seconds(0.2f);
        // With a collider but no Rigidbody the crate is static, so the height is compared exactly.
        Assert.Equal(3f, crate.Transform.Position.Y);

        var body = crate.AddComponent<Rigidbody>();
        Assert.Same(body, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        scene.Seconds(0.5f);
        float fallen = crate.Transform.Position.Y;
        Assert.True(fallen < 2f);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit));
        // The unit box reaches 0.5 above its centre, so a crate fallen to y = 1.8 must be hit at y
        // = 2.3. This shows that the collider moved along with the body.
        Assert.Equal(fallen + 0.5f, hit.Point.Y, 3);

        // Removing the body hands the collider back as a static one where it now is: it stops
        // falling at once, and rays still meet its top at the same height.
        Component.DestroyImmediate(body);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        scene.Seconds(0.2f);
        Assert.Equal(fallen, crate.Transform.Position.Y);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(fallen + 0.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void AnEmptiedWorldFillsAgain()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = new Vector3(0f, -20f, 0f);
        // This block is the only collider, so destroying it leaves the world with none.
        GameObject.DestroyImmediate(scene.Block(0, 0, 0));
        Assert.False(scene.Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, out _));

        scene.Block(0, 0, 0);
        Assert.True(scene.Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, out _));
        Rigidbody body = scene.Character(new Vector3(5f, 10f, 0f));
        scene.Seconds(0.5f);
        // Half a second at -20 gives about -10, accepted from -10.5 to -9.5. Gravity was set
        // before the world was emptied, so it must have outlasted that.
        Assert.InRange(body.Velocity.Y, -20f * 0.5f - 0.5f, -20f * 0.5f + 0.5f);
    }

    /// <summary>
    /// The layer mask keeps the floor out of the answer. The ray starts at y = 5 and the
    /// character's top is near 1.8, so a reach of 10 is ample.
    /// </summary>
    private static bool HitsCharacter(PhysicsScene scene) =>
        scene.Physics.Raycast(new Vector3(2f, 5f, 2f), -Vector3.UnitY, out _, 10f, LayerMask.Of(PhysicsScene.CharacterLayer));
}
