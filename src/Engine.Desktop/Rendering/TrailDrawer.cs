/*
 * Draws each trail as a chain of quads, one between each pair of neighbouring points, in immediate
 * mode. Draw sets the render state once for the whole list, DrawOne walks a trail from point 0 on,
 * and Side gives the offset from a point to the strip's edge.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Rendering.Effects;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Each trail as a strip that turns about its own line to face the camera.</summary>
internal static class TrailDrawer
{
    public static void Draw(List<TrailRibbon> trails, in ViewBasis view)
    {
        if (trails.Count == 0)
            return;
        // Rlgl queues vertices but changes this state at once, so the queue is flushed before the
        // state changes and again before it is restored. Otherwise quads would be drawn under the
        // wrong state.
        QuadBatch.Flush();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < trails.Count; i++)
            DrawOne(trails[i], view);
        Rlgl.End();
        QuadBatch.Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void DrawOne(TrailRibbon trail, in ViewBasis view)
    {
        int count = trail.PointCount;
        if (count < 2)
            return;
        TrailPoint previous = trail.GetPoint(0);
        // The first point has no neighbour ahead, so it stands in for it; the check above
        // guarantees that point 1 exists.
        Vector3 previousSide = Side(trail, previous, trail.GetPoint(1).Position, previous.Position, view);
        for (int i = 1; i < count; i++)
        {
            TrailPoint point = trail.GetPoint(i);
            Vector3 ahead = previous.Position;
            // Inner points take their direction from both neighbours, the last from itself and the
            // one before.
            Vector3 behind = i + 1 < count ? trail.GetPoint(i + 1).Position : point.Position;
            Vector3 side = Side(trail, point, behind, ahead, view);
            Raylib_cs.Color headColor = trail.ColorAt(previous.Age).ToRaylib();
            Raylib_cs.Color tailColor = trail.ColorAt(point.Age).ToRaylib();
            Rlgl.Color4ub(headColor.R, headColor.G, headColor.B, headColor.A);
            QuadBatch.Vertex(previous.Position - previousSide);
            QuadBatch.Vertex(previous.Position + previousSide);
            Rlgl.Color4ub(tailColor.R, tailColor.G, tailColor.B, tailColor.A);
            QuadBatch.Vertex(point.Position + side);
            QuadBatch.Vertex(point.Position - side);
            previous = point;
            // Reusing the side makes adjoining quads share an edge, so the strip has no gaps at
            // bends.
            previousSide = side;
        }
    }

    /// <summary>Half the width, across the trail's direction and the line of sight.</summary>
    private static Vector3 Side(TrailRibbon trail, TrailPoint point, Vector3 behind, Vector3 ahead, in ViewBasis view)
    {
        Vector3 along = ahead - behind;
        Vector3 across = Vector3.Cross(along, point.Position - view.Eye);
        float length = across.Length();
        // The cross product vanishes when the points coincide or the trail runs along the line of
        // sight, and dividing by it would give no usable direction.
        if (length < 1e-6f)
            across = view.Up;
        else
            across /= length;
        return across * (trail.WidthAt(point.Age) * 0.5f);
    }
}
