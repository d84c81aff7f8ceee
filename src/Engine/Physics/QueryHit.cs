using System;

namespace Engine.Physics;

/// <summary>A hit waiting to be sorted: by distance, then by how far its collider's centre is from the query's start.</summary>
internal readonly record struct QueryHit(RaycastHit Hit, float CenterDistance)
{
    public static readonly Comparison<QueryHit> Nearest = static (x, y) =>
    {
        int byDistance = x.Hit.Distance.CompareTo(y.Hit.Distance);
        return byDistance != 0 ? byDistance : x.CenterDistance.CompareTo(y.CenterDistance);
    };
}
