/*
 * Checks the mask of shared faces that box colliders report as neighbouring blocks appear, vanish
 * or stop being plain static blocks. The first two tests read the mask through Shared straight
 * after each change, with no simulation step between. The last one walks a character into a pit to
 * see that the sides laid bare by a removed block stop it.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>Which faces of static blocks count as shared with a neighbour, as blocks come and go.</summary>
public class BlockLatticeTests
{
    /// <summary>
    /// One bit per face. Masks are compared whole, so the middle block has to give exactly 1 + 2 +
    /// 4 = 7, and any further bit fails too.
    /// </summary>
    private const int PlusX = 1 << 0, MinusX = 1 << 1, PlusY = 1 << 2, MinusY = 1 << 3;

    [Fact]
    public void NeighboursOfTheSameSizeShareTheFacesBetweenThem()
    {
        var scene = new PhysicsScene();
        GameObject left = scene.Block(0, 0, 0), middle = scene.Block(1, 0, 0), right = scene.Block(2, 0, 0), top = scene.Block(1, 1, 0);
        Assert.Equal(PlusX, Shared(left));
        Assert.Equal(PlusX | MinusX | PlusY, Shared(middle));
        Assert.Equal(MinusX, Shared(right));
        Assert.Equal(MinusY, Shared(top));

        GameObject.DestroyImmediate(middle);
        Assert.Equal(0, Shared(left));
        Assert.Equal(0, Shared(right));
        Assert.Equal(0, Shared(top));

        scene.Block(1, 0, 0);
        Assert.Equal(PlusX, Shared(left));
        Assert.Equal(MinusY, Shared(top));
    }

    [Fact]
    public void TriggersTurnedOrOtherSizedBoxesAndBodiesStayOut()
    {
        var scene = new PhysicsScene();
        GameObject block = scene.Block(0, 0, 0);

        GameObject trigger = scene.Block(1, 0, 0);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        GameObject turned = scene.Block(-1, 0, 0);
        // The collider is off while the transform turns, so it comes back with the rotation
        // already in place.
        turned.GetComponent<BoxCollider>()!.Enabled = false;
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        turned.GetComponent<BoxCollider>()!.Enabled = true;
        GameObject larger = scene.Block(0, 1, 0);
        larger.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 1.5f, 1f);
        GameObject moving = scene.Block(0, -1, 0);
        moving.AddComponent<Rigidbody>().IsKinematic = true;

        // The four neighbours lie at four different faces, so a single one still counted would
        // leave its bit here.
        Assert.Equal(0, Shared(block));
        Assert.False(Box(trigger).InLattice);
        Assert.False(Box(turned).InLattice);
        Assert.False(Box(moving).InLattice);
    }

    [Fact]
    public void ThePitLeftByARemovedBlockHasSolidSides()
    {
        var scene = new PhysicsScene();
        GameObject? blasted = null;
        for (int x = 0; x < 8; x++)
            for (int z = 0; z < 3; z++)
                for (int y = -2; y <= -1; y++)
                {
                    GameObject block = scene.Block(x, y, z);
                    // Only the upper layer loses a block; the one beneath remains as the pit's
                    // floor, with its top at y = -1.
                    if ((x, y, z) == (4, -1, 1))
                        blasted = block;
                }
        GameObject.DestroyImmediate(blasted);
        Rigidbody body = scene.Character(new Vector3(1.5f, 0f, 1.5f));
        var walker = scene.Add<Walker>(body);
        walker.Direction = Vector3.UnitX;
        walker.Speed = 2f;
        scene.Seconds(2.5f);

        // The feet rest on the lower layer, and the capsule's front is held at x = 5, the far side
        // of the removed cell.
        Assert.InRange(body.Position.Y, -1.01f, -0.99f);
        Assert.InRange(body.Position.X + PhysicsScene.Radius, 4.98f, 5.02f);
    }

    private static BoxCollider Box(GameObject block) => block.GetComponent<BoxCollider>()!;

    private static int Shared(GameObject block) => Box(block).SharedFaces;
}
