using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Queries write into buffers the caller owns and allocate nothing. Each takes a layer mask (see
/// <see cref="LayerMask"/>) and whether triggers count; directions need not be normalised, and
/// distances are measured along the normalised direction. When there are more hits than the
/// buffer holds, the nearest are kept. A mask that leaves out the layers of every static collider
/// (looking for characters only) is answered from the bodies alone, without searching the arena.
/// Not for use from another thread, nor from inside a query.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _acceptRay;
    private readonly Func<IDynamicTreeProxy, bool> _acceptShape;
    private readonly DynamicTree.SweepCastFilterPre _acceptSweep;
    private readonly DynamicTree.RayCastFilterPost _collectRay;
    private readonly DynamicTree.SweepCastFilterPost _collectSweep;
    // Room for a blast's worth of blocks before anything grows.
    private readonly List<QueryHit> _hits = new(128);
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    private int _queryMask;
    private bool _queryTriggers;
    private Vector3 _queryOrigin;
    private Vector3 _queryDirection;

    /// <summary>
    /// The first collider along the ray, closer than <paramref name="maxDistance"/>. A ray that
    /// starts inside a collider hits that one at distance 0, at its origin, with the normal
    /// pointing back along the ray.
    /// </summary>
    public bool Raycast(
        Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        long t = Timings.Start();
        bool found = RaycastCore(origin, direction, out hit, maxDistance, layerMask, includeTriggers);
        Timings.End(StepTimings.Phase.Raycasts, t);
        return found;
    }

    private bool RaycastCore(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        Vector3 unit = Normalised(direction);
        if (!BeginQuery(maxDistance, layerMask, includeTriggers) || _world == null)
            return false;
        if (OnlyBodies(layerMask))
        {
            _queryOrigin = origin;
            _queryDirection = unit;
            RayCastBodies(maxDistance);
            return TakeNearest(ref hit);
        }
        float lambda = maxDistance;
        if (!_grid.RayCast(origin, unit, ref lambda, out RigidBodyShape? nearest, out JVector normal, _acceptShape))
            return RaycastThroughTree(origin, unit, maxDistance, out hit);
        JVector from = origin.ToJitter();
        JVector along = unit.ToJitter();
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            // A body's colliders are on its object, and on its layer.
            if (!LayerMask.Contains(layerMask, _rigidbodies[i].GameObject.Layer))
                continue;
            ReadOnlyList<RigidBodyShape> shapes = _rigidbodies[i].Body!.Shapes;
            for (int j = 0; j < shapes.Count; j++)
            {
                RigidBodyShape shape = shapes[j];
                if (Accepts(shape) && shape.RayCast(in from, in along, out JVector n, out float l) && l < lambda)
                    (nearest, lambda, normal) = (shape, l, n);
            }
        }
        if (nearest == null)
            return false;
        hit = RayHit(((IColliderShape)nearest).Collider, origin, unit, lambda, normal);
        return true;
    }

    private bool RaycastThroughTree(Vector3 origin, Vector3 unit, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world!.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), _acceptRay, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : _world!.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _acceptRay, null, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape)
            return false;
        hit = RayHit(shape.Collider, origin, unit, lambda, normal);
        return true;
    }

    /// <summary>
    /// Every collider along the ray closer than <paramref name="maxDistance"/>, nearest first, one
    /// hit each (where the ray enters it; distance 0 for one the ray starts inside).
    /// </summary>
    /// <returns>How many hits were written.</returns>
    public int RaycastAll(
        Vector3 origin, Vector3 direction, Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        Vector3 unit = Normalised(direction);
        if (!BeginQuery(maxDistance, layerMask, includeTriggers) || _world == null)
            return 0;
        _queryOrigin = origin;
        _queryDirection = unit;
        if (OnlyBodies(layerMask))
            RayCastBodies(maxDistance);
        else if (float.IsPositiveInfinity(maxDistance))
            _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), _acceptRay, _collectRay, out _, out _, out _);
        else
            _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _acceptRay, _collectRay, out _, out _, out _);
        return TakeNearest(results);
    }

    /// <summary>Colliders whose shape overlaps the sphere, those with their centre nearest to its centre first.</summary>
    /// <returns>How many colliders were written.</returns>
    public int OverlapSphere(
        Vector3 center, float radius, Span<Collider> results,
        int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        CheckRadius(radius);
        if (!BeginQuery(0f, layerMask, includeTriggers) || _world == null)
            return 0;
        CollectOverlaps(center, radius);
        Span<QueryHit> hits = CollectionsMarshal.AsSpan(_hits);
        hits.Sort(QueryHit.Nearest);
        int count = Math.Min(hits.Length, results.Length);
        for (int i = 0; i < count; i++)
            results[i] = hits[i].Hit.Collider;
        _hits.Clear();
        return count;
    }

    /// <summary>
    /// The first collider the sphere meets when swept along the direction, closer than
    /// <paramref name="maxDistance"/>. One the sphere overlaps at its start is met at distance 0,
    /// at the sphere's centre, with the normal against the direction.
    /// </summary>
    public bool SphereCast(
        Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        hit = default;
        CheckRadius(radius);
        Vector3 unit = Normalised(direction);
        if (!BeginQuery(maxDistance, layerMask, includeTriggers) || _world == null)
            return false;
        if (OnlyBodies(layerMask))
        {
            _queryOrigin = origin;
            _queryDirection = unit;
            SweepBodies(radius, maxDistance);
            return TakeNearest(ref hit);
        }
        JVector start = origin.ToJitter();
        JVector sweep = unit.ToJitter();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.SweepCastSphere(radius, in start, in sweep, _acceptSweep, null, out IDynamicTreeProxy? proxy, out _, out JVector onShape, out JVector normal, out float lambda)
            : _world.DynamicTree.SweepCastSphere(radius, in start, in sweep, maxDistance, _acceptSweep, null, out proxy, out _, out onShape, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape)
            return false;
        hit = SweepHit(shape.Collider, origin, unit, onShape, normal, lambda);
        return true;
    }

    /// <summary>
    /// Every collider the sphere meets when swept along the direction up to
    /// <paramref name="maxDistance"/>, nearest first. Those it overlaps at its start come first, as
    /// in <see cref="SphereCast"/>, by how near their centre is. With a
    /// distance of 0 (or no direction) the sweep stands still and reports just the colliders
    /// overlapping the sphere, those with their centre nearest first; their point is then the
    /// sphere's centre and their normal zero.
    /// </summary>
    /// <returns>How many hits were written.</returns>
    public int SphereCastAll(
        Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool includeTriggers = false)
    {
        CheckRadius(radius);
        if (!BeginQuery(maxDistance, layerMask, includeTriggers) || _world == null)
            return 0;
        if (maxDistance == 0f || direction == Vector3.Zero)
        {
            CollectOverlaps(origin, radius);
            return TakeNearest(results);
        }
        _queryOrigin = origin;
        _queryDirection = Normalised(direction);
        JVector start = origin.ToJitter();
        JVector sweep = _queryDirection.ToJitter();
        if (OnlyBodies(layerMask))
            SweepBodies(radius, maxDistance);
        else if (float.IsPositiveInfinity(maxDistance))
            _world.DynamicTree.SweepCastSphere(radius, in start, in sweep, _acceptSweep, _collectSweep, out _, out _, out _, out _, out _);
        else
            _world.DynamicTree.SweepCastSphere(radius, in start, in sweep, maxDistance, _acceptSweep, _collectSweep, out _, out _, out _, out _, out _);
        return TakeNearest(results);
    }

    private bool OnlyBodies(int layerMask) => (layerMask & _staticLayers) == 0;

    private void RayCastBodies(float maxDistance)
    {
        JVector origin = _queryOrigin.ToJitter();
        JVector direction = _queryDirection.ToJitter();
        foreach (RigidBodyShape shape in BodyShapes())
        {
            if (Accepts(shape) && shape.RayCast(in origin, in direction, out JVector normal, out float lambda) && lambda < maxDistance)
                _hits.Add(new QueryHit(RayHit(((IColliderShape)shape).Collider, _queryOrigin, _queryDirection, lambda, normal), CenterDistance(shape, _queryOrigin)));
        }
    }

    private void SweepBodies(float radius, float maxDistance)
    {
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion unrotated = JQuaternion.Identity;
        JVector origin = _queryOrigin.ToJitter();
        JVector direction = _queryDirection.ToJitter();
        foreach (RigidBodyShape shape in BodyShapes())
        {
            if (Accepts(shape)
                && shape.Sweep(in sphere, in unrotated, in origin, in direction, out _, out JVector onShape, out JVector normal, out float lambda)
                && lambda < maxDistance)
                _hits.Add(new QueryHit(SweepHit(((IColliderShape)shape).Collider, _queryOrigin, _queryDirection, onShape, normal, lambda), CenterDistance(shape, _queryOrigin)));
        }
    }

    /// <summary>Colliders overlapping the sphere into the hits, as still sweep hits.</summary>
    private void CollectOverlaps(Vector3 center, float radius)
    {
        _candidates.Clear();
        if (OnlyBodies(_queryMask))
        {
            foreach (RigidBodyShape shape in BodyShapes())
                _candidates.Add(shape);
        }
        else
        {
            var bounds = new JBoundingBox((center - new Vector3(radius)).ToJitter(), (center + new Vector3(radius)).ToJitter());
            _world!.DynamicTree.Query(_candidates, in bounds);
        }

        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (Accepts(proxy) && Overlaps((RigidBodyShape)proxy, center, radius))
                _hits.Add(new QueryHit(new RaycastHit(((IColliderShape)proxy).Collider, center, Vector3.Zero, 0f), CenterDistance((RigidBodyShape)proxy, center)));
        }
        _candidates.Clear();
    }

    /// <summary>Capsules and lattice blocks are measured directly, other shapes by the general test.</summary>
    private static bool Overlaps(RigidBodyShape shape, Vector3 center, float radius)
    {
        switch (((IColliderShape)shape).Collider)
        {
            case CapsuleCollider capsule:
            {
                Quaternion orientation = shape.RigidBody.Orientation.ToNumerics();
                Vector3 middle = shape.RigidBody.Position.ToNumerics() + Vector3.Transform(capsule.BodyOffset, orientation);
                Vector3 axis = Vector3.Transform(Vector3.UnitY, orientation) * capsule.ScaledHalfLength;
                float reach = radius + capsule.ScaledRadius;
                return Vector3.DistanceSquared(BlockSeams.ClosestOnSegment(middle - axis, middle + axis, center), center) <= reach * reach;
            }
            case BoxCollider { InLattice: true } block:
            {
                Vector3 nearest = Vector3.Clamp(center, block.LatticeCenter - block.HalfExtents, block.LatticeCenter + block.HalfExtents);
                return Vector3.DistanceSquared(nearest, center) <= radius * radius;
            }
        }
        JBoundingBox box = shape.WorldBoundingBox;
        Vector3 min = box.Min.ToNumerics();
        Vector3 max = box.Max.ToNumerics();
        if (Vector3.DistanceSquared(Vector3.Clamp(center, min, max), center) > radius * radius)
            return false;
        if (Vector3.Max(Vector3.Abs(center - min), Vector3.Abs(center - max)).LengthSquared() <= radius * radius)
            return true;
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion unrotated = JQuaternion.Identity;
        JVector sphereCenter = center.ToJitter();
        JQuaternion orientationB = shape.RigidBody.Orientation;
        JVector positionB = shape.RigidBody.Position;
        return NarrowPhase.Overlap(in sphere, in shape, in unrotated, in orientationB, in sphereCenter, in positionB);
    }

    private BodyShapeEnumerable BodyShapes() => new(_rigidbodies);

    private bool TakeNearest(ref RaycastHit hit)
    {
        Span<QueryHit> hits = CollectionsMarshal.AsSpan(_hits);
        if (hits.IsEmpty)
            return false;
        hits.Sort(QueryHit.Nearest);
        hit = hits[0].Hit;
        _hits.Clear();
        return true;
    }

    private bool BeginQuery(float maxDistance, int layerMask, bool includeTriggers)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
            throw new ArgumentOutOfRangeException(nameof(maxDistance), "A query reaches zero or more.");
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _hits.Clear();
        return layerMask != 0;
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Collider: var collider }
        && LayerMask.Contains(_queryMask, collider.StaticBody != null ? collider.StaticLayer : collider.GameObject.Layer)
        && (_queryTriggers || !collider.IsTrigger);

    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        var shape = (RigidBodyShape)result.Entity!;
        RaycastHit hit = RayHit(((IColliderShape)shape).Collider, _queryOrigin, _queryDirection, result.Lambda, result.Normal);
        _hits.Add(new QueryHit(hit, CenterDistance(shape, _queryOrigin)));
        return false;
    }

    private bool CollectSweepHit(DynamicTree.SweepCastResult result)
    {
        var shape = (RigidBodyShape)result.Entity!;
        RaycastHit hit = SweepHit(((IColliderShape)shape).Collider, _queryOrigin, _queryDirection, result.PointB, result.Normal, result.Lambda);
        _hits.Add(new QueryHit(hit, CenterDistance(shape, _queryOrigin)));
        return false;
    }

    private int TakeNearest(Span<RaycastHit> results)
    {
        Span<QueryHit> hits = CollectionsMarshal.AsSpan(_hits);
        hits.Sort(QueryHit.Nearest);
        int count = Math.Min(hits.Length, results.Length);
        for (int i = 0; i < count; i++)
            results[i] = hits[i].Hit;
        _hits.Clear();
        return count;
    }

    private static RaycastHit RayHit(Collider collider, Vector3 origin, Vector3 unit, float lambda, JVector normal)
    {
        // Jitter gives a ray starting inside a shape distance 0 and no normal.
        Vector3 surfaceNormal = normal.LengthSquared() > 0f ? normal.ToNumerics() : -unit;
        return new RaycastHit(collider, origin + unit * lambda, surfaceNormal, lambda);
    }

    private static RaycastHit SweepHit(Collider collider, Vector3 origin, Vector3 unit, JVector onShape, JVector normal, float lambda)
    {
        // The sweep's normal points from the sphere into the shape; the surface faces the other way.
        // A shape overlapped at the start comes with neither normal nor point.
        if (normal.LengthSquared() == 0f)
            return new RaycastHit(collider, origin, -unit, 0f);
        return new RaycastHit(collider, onShape.ToNumerics(), -normal.ToNumerics(), lambda);
    }

    private static float CenterDistance(RigidBodyShape shape, Vector3 point) =>
        Vector3.Distance(shape.WorldBoundingBox.Center.ToNumerics(), point);

    private static Vector3 Normalised(Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentException("A query needs a direction.", nameof(direction));
        return direction / length;
    }

    private static void CheckRadius(float radius)
    {
        if (!(radius > 0f) || float.IsInfinity(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), "A sphere has a positive radius.");
    }
}
