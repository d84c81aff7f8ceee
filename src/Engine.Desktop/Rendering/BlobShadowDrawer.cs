using System.Collections.Generic;
using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Lays each blob shadow's soft disc flat on its surface, a hair above it.</summary>
internal static class BlobShadowDrawer
{
    private const float Lift = 0.015f;

    /// <summary>A cool dark blue reads as shade on warm, bright blocks; black looks like a hole.</summary>
    private static readonly Color ShadowColor = new(0.08f, 0.1f, 0.22f);

    public static void Draw(List<BlobShadow> shadows, StaticBatcher surfaces, Texture2D disc)
    {
        if (shadows.Count == 0)
            return;
        QuadBatch.Flush();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < shadows.Count; i++)
        {
            if (!shadows[i].TryProject(surfaces, out BlobShadowProjection shadow))
                continue;
            Vector3 center = shadow.Center + new Vector3(0f, Lift, 0f);
            QuadBatch.Quad(center, new Vector3(shadow.Radius, 0f, 0f), new Vector3(0f, 0f, -shadow.Radius),
                ShadowColor.WithAlpha(shadow.Alpha).ToRaylib());
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        QuadBatch.Flush();
        Rlgl.EnableDepthMask();
    }
}
