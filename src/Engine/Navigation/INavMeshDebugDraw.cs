using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>Receives the mesh's shapes for a visual check.</summary>
public interface INavMeshDebugDraw
{
    /// <summary>One walkable polygon, corners in counter-clockwise order seen from above.</summary>
    void DrawPolygon(ReadOnlySpan<Vector3> outline);

    void DrawLink(Vector3 start, Vector3 end, bool twoWay);
}
