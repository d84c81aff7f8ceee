/*
 * Gathers contacts and trigger overlaps into one event list and later delivers them to the
 * components of both objects. OnBeginCollide queues collision events directly, while NoteOverlap
 * only fills the current overlap set. CompareOverlaps then sets that against the previous set to
 * queue exits and enters, and must run before DispatchEvents, which delivers and empties the list.
 * ForgetOverlaps edits the previous set when a collider leaves, so that no exit is found for it.
 */
using System;
using System.Collections.Generic;
using Engine.Objects;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> _events = new(64);
    private readonly List<ColliderPair> _forgotten = new();
    private HashSet<ColliderPair> _overlaps = new(32);
    private HashSet<ColliderPair> _previousOverlaps = new(32);

    /// <summary>Raised by the world in its step for every new pair of touching shapes of a body.</summary>
    internal void OnBeginCollide(Rigidbody owner, Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        Collider? a = ColliderOf(arbiter.Body1, data.Key);
        Collider? b = ColliderOf(arbiter.Body2, data.Key);
        if (a == null || b == null)
            return;
        // Set ahead of the duplicate check, so either body's raise writes the same values.
        // Frictions 0.5 and 0 give 0; bouncinesses 0.2 and 0.6 give 0.6.
        data.Friction = MathF.Min(a.Friction, b.Friction);
        data.Restitution = MathF.Max(a.Bounciness, b.Bounciness);

        // Both bodies of a pair raise it when both move: report it once.
        if (arbiter.Body1 != owner.Body && arbiter.Body1.MotionType != MotionType.Static)
            return;
        // Reached from Body1's raise, or from Body2's when Body1 is static and cannot report the
        // pair itself.
        ref ContactData.Contact contact = ref FirstContact(ref data);
        // The contact stores its point relative to Body1's position, so adding that gives the
        // world point.
        JVector point = arbiter.Body1.Position + contact.RelativePosition1;
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionBegin, a, b, point.ToNumerics(), contact.Normal.ToNumerics()));
    }

    /// <summary>
    /// The set absorbs repeats, so a pair noted several times in a step counts once.
    /// </summary>
    internal void NoteOverlap(Collider a, Collider b) => _overlaps.Add(new ColliderPair(a, b));

    /// <summary>
    /// The key holds the ids of both touching shapes, and either may be this body's, so both are
    /// tried. Gives null when the matching shape has no collider.
    /// </summary>
    private static Collider? ColliderOf(RigidBody body, ArbiterKey key)
    {
        for (int i = 0; i < body.Shapes.Count; i++)
        {
            if (body.Shapes[i] is IColliderShape owner && body.Shapes[i].ShapeId is var id && (id == key.Key1 || id == key.Key2))
                return owner.Collider;
        }
        return null;
    }

    /// <summary>
    /// Picks the lowest used slot. Contact3 is returned untested, so the caller relies on some slot
    /// being in use.
    /// </summary>
    private static ref ContactData.Contact FirstContact(ref ContactData data)
    {
        uint used = data.UsageMask;
        if ((used & ContactData.MaskContact0) != 0)
            return ref data.Contact0;
        if ((used & ContactData.MaskContact1) != 0)
            return ref data.Contact1;
        if ((used & ContactData.MaskContact2) != 0)
            return ref data.Contact2;
        return ref data.Contact3;
    }

    /// <summary>Turns this step's trigger overlaps, against the last step's, into enter and exit events.</summary>
    private void CompareOverlaps()
    {
        // With P and Q before and Q and R now, P exits and R enters. A pair carried over here is
        // in both sets, so the second loop raises no enter for it.
        foreach (ColliderPair pair in _previousOverlaps)
        {
            if (_overlaps.Contains(pair))
                continue;
            // Pairs of sleeping or static shapes are not looked at: they still overlap.
            if (!IsAwake(pair.First) && !IsAwake(pair.Second))
                _overlaps.Add(pair);
            else
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.First, pair.Second, default, default));
        }
        foreach (ColliderPair pair in _overlaps)
            if (!_previousOverlaps.Contains(pair))
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, pair.First, pair.Second, default, default));
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
        // After the swap this is the older set, emptied for reuse in the next step.
        _overlaps.Clear();
    }

    /// <summary>
    /// False as well for a collider without a shape, one that is out of the world.
    /// </summary>
    private static bool IsAwake(Collider collider) =>
        collider.Shape?.RigidBody is { MotionType: not MotionType.Static, IsActive: true };

    /// <summary>A collider leaving the world takes its overlaps along, without exit events.</summary>
    private void ForgetOverlaps(Collider collider)
    {
        // Matches are collected first so the set is not changed while it is enumerated. Removal
        // hashes by Id, so the collider must still carry the Id its pairs were noted with.
        foreach (ColliderPair pair in _previousOverlaps)
            if (pair.Contains(collider))
                _forgotten.Add(pair);
        foreach (ColliderPair pair in _forgotten)
            _previousOverlaps.Remove(pair);
        _forgotten.Clear();
    }

    private void DispatchEvents()
    {
        // Handlers may destroy objects: an event whose collider has left the world is dropped.
        for (int i = 0; i < _events.Count; i++)
        {
            PhysicsEvent e = _events[i];
            if (e.A.Shape == null || e.B.Shape == null)
                continue;
            if (e.Kind == PhysicsEventKind.CollisionBegin)
            {
                // The stored normal points from A towards B. If it is (1, 0, 0), A is told (-1, 0,
                // 0) and B (1, 0, 0), each being pushed away from the other.
                DeliverCollision(e.A.GameObject, new Collision(e.B, e.Point, -e.Normal));
                DeliverCollision(e.B.GameObject, new Collision(e.A, e.Point, e.Normal));
            }
            else
            {
                bool enter = e.Kind == PhysicsEventKind.TriggerEnter;
                DeliverTrigger(e.A.GameObject, e.B, enter);
                DeliverTrigger(e.B.GameObject, e.A, enter);
            }
        }
        _events.Clear();
    }

    private void DeliverCollision(GameObject gameObject, in Collision collision)
    {
        IReadOnlyList<Component> components = gameObject.Components;
        // Walked by index with Count read again each turn, so a handler that changes the component
        // list breaks no enumerator.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionHandler handler || !components[i].IsActiveAndEnabled)
                continue;
            // Caught per handler, so one that throws is logged and the remaining components still
            // get the call.
            try
            {
                handler.OnCollisionBegin(in collision);
            }
            catch (Exception e)
            {
                _runtime.Log.Exception(e, $"{components[i].GetType().Name}.OnCollisionBegin on '{gameObject.Name}'");
            }
        }
    }

    private void DeliverTrigger(GameObject gameObject, Collider other, bool enter)
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                if (enter)
                    handler.OnTriggerEnter(other);
                else
                    handler.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                _runtime.Log.Exception(e, $"{components[i].GetType().Name}.OnTrigger{(enter ? "Enter" : "Exit")} on '{gameObject.Name}'");
            }
        }
    }
}
