using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;

namespace orvel.game.Levels;

/// <summary>Where the characters stand before a match: one point each on a circle round the centre.</summary>
public static class StartRing
{
    public const float Radius = 3f;

    /// <summary>Every point stands on the floor's top, whatever the centre's height.</summary>
    public const float Height = Arenas.FloorTop;

    /// <summary>How far a point may move to reach the navigation surface.</summary>
    public const float SnapDistance = 10f;

    /// <summary>
    /// Replaces <paramref name="positions"/> with a point every 360 / (bots + 1) + 1 whole degrees,
    /// each moved onto the surface when some of it lies near enough. For 1 to 18 bots that gives
    /// exactly one point per character.
    /// </summary>
    public static void Build(Vector3 center, int botsCount, NavMesh mesh, List<Vector3> positions)
    {
        positions.Clear();
        int step = 360 / (botsCount + 1) + 1;
        for (int degrees = 0; degrees < 360; degrees += step)
        {
            float angle = degrees * MathF.PI / 180f;
            var point = new Vector3(center.X + Radius * MathF.Cos(angle), Height, center.Z + Radius * MathF.Sin(angle));
            positions.Add(mesh.TryGetNearestPoint(point, SnapDistance, out Vector3 nearest) ? nearest : point);
        }
    }
}
