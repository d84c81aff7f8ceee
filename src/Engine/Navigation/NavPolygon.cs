/*
 * Holds a flat floor rectangle and finds its nearest point by clamping X and Z into range.
 */
using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>A walkable rectangle at one height.</summary>
internal readonly record struct NavPolygon(AreaXZ Area, float Y)
{
    public Vector3 ClosestPoint(Vector3 point) =>
        new(Math.Clamp(point.X, Area.MinX, Area.MaxX), Y, Math.Clamp(point.Z, Area.MinZ, Area.MaxZ));
}
