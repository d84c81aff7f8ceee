/*
 * Cross-checks two ways of finding a ray's nearest hit by casting thousands of rays with both
 * Raycast and RaycastAll. The test builds the field, compares 3000 rays, destroys sixty blocks and
 * compares 1000 more, so stale entries left by removed blocks would show up. One Random with a
 * fixed seed is passed through field, rays and removals, which makes a failure repeatable but also
 * means that an added draw changes what follows.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// The nearest hit of a ray, found cell by cell among static colliders, against every hit the
/// world's tree finds along it, on a rough field of blocks with a few odd shapes.
/// </summary>
public class RaycastAgreementTests
{
    [Fact]
    public void TheNearestHitIsTheNearestOfAllHits()
    {
        var scene = new PhysicsScene();
        var random = new Random(7);
        var blocks = new List<GameObject>();
        for (int x = 0; x < 12; x++)
            for (int z = 0; z < 12; z++)
                for (int y = -1; y < random.Next(0, 3); y++)
                    blocks.Add(scene.Block(x, y, z));
        Static(scene, "ground", new Vector3(6f, -3f, 6f), new Vector3(40f, 1f, 40f), Quaternion.Identity);
        Static(scene, "turned", new Vector3(3.2f, 3.1f, 4.7f), new Vector3(2f, 0.5f, 1f), Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, 0.5f)), 0.7f));
        Static(scene, "slab", new Vector3(8.5f, 3.25f, 8.5f), new Vector3(3f, 0.5f, 2f), Quaternion.Identity);
        var pole = new GameObject(scene.Runtime, "pole") { Layer = PhysicsScene.BlockLayer };
        pole.Transform.Position = new Vector3(10.5f, 4f, 2.5f);
        pole.AddComponent<CapsuleCollider>().Height = 3f;
        // A body among the static shapes, so the nearest hit must take it into account too.
        // Without gravity it stays in place.
        scene.Character(new Vector3(5.5f, 3f, 5.5f)).UseGravity = false;
        scene.Test.Frames(1);

        int compared = Compare(scene, random, 3000);
        // Blasted blocks leave the cells they were in.
        for (int i = 0; i < 60; i++)
        {
            int index = random.Next(blocks.Count);
            GameObject.DestroyImmediate(blocks[index]);
            // Dropping it from the list keeps a later draw from picking a destroyed block.
            blocks.RemoveAt(index);
        }
        compared += Compare(scene, random, 1000);
        // Guards against an empty comparison: of 4000 rays at least 1000 must hit something and at
        // least 100 must miss.
        Assert.InRange(compared, 1000, 3900);
    }

    private static int Compare(PhysicsScene scene, Random random, int rays)
    {
        var hits = new RaycastHit[64];
        int compared = 0;
        for (int i = 0; i < rays; i++)
        {
            (Vector3 origin, Vector3 direction, float reach) = Ray(random, i);
            bool found = scene.Physics.Raycast(origin, direction, out RaycastHit hit, reach);
            int count = scene.Physics.RaycastAll(origin, direction, hits, reach);
            Assert.True(found == count > 0, $"ray {i} from {origin} along {direction}: {found} against {count} hits");
            if (!found)
                continue;
            compared++;
            // Compared exactly, with no tolerance: both queries must arrive at the same float for
            // the nearest hit.
            Assert.Equal(hits[0].Distance, hit.Distance);
            // Of hits at the same distance either may come first.
            Assert.Contains(hits[..count], h => h.Collider == hit.Collider && h.Distance == hit.Distance);
            // This holds in a tie as well, because equal distances along one ray end at the same
            // point.
            Assert.Equal(hits[0].Point, hit.Point);
        }
        return compared;
    }

    /// <summary>Rays at random, and rays from whole and half coordinates along the axes, on the cells' walls and corners.</summary>
    private static (Vector3 Origin, Vector3 Direction, float Reach) Ray(Random random, int i)
    {
        // Even rays start anywhere from -2 up to range - 2; odd ones start on half steps, from -1
        // to 7.5 for a range of 16.
        float Coordinate(float range) => i % 2 == 0 ? random.NextSingle() * range - 2f : random.Next(-2, (int)range) * 0.5f;
        var origin = new Vector3(Coordinate(16f), Coordinate(8f), Coordinate(16f));
        // Remainder 1 pairs a half-step origin with a random direction, 2 a random origin with
        // straight down, and 3 a half-step origin with an axis or a diagonal that can run through
        // cell corners.
        Vector3 direction = (i % 4) switch
        {
            0 or 1 => new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f),
            2 => -Vector3.UnitY,
            _ => new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, new Vector3(1f, -1f, 1f) }[random.Next(5)],
        };
        // A zero direction makes the query throw, so it is replaced.
        if (direction == Vector3.Zero)
            direction = Vector3.UnitY;
        // Every fifth ray is endless and the rest reach less than 3. Since 5 and 4 share no
        // factor, both kinds occur with each sort of direction.
        float reach = i % 5 == 0 ? float.PositiveInfinity : random.NextSingle() * 3f;
        return (origin, direction, reach);
    }

    private static void Static(PhysicsScene scene, string name, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var box = new GameObject(scene.Runtime, name) { Layer = PhysicsScene.BlockLayer };
        box.Transform.Position = center;
        box.Transform.Rotation = rotation;
        box.AddComponent<BoxCollider>().Size = size;
    }
}
