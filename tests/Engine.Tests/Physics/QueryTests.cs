/*
 * Pins down what the world's ray, overlap and sphere sweep queries return: which colliders, in
 * what order, at what distance, and what they refuse. The constructor lays out the row of shapes
 * and runs one frame; xUnit creates a new instance for each test, so no test sees another's
 * changes. Expected distances follow from the geometry, such as 10.6 for a capsule of radius 0.4
 * whose axis is at x = 11. The buffer tests reuse one array over several calls, so only the first
 * count entries belong to the latest call.
 */
using System;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// Ray and sphere queries on a row along +X at y 0..1, z 0..1: a trigger at x 2..3 (layer 10),
/// blocks at x 5, 7 and 9 (layer 8) and a floating character whose side is at x = 10.6.
/// </summary>
public class QueryTests
{
    private const int TriggerLayer = 10;
    private static readonly int Blocks = LayerMask.Of(PhysicsScene.BlockLayer);
    private static readonly int Characters = LayerMask.Of(PhysicsScene.CharacterLayer);
    /// <summary>
    /// Runs through the middle of the row's unit cross-section, so rays along +X meet the block
    /// faces squarely.
    /// </summary>
    private static readonly Vector3 RayStart = new(0f, 0.5f, 0.5f);

    private readonly PhysicsScene _scene = new();
    private readonly GameObject _trigger;
    private readonly GameObject _character;

    public QueryTests()
    {
        _trigger = new GameObject(_scene.Runtime, "trigger") { Layer = TriggerLayer };
        _trigger.Transform.Position = new Vector3(2.5f, 0.5f, 0.5f);
        _trigger.AddComponent<BoxCollider>().IsTrigger = true;
        foreach (int x in new[] { 5, 7, 9 })
            _scene.Block(x, 0, 0);
        // Character adds 0.05 to the feet, putting them at y = -0.4 and the capsule's middle at
        // -0.4 + 0.9 = 0.5, level with RayStart. The ray therefore meets the straight side, not a
        // rounded end.
        Rigidbody body = _scene.Character(new Vector3(11f, -0.45f, 0.5f));
        // There is no floor here, so gravity would pull the character out of the row as frames
        // run.
        body.UseGravity = false;
        _character = body.GameObject;
        _scene.Test.Frames(1);
    }

    private PhysicsWorld Physics => _scene.Physics;

    /// <summary>
    /// Masks are written as shifts because attribute arguments must be constants, which a call to
    /// LayerMask.Of is not. The reaches 5.1 and 4.9 bracket the first block's face at x = 5, and no
    /// collider is on layer 3.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, false, float.PositiveInfinity, "block 5,0,0", 5f)]
    [InlineData(LayerMask.Everything, true, float.PositiveInfinity, "trigger", 2f)]
    [InlineData(1 << PhysicsScene.CharacterLayer, false, float.PositiveInfinity, "character", 10.6f)]
    [InlineData(1 << PhysicsScene.CharacterLayer | 1 << TriggerLayer, true, float.PositiveInfinity, "trigger", 2f)]
    [InlineData(LayerMask.Everything, false, 5.1f, "block 5,0,0", 5f)]
    [InlineData(LayerMask.Everything, false, 4.9f, null, 0f)]
    [InlineData(1 << 3, true, float.PositiveInfinity, null, 0f)]
    public void ARayHitsTheFirstColliderItsMaskAndTriggerFlagAccept(int mask, bool triggers, float maxDistance, string? expected, float distance)
    {
        // The direction has length 2 on purpose: distances and maxDistance must still count in
        // world units, so the block is at 5, not 2.5.
        bool hit = Physics.Raycast(RayStart, new Vector3(2f, 0f, 0f), out RaycastHit result, maxDistance, mask, triggers);
        Assert.Equal(expected != null, hit);
        if (expected == null)
            return;
        Assert.Equal(expected, result.GameObject.Name);
        Assert.Equal(distance, result.Distance, 3);
        Assert.Equal(distance, result.Point.X, 3);
        Assert.Equal(-1f, result.Normal.X, 3);
    }

    [Fact]
    public void AllHitsAlongARayComeNearestFirstAndFillTheBufferWithTheNearest()
    {
        var hits = new RaycastHit[8];
        int count = Physics.RaycastAll(RayStart, Vector3.UnitX, hits);
        Assert.Equal(new[] { "block 5,0,0", "block 7,0,0", "block 9,0,0", "character" }, Names(hits, count));
        Assert.Equal(new[] { 5f, 7f, 9f, 10.6f }, Array.ConvertAll(hits[..count], h => MathF.Round(h.Distance, 3)));

        // A buffer too short for the four hits keeps the nearest two, and the count returned is
        // what was written, not what lay along the ray.
        Assert.Equal(2, Physics.RaycastAll(RayStart, Vector3.UnitX, hits.AsSpan(0, 2)));
        Assert.Equal(new[] { "block 5,0,0", "block 7,0,0" }, Names(hits, 2));

        // Reach 8 takes in the faces at 5 and 7 but not the one at 9.
        Assert.Equal(2, Physics.RaycastAll(RayStart, Vector3.UnitX, hits, 8f));
        Assert.Equal(5, Physics.RaycastAll(RayStart, Vector3.UnitX, hits, includeTriggers: true));
        Assert.Equal("trigger", hits[0].GameObject.Name);
        Assert.Equal(1, Physics.RaycastAll(RayStart, Vector3.UnitX, hits, layerMask: Characters));
    }

    [Fact]
    public void ARayStartingInsideABoxHitsItAtItsOrigin()
    {
        var inside = new Vector3(5.3f, 0.5f, 0.5f);
        Assert.True(Physics.Raycast(inside, Vector3.UnitX, out RaycastHit hit));
        Assert.Equal("block 5,0,0", hit.GameObject.Name);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(inside, hit.Point);
        // A ray that starts inside has crossed no face, so the normal expected is the reverse of
        // its direction.
        Assert.Equal(-Vector3.UnitX, hit.Normal);

        var hits = new RaycastHit[4];
        int count = Physics.RaycastAll(inside, Vector3.UnitX, hits, layerMask: Blocks);
        Assert.Equal(new[] { "block 5,0,0", "block 7,0,0", "block 9,0,0" }, Names(hits, count));
        // Later hits are still measured from the origin: 7 - 5.3 = 1.7.
        Assert.Equal(1.7f, hits[1].Distance, 3);
    }

    [Fact]
    public void ASphereOverlapFindsShapesItTouchesNearestCentreFirst()
    {
        var found = new Collider[8];
        // The sphere's centre is inside block 7, so a count of 0 shows the mask at work.
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(7.5f, 0.5f, 0.5f), 0.9f, found, Characters));

        // From x = 7.2 the blocks' centres are 0.3, 1.7 and 2.3 away, their nearest faces 0, 1.2
        // and 1.8; the character's side is 3.4 away.
        int count = Physics.OverlapSphere(new Vector3(7.2f, 0.5f, 0.5f), 1.9f, found);
        Assert.Equal(new[] { "block 7,0,0", "block 5,0,0", "block 9,0,0" }, Names(found, count));
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(7.2f, 0.5f, 0.5f), 1.9f, found.AsSpan(0, 2)));
        Assert.Equal(new[] { "block 7,0,0", "block 5,0,0" }, Names(found, 2));
        // At 1.6 the sphere still reaches the face of block 5, 1.2 away, but not that of block 9,
        // 1.8 away.
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(7.2f, 0.5f, 0.5f), 1.6f, found));
        Assert.Equal(new[] { "block 7,0,0", "block 5,0,0" }, Names(found, 2));
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(7.2f, 0.5f, 0.5f), 3.5f, found, Characters));

        // The trigger's top is at y = 1, 1.0 below the centre and so within 1.2, yet it counts
        // only when triggers are asked for.
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(2.5f, 2f, 0.5f), 1.2f, found));
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(2.5f, 2f, 0.5f), 1.2f, found, includeTriggers: true));
        Assert.Same(_trigger.GetComponent<Collider>(), found[0]);
    }

    [Fact]
    public void ASphereSweptAlongARowMeetsItsCollidersInOrder()
    {
        Assert.True(Physics.SphereCast(RayStart, 0.25f, Vector3.UnitX, out RaycastHit first));
        Assert.Equal("block 5,0,0", first.GameObject.Name);
        // Distance is how far the sphere's centre travels before touching, 5 - 0.25 = 4.75, while
        // the point is the contact on the face at x = 5. A reach of 4.7 therefore falls just
        // short.
        Assert.Equal(4.75f, first.Distance, 2);
        Assert.Equal(5f, first.Point.X, 2);
        Assert.Equal(-1f, first.Normal.X, 2);
        Assert.True(Physics.SphereCast(RayStart, 0.25f, Vector3.UnitX, out first, includeTriggers: true));
        Assert.Equal("trigger", first.GameObject.Name);
        Assert.False(Physics.SphereCast(RayStart, 0.25f, Vector3.UnitX, out _, 4.7f));

        var hits = new RaycastHit[8];
        int count = Physics.SphereCastAll(RayStart, 0.25f, Vector3.UnitX, hits, 20f);
        Assert.Equal(new[] { "block 5,0,0", "block 7,0,0", "block 9,0,0", "character" }, Names(hits, count));
        Assert.Equal(new[] { 4.75f, 6.75f, 8.75f, 10.35f }, Array.ConvertAll(hits[..count], h => MathF.Round(h.Distance, 2)));

        // Characters only: answered from the bodies, the same way.
        Assert.True(Physics.SphereCast(RayStart, 0.25f, Vector3.UnitX, out RaycastHit character, layerMask: Characters));
        Assert.Same(_character, character.GameObject);
        // The same sum as for a block: the side at 10.6 less the radius 0.25 is 10.35, so a reach
        // of 10.3 misses.
        Assert.Equal(10.35f, character.Distance, 2);
        Assert.Equal(10.6f, character.Point.X, 2);
        Assert.Equal(-1f, character.Normal.X, 2);
        Assert.False(Physics.SphereCast(RayStart, 0.25f, Vector3.UnitX, out _, 10.3f, Characters));
        Assert.Equal(1, Physics.SphereCastAll(RayStart, 0.25f, Vector3.UnitX, hits, 20f, Characters));
        Assert.Equal(10.35f, hits[0].Distance, 2);
    }

    [Fact]
    public void AStandingSphereInGrowingRadiiFindsTheNearestCharactersFirst()
    {
        // Five characters at 2, 4, 6, 8 and 10 to the -Z side of the row; the blocks and the
        // character of the row are on other layers or masked out.
        var squad = new Rigidbody[5];
        for (int i = 0; i < squad.Length; i++)
        {
            squad[i] = _scene.Character(new Vector3(7.5f, 0f, -2f * (i + 1)), $"squad {i}");
            squad[i].UseGravity = false;
            // A layer of their own lets the mask leave out the row's character, which is on
            // CharacterLayer.
            squad[i].GameObject.Layer = 11;
        }
        _scene.Test.Frames(1);
        // Cancels the -2 of the first character and rises to mid-capsule, so the axes are 2, 4, 6,
        // 8 and 10 away and the nearest sides 1.6, 3.6 and so on.
        Vector3 centre = squad[0].Position + new Vector3(0f, 0.9f, 2f);
        var hits = new RaycastHit[3];
        for (int radius = 1; radius <= 100; radius++)
        {
            // With a reach of 0 the sphere stays where it is, and a zero direction is accepted;
            // hits are then overlaps at distance 0, so their order has to come from nearness.
            int count = Physics.SphereCastAll(centre, radius, Vector3.Zero, hits, 0f, LayerMask.Of(11));
            // A character's side is 0.4 nearer than its axis.
            int expected = Math.Min(Math.Clamp((int)((radius + 0.4f) / 2f), 0, 5), hits.Length);
            Assert.Equal(expected, count);
            for (int i = 0; i < count; i++)
            {
                Assert.Equal($"squad {i}", hits[i].GameObject.Name);
                Assert.Equal(0f, hits[i].Distance);
            }
        }
        // With room for ten, all five come back, so the three above were held down by the buffer
        // alone.
        Assert.Equal(5, Physics.SphereCastAll(centre, 50f, Vector3.UnitX, new RaycastHit[10], 0f, LayerMask.Of(11)));
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so a zero direction must give a plain ArgumentException
    /// and not the out-of-range subclass that a bad radius or reach gives.
    /// </summary>
    [Fact]
    public void BadQueriesAreRefused()
    {
        var hits = new RaycastHit[2];
        Assert.Throws<ArgumentException>(() => Physics.Raycast(RayStart, Vector3.Zero, out _));
        Assert.Throws<ArgumentException>(() => Physics.SphereCast(RayStart, 1f, Vector3.Zero, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.OverlapSphere(RayStart, 0f, new Collider[1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.SphereCastAll(RayStart, -1f, Vector3.UnitX, hits));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.Raycast(RayStart, Vector3.UnitX, out _, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.RaycastAll(RayStart, Vector3.UnitX, hits, float.NaN));
    }

    /// <summary>
    /// Cuts the array to count first, since entries beyond it may be unset or left from an earlier
    /// query.
    /// </summary>
    private static string[] Names(RaycastHit[] hits, int count) => Array.ConvertAll(hits[..count], h => h.GameObject.Name);

    private static string[] Names(Collider[] colliders, int count) => Array.ConvertAll(colliders[..count], c => c.GameObject.Name);
}
