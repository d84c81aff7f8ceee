/*
 * Turns the open edges of the walkable surface into the links of the navigation mesh. For each
 * boundary segment, Build has FindCandidates collect and sort the polygons in reach, then offers
 * them in that order to the stretches of the edge still without a link. AddLinks spreads links
 * over a stretch, and IsClear tests each one against the level's boxes. The working lists are
 * shared by these calls and Links is refilled by each Build, so an instance serves one Build at a
 * time.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// Finds jumps, climbs and drops. From every open edge it looks outward for lower or level
/// polygons within the gap the agent can cross, nearest first, so a near landing hides the
/// ones behind it; every candidate is checked against the boxes for a clear way over.
/// Links to higher polygons are found from their own edges looking down, and level links
/// only from edges facing +X or +Z, so no pair is linked twice.
/// </summary>
internal sealed class LinkBuilder
{
    /// <summary>Along a long edge a link every this many units, so paths need not detour to one.</summary>
    private const float Spacing = 1f;

    private const float MinOverlap = 1e-3f;
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Holds polygon ids in FindCandidates and box ids in IsBlocked; the candidates are copied out
    /// before the first box query overwrites it.
    /// </summary>
    private readonly List<int> _hits = [];
    private readonly List<Candidate> _candidates = [];
    private List<Interval> _open = [];
    private List<Interval> _next = [];

    public List<NavLink> Links { get; } = [];

    public void Build(NavAgentSettings agent, ReadOnlySpan<NavPolygon> polygons, BucketGrid polygonGrid,
        ReadOnlySpan<BoundarySegment> boundary, ReadOnlySpan<NavBox> boxes, BucketGrid boxGrid)
    {
        Links.Clear();
        foreach (var segment in boundary)
        {
            FindCandidates(agent, polygons, polygonGrid, segment);
            if (_candidates.Count == 0)
                continue;
            // The whole edge starts out open; each candidate that gets a link takes its overlap
            // away from those behind it.
            _open.Clear();
            _open.Add(new Interval(segment.From, segment.To));
            foreach (var candidate in _candidates)
            {
                _next.Clear();
                foreach (var open in _open)
                {
                    float o0 = MathF.Max(open.From, candidate.From), o1 = MathF.Min(open.To, candidate.To);
                    // A stretch stays whole when the candidate barely overlaps it or no link fits,
                    // so a farther candidate can still use it. One link is enough to use up the
                    // overlap: an open 0 to 5 linked over 2 to 3 leaves 0 to 2 and 3 to 5.
                    if (o1 - o0 < MinOverlap || !AddLinks(agent, polygons, segment, candidate, o0, o1, boxes, boxGrid))
                    {
                        _next.Add(open);
                        continue;
                    }
                    if (o0 - open.From >= MinOverlap)
                        _next.Add(new Interval(open.From, o0));
                    if (open.To - o1 >= MinOverlap)
                        _next.Add(new Interval(o1, open.To));
                }
                (_open, _next) = (_next, _open);
                if (_open.Count == 0)
                    break;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindCandidates(NavAgentSettings agent, ReadOnlySpan<NavPolygon> polygons, BucketGrid polygonGrid, BoundarySegment segment)
    {
        _candidates.Clear();
        float y = polygons[segment.Polygon].Y;
        float sign = segment.Sign;
        // The farthest landing distance is the widest gap plus a radius on either side: 1.5 + 0.7
        // = 2.2 with the default settings.
        float reach = 2f * agent.Radius + MathF.Max(agent.MaxJumpGap, agent.MaxDropGap);
        float n0 = segment.Fixed, n1 = segment.Fixed + sign * reach;
        polygonGrid.Query(segment.FacesX
            ? new AreaXZ(MathF.Min(n0, n1), segment.From, MathF.Max(n0, n1), segment.To)
            : new AreaXZ(segment.From, MathF.Min(n0, n1), segment.To, MathF.Max(n0, n1)), _hits);

        foreach (int id in _hits)
        {
            if (id == segment.Polygon)
                continue;
            var target = polygons[id];
            float dy = target.Y - y;
            if (dy > SurfaceBuilder.LevelTolerance || dy < -agent.MaxDrop - SurfaceBuilder.LevelTolerance)
                continue;
            bool level = dy >= -SurfaceBuilder.LevelTolerance;
            if (level && sign < 0f)
                continue;

            var a = target.Area;
            float near = segment.FacesX ? (sign > 0f ? a.MinX : a.MaxX) : (sign > 0f ? a.MinZ : a.MaxZ);
            float far = segment.FacesX ? (sign > 0f ? a.MaxX : a.MinX) : (sign > 0f ? a.MaxZ : a.MinZ);
            // The landing spot is at least a radius past the edge, which is a radius past this one.
            float entry = MathF.Max(2f * agent.Radius, (near - segment.Fixed) * sign);
            // With radius 0.35, a polygon starting 1.2 away has entry 1.2 and gap 0.5; one
            // starting 0.3 away has entry 0.7 and gap 0. A polygon that ends before the entry
            // leaves nowhere to land.
            float gap = entry - 2f * agent.Radius;
            if (entry > (far - segment.Fixed) * sign || gap > (level ? agent.MaxJumpGap : agent.MaxDropGap) + Tolerance)
                continue;
            float from = segment.FacesX ? a.MinZ : a.MinX, to = segment.FacesX ? a.MaxZ : a.MaxX;
            if (MathF.Min(to, segment.To) - MathF.Max(from, segment.From) < MinOverlap)
                continue;
            Insert(new Candidate(id, entry, from, to, target.Y));
        }
    }

    /// <summary>Keeps candidates nearest first, the higher first at equal distance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Insert(Candidate candidate)
    {
        // The list is already sorted, so later entries shift back one place until the new one
        // fits; the Add only makes room.
        int i = _candidates.Count;
        _candidates.Add(candidate);
        while (i > 0 && candidate.IsBefore(_candidates[i - 1]))
        {
            _candidates[i] = _candidates[i - 1];
            i--;
        }
        _candidates[i] = candidate;
    }

    private bool AddLinks(NavAgentSettings agent, ReadOnlySpan<NavPolygon> polygons, BoundarySegment segment,
        Candidate candidate, float from, float to, ReadOnlySpan<NavBox> boxes, BucketGrid boxGrid)
    {
        float y = polygons[segment.Polygon].Y;
        float drop = y - candidate.Y;
        float gap = MathF.Max(0f, candidate.Entry - 2f * agent.Radius);
        // The way back is a climb, so it needs the drop within MaxClimb and the gap within
        // MaxJumpGap, even where MaxDropGap allows the way down. By default a drop of 1 over a gap
        // of 0.5 goes both ways, a drop of 2 only down.
        bool twoWay = drop <= agent.MaxClimb + SurfaceBuilder.LevelTolerance && gap <= agent.MaxJumpGap + Tolerance;

        // Links sit in the middle of equal parts about Spacing long: an overlap of 2.6 gives
        // three, at 0.43, 1.3 and 2.17 from its start. A short overlap still gets one.
        int count = Math.Max(1, (int)MathF.Round((to - from) / Spacing));
        float step = (to - from) / count;
        bool any = false;
        for (int k = 0; k < count; k++)
        {
            float along = from + (k + 0.5f) * step;
            if (!IsClear(agent, segment, along, candidate.Entry, y, candidate.Y, boxes, boxGrid))
                continue;
            var start = segment.FacesX ? new Vector3(segment.Fixed, y, along) : new Vector3(along, y, segment.Fixed);
            float reach = segment.Sign * candidate.Entry;
            var end = segment.FacesX
                ? new Vector3(segment.Fixed + reach, candidate.Y, along)
                : new Vector3(along, candidate.Y, segment.Fixed + reach);
            Links.Add(new NavLink(segment.Polygon, candidate.Polygon, start, end, twoWay));
            any = true;
        }
        return any;
    }

    /// <summary>
    /// Nothing may stand in the agent's way at the upper height over the whole jump, nor,
    /// for a drop, between the two heights past the ledge.
    /// </summary>
    private bool IsClear(NavAgentSettings agent, BoundarySegment segment, float along, float entry,
        float upper, float lower, ReadOnlySpan<NavBox> boxes, BucketGrid boxGrid)
    {
        // Slightly narrower than the agent, so walls it would only brush do not block; the Max
        // keeps a zero radius from turning negative.
        float half = MathF.Max(0f, agent.Radius - Tolerance);
        float sign = segment.Sign;
        if (IsBlocked(segment, along, half, segment.Fixed, segment.Fixed + sign * entry,
                upper + Tolerance, upper + agent.Height - Tolerance, boxes, boxGrid))
            return false;
        if (upper - lower <= SurfaceBuilder.LevelTolerance)
            return true;
        // The ledge itself reaches a radius past the segment, so the drop is tested from just
        // beyond that to a radius past the landing spot.
        return !IsBlocked(segment, along, half, segment.Fixed + sign * (agent.Radius + Tolerance),
            segment.Fixed + sign * (entry + agent.Radius - Tolerance), lower + Tolerance, upper - Tolerance, boxes, boxGrid);
    }

    private bool IsBlocked(BoundarySegment segment, float along, float half, float n0, float n1,
        float y0, float y1, ReadOnlySpan<NavBox> boxes, BucketGrid boxGrid)
    {
        float nMin = MathF.Min(n0, n1), nMax = MathF.Max(n0, n1);
        var area = segment.FacesX
            ? new AreaXZ(nMin, along - half, nMax, along + half)
            : new AreaXZ(along - half, nMin, along + half, nMax);
        boxGrid.Query(area, _hits);
        foreach (int b in _hits)
        {
            var box = boxes[b];
            // The grid may return boxes that miss the area, so each is tested here; the strict
            // comparisons let touching boxes pass.
            if (box.Min.X < area.MaxX && box.Max.X > area.MinX && box.Min.Z < area.MaxZ && box.Max.Z > area.MinZ
                && box.Min.Y < y1 && box.Max.Y > y0)
                return true;
        }
        return false;
    }

    private readonly record struct Interval(float From, float To);

    private readonly record struct Candidate(int Polygon, float Entry, float From, float To, float Y)
    {
        /// <summary>
        /// The polygon index settles full ties, so the result does not depend on the order of the
        /// grid's hits.
        /// </summary>
        public bool IsBefore(Candidate other) =>
            Entry != other.Entry ? Entry < other.Entry : Y != other.Y ? Y > other.Y : Polygon < other.Polygon;
    }
}
