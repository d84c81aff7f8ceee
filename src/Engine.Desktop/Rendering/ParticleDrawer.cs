/*
 * Draws particle systems as batched quads in two passes that SceneRenderer calls at different
 * points of a frame. DrawCubes goes among the opaque shapes, with the lit shader if there is one;
 * DrawDiscs comes after the see-through renderers and the trails, with depth writes off. The disc
 * pass first sorts the systems into two lists reused from call to call, then walks them once for
 * each blend mode. Both passes take a particle's position through its system's matrix when the
 * system simulates in local space, and as a world position otherwise.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Particles through raylib's batch: cube particles as lit boxes with the scene's shader, soft
/// discs as camera-facing quads, the see-through ones far to near, the glowing ones last.
/// </summary>
internal sealed unsafe class ParticleDrawer
{
    /// <summary>
    /// Runs parallel to _discDistance: one index means one system in both, farthest first, so the
    /// two must be changed together.
    /// </summary>
    private readonly List<ParticleSystem> _discs = new();
    private readonly List<float> _discDistance = new();

    public void DrawCubes(List<ParticleSystem> systems, LitShader? shader)
    {
        bool any = false;
        // Stops at the first cube system that has particles; without one, the shader switch and
        // its uniforms are skipped.
        for (int i = 0; i < systems.Count && !any; i++)
            any = systems[i].RenderMode == ParticleRenderMode.Cube && systems[i].ParticleCount > 0;
        if (!any)
            return;
        if (shader != null)
        {
            Shader s = shader.Shader;
            Raylib.BeginShaderMode(s);
            // The batch sets only the projection; the rest would keep whatever the last mesh left.
            Raylib.SetShaderValueMatrix(s, s.Locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Identity);
            Raylib.SetShaderValueMatrix(s, s.Locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
            // White, so the tint of the mesh drawn last does not carry over; each particle's own
            // colour goes in with its vertices.
            Raylib.SetShaderValue(s, s.Locs[(int)ShaderLocationIndex.ColorDiffuse], Vector4.One, ShaderUniformDataType.Vec4);
            shader.SetUnlit(false);
        }
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].RenderMode == ParticleRenderMode.Cube)
                DrawCubes(systems[i]);
        Rlgl.End();
        if (shader != null)
            Raylib.EndShaderMode();
    }

    public void DrawDiscs(List<ParticleSystem> systems, in ViewBasis view, Texture2D disc)
    {
        _discs.Clear();
        _discDistance.Clear();
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystem system = systems[i];
            if (system.RenderMode == ParticleRenderMode.SoftDisc && system.ParticleCount > 0)
                InsertFarToNear(system, Vector3.DistanceSquared(view.Eye, system.Transform.Position));
        }
        if (_discs.Count == 0)
            return;
        // What is queued so far has to go out while depth writes are still on.
        QuadBatch.Flush();
        Rlgl.DisableDepthMask();
        DrawDiscs(ParticleBlend.Alpha, view, disc);
        // Sends the alpha discs before the blend mode changes under them.
        QuadBatch.Flush();
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawDiscs(ParticleBlend.Additive, view, disc);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void DrawDiscs(ParticleBlend blend, in ViewBasis view, Texture2D disc)
    {
        Rlgl.SetTexture(disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int s = 0; s < _discs.Count; s++)
        {
            ParticleSystem system = _discs[s];
            if (system.Blend != blend)
                continue;
            Matrix4x4 toWorld = system.SpaceToWorld;
            bool local = system.Space == SimulationSpace.Local;
            ReadOnlySpan<Particle> particles = system.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle p = ref particles[i];
                // The quad reaches this far to either side of its centre, so a size of 2 gives 1
                // here and a quad 2 across.
                float half = p.Size * 0.5f;
                if (half <= 0f || p.Color.A <= 0f)
                    continue;
                Vector3 center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                QuadBatch.Quad(center, view.Right * half, view.Up * half, p.Color.ToRaylib());
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawCubes(ParticleSystem system)
    {
        Matrix4x4 toWorld = system.SpaceToWorld;
        bool local = system.Space == SimulationSpace.Local;
        Vector3 proportions = system.CubeProportions * 0.5f;
        ReadOnlySpan<Particle> particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            if (p.Size <= 0f)
                continue;
            Vector3 center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            Quaternion spin = Quaternion.CreateFromAxisAngle(p.Axis, p.Angle);
            Raylib_cs.Color color = p.Color.ToRaylib();
            // Alpha is fixed at 255 whatever the particle's own: cubes are not sorted, so they are
            // drawn as solid shapes.
            Rlgl.Color4ub(color.R, color.G, color.B, 255);
            Rlgl.TexCoord2f(0.5f, 0.5f);
            Vector3 half = proportions * p.Size;
            for (int face = 0; face < 6; face++)
                CubeFace(center, spin, half, face);
        }
    }

    private static void CubeFace(Vector3 center, Quaternion spin, Vector3 half, int face)
    {
        Vector3 n = PrimitiveMeshes.CubeFaceNormal(face);
        (Vector3 right, Vector3 up) = PrimitiveMeshes.CubeFaceAxes(face);
        Vector3 normal = Vector3.Transform(n, spin);
        // The product is taken axis by axis, so the normal picks out its own half extent: (0, 1,
        // 0) with half (0.1, 0.3, 0.1) moves the face 0.3 along Y before the spin.
        Vector3 c = center + Vector3.Transform(n * half, spin);
        Vector3 r = Vector3.Transform(right * half, spin);
        Vector3 u = Vector3.Transform(up * half, spin);
        Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
        QuadBatch.Vertex(c - r - u);
        QuadBatch.Vertex(c + r - u);
        QuadBatch.Vertex(c + r + u);
        QuadBatch.Vertex(c - r + u);
    }

    /// <summary>
    /// One step of an insertion sort on squared distance, which orders as distance does. With 9 and
    /// 4 in the list, a 6 shifts the 4 back and stops at the 9, giving 9, 6, 4. Equal distances
    /// keep their order of arrival. Whole systems are ordered, by their transform's position, not
    /// single particles.
    /// </summary>
    private void InsertFarToNear(ParticleSystem system, float distance)
    {
        int i = _discs.Count;
        _discs.Add(system);
        _discDistance.Add(distance);
        while (i > 0 && _discDistance[i - 1] < distance)
        {
            _discs[i] = _discs[i - 1];
            _discDistance[i] = _discDistance[i - 1];
            i--;
        }
        _discs[i] = system;
        _discDistance[i] = distance;
    }
}
