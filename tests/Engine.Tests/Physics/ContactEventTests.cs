/*
 * Checks that collision and trigger callbacks reach the components on both objects, with the right
 * partner, place and count. Each scene sets characters on a floor, lets a Walker drive one of them
 * into a contact, and afterwards reads what the ContactLog components noted. The last test instead
 * lets a handler destroy its partner during the callback and checks that the simulation carries
 * on.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>Collision begin and trigger enter/exit reaching the components of both objects.</summary>
public class ContactEventTests
{
    [Fact]
    public void CollisionBeginReachesBothCharactersOncePerTouch()
    {
        var scene = new PhysicsScene();
        scene.Floor(16, 4);
        Rigidbody pusher = scene.Character(new Vector3(2f, 0f, 2f), "pusher");
        Rigidbody pushed = scene.Character(new Vector3(4f, 0f, 2f), "pushed");
        var pusherLog = scene.Add<ContactLog>(pusher);
        var pushedLog = scene.Add<ContactLog>(pushed);
        var walker = scene.Add<Walker>(pusher);
        walker.Direction = Vector3.UnitX;
        walker.Speed = 2f;
        scene.Seconds(1.5f);

        // Pushed along for a second, and still one touch.
        Assert.True(pushed.Position.X > 5f);
        // Single fails on an empty list as well as on a second entry, so a begin repeated in every
        // step of the push would show.
        ContactLog.Entry seenByPusher = Assert.Single(pusherLog.With(pushed.GameObject));
        ContactLog.Entry seenByPushed = Assert.Single(pushedLog.With(pusher.GameObject));
        Assert.Equal("begin", seenByPusher.Kind);
        Assert.True(seenByPusher.InFixedStep);
        // The normal points towards the object that receives the callback, so the two logs hold
        // opposite directions for one touch.
        Assert.True(seenByPusher.Normal.X < -0.99f, $"the pusher is pushed back, not {seenByPusher.Normal}");
        Assert.True(seenByPushed.Normal.X > 0.99f, $"the pushed one is pushed on, not {seenByPushed.Normal}");
        Assert.Same(pushed.GetComponent<CapsuleCollider>(), seenByPusher.Other);
        // Where the two sides meet, halfway between the characters, within their height.
        Assert.Equal(seenByPusher.Point, seenByPushed.Point);
        Assert.InRange(seenByPusher.Point.X - seenByPusher.Position.X, PhysicsScene.Radius - 0.1f, PhysicsScene.Radius + 0.1f);
        // Position is at the feet, so the capsule's straight side runs from Radius up to Height -
        // Radius, and two upright capsules on one floor meet there.
        Assert.InRange(seenByPusher.Point.Y - seenByPusher.Position.Y, PhysicsScene.Radius - 0.05f, PhysicsScene.Height - PhysicsScene.Radius + 0.05f);
        Assert.InRange(seenByPusher.Point.Z, 1.9f, 2.1f);

        walker.Direction = Vector3.Zero;
        // The two have to be apart for some steps before a touch can begin anew. The pushed one is
        // stopped as well, so that it does not drift on.
        pusher.Position = new Vector3(1f, 0f, 2f);
        pushed.Velocity = Vector3.Zero;
        scene.Seconds(0.2f);
        walker.Direction = Vector3.UnitX;
        scene.Test.Until(() => pusherLog.With(pushed.GameObject).Count > 1, 5f);
        // Runs on after the second begin, so that a surplus third one would be counted below.
        scene.Seconds(0.5f);
        Assert.Equal(2, pusherLog.With(pushed.GameObject).Count);
        Assert.Equal(2, pushedLog.With(pusher.GameObject).Count);
    }

    [Fact]
    public void ACapsuleWalkingThroughABoxTriggerEntersAndLeavesIt()
    {
        var scene = new PhysicsScene();
        scene.Floor(12, 4);
        var zone = new GameObject(scene.Runtime, "zone");
        zone.Transform.Position = new Vector3(5f, 1f, 2f);
        var trigger = zone.AddComponent<BoxCollider>();
        // Centred on x = 5, the zone reaches from 4 to 6, the two borders used in the checks
        // below.
        trigger.Size = new Vector3(2f, 2f, 2f);
        trigger.IsTrigger = true;
        // The zone has a collider but no Rigidbody, and its components still have to hear of the
        // visitor.
        var zoneLog = zone.AddComponent<ContactLog>();
        Rigidbody body = scene.Character(new Vector3(1f, 0f, 2f));
        var bodyLog = scene.Add<ContactLog>(body);
        var walker = scene.Add<Walker>(body);
        walker.Direction = Vector3.UnitX;
        scene.Seconds(1.6f);

        Assert.True(body.Position.X > 8f, "a trigger blocks nothing");
        var seen = bodyLog.With(zone);
        Assert.Equal(new[] { "enter", "exit" }, seen.ConvertAll(e => e.Kind));
        Assert.All(seen, e => Assert.Same(trigger, e.Other));
        Assert.All(seen, e => Assert.True(e.InFixedStep));
        // It enters once its side crosses x = 4 and leaves once it is wholly past x = 6, heard of
        // at the end of the next step (steps of 0.1 here).
        Assert.InRange(seen[0].Position.X + PhysicsScene.Radius, 4f, 4.21f);
        // The tolerance is two steps of 0.1, one to cross the border and one until the callback,
        // with 0.01 to spare.
        Assert.InRange(seen[1].Position.X - PhysicsScene.Radius, 6f, 6.21f);
        Assert.Equal(new[] { "enter", "exit" }, zoneLog.Entries.ConvertAll(e => e.Kind));
        Assert.All(zoneLog.Entries, e => Assert.Same(body.GetComponent<CapsuleCollider>(), e.Other));
    }

    [Fact]
    public void AHandlerMayDestroyWhatItTouches()
    {
        var scene = new PhysicsScene();
        scene.Floor(10, 4);
        Rigidbody hunter = scene.Character(new Vector3(2f, 0f, 2f), "hunter");
        Rigidbody prey = scene.Character(new Vector3(4f, 0f, 2f), "prey");
        var preyLog = scene.Add<ContactLog>(prey);
        scene.Add<Eater>(hunter);
        var walker = scene.Add<Walker>(hunter);
        walker.Direction = Vector3.UnitX;
        scene.Test.Until(() => prey.GameObject.IsDestroyed, 3f);

        Assert.Empty(scene.Test.Problems);
        // The ray runs from 3 above the prey's last place to 2 below it and sees characters only,
        // so a hit would mean that the destroyed collider is still found by queries.
        Vector3 above = prey.Transform.Position + new Vector3(0f, 3f, 0f);
        Assert.False(scene.Physics.Raycast(above, -Vector3.UnitY, out _, 5f, LayerMask.Of(PhysicsScene.CharacterLayer)));
        // More steps after the destruction, so that trouble from a contact left behind would still
        // turn up in Problems.
        scene.Seconds(0.5f);
        Assert.True(hunter.Position.X > 4.5f, "the hunter walks on where the prey was");
        Assert.Empty(scene.Test.Problems);
        // Either count is right: if the hunter's handler runs first, the prey is gone before its
        // own log is called.
        Assert.InRange(preyLog.With(hunter.GameObject).Count, 0, 1);
    }

    /// <summary>Destroys every character it touches, at once.</summary>
    private sealed class Eater : Component, ICollisionHandler
    {
        public void OnCollisionBegin(in Collision collision)
        {
            // Without the layer test, a begin against a floor block would destroy the ground under
            // the hunter.
            if (collision.GameObject.Layer == PhysicsScene.CharacterLayer)
                GameObject.DestroyImmediate(collision.GameObject);
        }
    }
}
