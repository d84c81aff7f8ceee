using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Textured quads and plain triangles into raylib's batch, which gathers them into few draw calls.</summary>
internal static class QuadBatch
{
    /// <summary>Corners counter-clockwise as seen from where <paramref name="right"/> x <paramref name="up"/> points.</summary>
    public static void Quad(Vector3 center, Vector3 right, Vector3 up, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 1f);
        Vertex(center - right - up);
        Rlgl.TexCoord2f(1f, 1f);
        Vertex(center + right - up);
        Rlgl.TexCoord2f(1f, 0f);
        Vertex(center + right + up);
        Rlgl.TexCoord2f(0f, 0f);
        Vertex(center - right + up);
    }

    public static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    /// <summary>Sends what is queued, so a state change that follows does not reach back to it.</summary>
    public static void Flush() => Rlgl.DrawRenderBatchActive();
}
