using System;
using System.Numerics;
using Engine.Rendering;

namespace orvel.game.Utils;

/// <summary>Flat bands of a ring lying on the ground, for the markers at characters' feet.</summary>
public static class FlatArc
{
    /// <summary>
    /// The band between two radii from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>,
    /// measured clockwise seen from above from the front (-Z) toward the right (+X), facing up.
    /// </summary>
    public static Mesh Build(float inner, float outer, float fromDegrees, float toDegrees, int steps)
    {
        var mesh = new Mesh();
        for (int i = 0; i <= steps; i++)
        {
            float angle = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * (MathF.PI / 180f);
            var direction = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle));
            mesh.AddVertex(direction * inner, Vector3.UnitY);
            mesh.AddVertex(direction * outer, Vector3.UnitY);
        }
        for (int i = 0; i < steps; i++)
        {
            int a = 2 * i;
            // Counter-clockwise seen from above.
            mesh.AddTriangle(a, a + 3, a + 1);
            mesh.AddTriangle(a, a + 2, a + 3);
        }
        return mesh;
    }
}
