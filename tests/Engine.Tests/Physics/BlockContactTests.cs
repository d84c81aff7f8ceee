using System;
using System.Numerics;
using Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>The direct capsule-and-block contact against the library's general test, and the pairs the world keeps.</summary>
public class BlockContactTests
{
    private const float Radius = 0.4f;
    private const float HalfLength = 0.5f;

    [Theory]
    [InlineData(0.1f, 1.398f, 0.2f)] // standing on the top face
    [InlineData(0.55f, 1.39f, -0.1f)] // past the top edge
    [InlineData(0.7f, 1.2f, 0.7f)] // on the top corner
    [InlineData(0.897f, 0.3f, 0f)] // against a side, level with the block
    [InlineData(-0.2f, 0.25f, -0.895f)] // against a side, reaching above the block
    [InlineData(0.85f, -1.2f, 0.1f)] // under the bottom edge
    [InlineData(0f, 1.45f, 0f)] // above, apart
    [InlineData(0.95f, 0.9f, 0.95f)] // beside the vertical edge, apart
    public void AgreesWithTheGeneralTest(float x, float y, float z)
    {
        var center = new Vector3(x, y, z);
        BlockContacts.Gap gap = BlockContacts.Measure(new Vector3(-0.5f), new Vector3(0.5f), center, HalfLength, Radius, out Vector3 nearest, out Vector3 outward, out float distance);

        var box = new BoxShape(1f);
        var capsule = new CapsuleShape(Radius, 2f * HalfLength);
        JQuaternion unrotated = JQuaternion.Identity;
        JVector origin = JVector.Zero;
        JVector position = center.ToJitter();
        bool touching = NarrowPhase.MprEpa(in box, in capsule, in unrotated, in unrotated, in origin, in position,
            out JVector onBox, out _, out JVector normal, out float penetration);

        Assert.Equal(touching, gap == BlockContacts.Gap.Touching);
        if (!touching)
            return;
        // The general test is only near at edges and corners.
        Assert.True(Vector3.Distance(outward, normal.ToNumerics()) < 1e-2f, $"normal {outward} against {normal}");
        Assert.Equal(penetration, Radius - distance, 1e-3f);
        // A face touches along a line or a disc: only the height of the point along the normal is unique.
        Assert.Equal(Vector3.Dot(onBox.ToNumerics(), outward), Vector3.Dot(nearest, outward), 1e-3f);
    }

    [Fact]
    public void AnAxisInsideTheBlockIsLeftToTheGeneralTest()
    {
        BlockContacts.Gap gap = BlockContacts.Measure(new Vector3(-0.5f), new Vector3(0.5f), new Vector3(0.2f, 0.9f, 0f), HalfLength, Radius, out _, out _, out _);
        Assert.Equal(BlockContacts.Gap.Deep, gap);
    }

    [Fact]
    public void ACapsuleWithItsAxisInABlockIsPushedOutByTheGeneralTest()
    {
        var scene = new PhysicsScene();
        scene.Floor(3, 3);
        scene.Block(1, 0, 1);
        Rigidbody body = scene.Character(new Vector3(1.5f, 0.2f, 1.5f));
        scene.Seconds(1f);
        Vector3 feet = body.Position;
        bool onTop = feet.Y > 0.98f;
        bool beside = MathF.Max(MathF.Abs(feet.X - 1.5f), MathF.Abs(feet.Z - 1.5f)) >= 0.5f + PhysicsScene.Radius - 0.01f;
        Assert.True(onTop || beside, $"feet at {feet}");
    }

    [Fact]
    public void ACapsuleThatMayTurnStandsOnTheFloorByTheGeneralTest()
    {
        var scene = new PhysicsScene();
        scene.Floor(3, 3);
        Rigidbody body = scene.Character(new Vector3(1.5f, 0f, 1.5f));
        body.FreezeRotation = false;
        scene.Seconds(1f);
        Assert.InRange(body.Position.Y, -0.01f, 0.06f);
    }

    [Fact]
    public void TheTreeKeepsPairsOfCharactersOnlyNotOfBlocks()
    {
        var scene = new PhysicsScene();
        scene.Floor(30, 30);
        scene.WallAtX(20, 30, 3);
        scene.Seconds(0.1f);
        Assert.Equal(0, scene.Physics.PotentialPairs);

        // Spread out on the floor and against the wall: the blocks' contacts are found apart from the tree.
        for (int i = 0; i < 5; i++)
            scene.Character(new Vector3(3.5f + 3f * i, 0f, 5.5f + 4f * i));
        scene.Character(new Vector3(19.55f, 0f, 2.5f));
        scene.Seconds(0.5f);
        Assert.Equal(0, scene.Physics.PotentialPairs);

        scene.Character(new Vector3(3.5f, 0f, 6.4f));
        scene.Seconds(0.5f);
        Assert.Equal(1, scene.Physics.PotentialPairs);
        Assert.Equal(1024, scene.Physics.PairSlots);
    }
}
