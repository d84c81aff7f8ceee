using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Keeps what the mesh draws, for checks and for comparing two meshes.</summary>
internal sealed class DrawRecorder : INavMeshDebugDraw
{
    public List<Vector3[]> Polygons { get; } = [];

    public List<(Vector3 Start, Vector3 End, bool TwoWay)> Links { get; } = [];

    public static DrawRecorder Of(NavMesh mesh)
    {
        var recorder = new DrawRecorder();
        mesh.DrawDebug(recorder);
        return recorder;
    }

    public void DrawPolygon(ReadOnlySpan<Vector3> outline) => Polygons.Add(outline.ToArray());

    public void DrawLink(Vector3 start, Vector3 end, bool twoWay) => Links.Add((start, end, twoWay));

    /// <summary>Whether a path may go from a to b by one of the links.</summary>
    public bool Joins(Vector3 a, Vector3 b) =>
        Links.Exists(l => (Near(l.Start, a) && Near(l.End, b)) || (l.TwoWay && Near(l.End, a) && Near(l.Start, b)));

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-8f;
}
