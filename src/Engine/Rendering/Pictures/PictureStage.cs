using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering.Effects;
using Engine.UI;

namespace Engine.Rendering.Pictures;

/// <summary>
/// What the host draws for a picture: a copy of the template under an inactive object, so that
/// none of its components is created or shows in the scene; set up, its trails and particles run
/// as if it had swept across the picture, and a view from its front that frames it all.
/// Disposing destroys the copy.
/// </summary>
internal sealed class PictureStage : IDisposable
{
    public const float FieldOfView = 30f;

    /// <summary>From the eye into the picture: at the front (-z) of the copy, a little above it.</summary>
    public static readonly Vector3 Forward = Vector3.Normalize(new Vector3(0f, -0.2f, 1f));

    /// <summary>The length of the sweep behind the copy's trails, in units; about what a running character covers while a trail lasts.</summary>
    public const float SweepLength = 1.4f;

    private const float SweepRise = 0.8f;
    private const int SweepSteps = 48;
    private const float Margin = 1.08f;

    /// <summary>Half the height framed when there is nothing to measure, as for a lone label.</summary>
    private const float MinHalfExtent = 0.5f;

    private readonly GameObject _studio;
    private readonly GameObject _subject;

    private PictureStage(GameObject studio, GameObject subject)
    {
        _studio = studio;
        _subject = subject;
    }

    public List<MeshRenderer> Renderers { get; } = new();

    public List<TrailRibbon> Trails { get; } = new();

    public List<ParticleSystem> Particles { get; } = new();

    public List<WorldLabel> Labels { get; } = new();

    public Vector3 Eye { get; private set; }

    public Vector3 Up { get; private set; }

    public float NearClip { get; private set; }

    public float FarClip { get; private set; }

    public static PictureStage Build(Runtime runtime, TemplatePicture picture)
    {
        var studio = new GameObject(runtime, "PictureStudio");
        studio.SetActive(false);
        GameObject subject = picture.Template.Instantiate(studio.Transform);
        var stage = new PictureStage(studio, subject);
        try
        {
            picture.SetUp?.Invoke(subject);
            stage.Collect();
            stage.Sweep();
            stage.Frame();
            return stage;
        }
        catch
        {
            stage.Dispose();
            throw;
        }
    }

    public void Dispose() => GameObject.DestroyImmediate(_studio);

    /// <summary>The parts that would show if the copy stood in the scene.</summary>
    private void Collect()
    {
        Gather(Renderers);
        Gather(Trails);
        Gather(Particles);
        Gather(Labels);
    }

    private void Gather<T>(List<T> into) where T : Component
    {
        var found = new List<T>();
        _subject.GetComponentsInChildren(found, includeInactive: true);
        foreach (T component in found)
            if (component.Enabled && Shown(component.GameObject))
                into.Add(component);
    }

    private bool Shown(GameObject gameObject)
    {
        for (Transform? t = gameObject.Transform; t != null && t != _studio.Transform; t = t.Parent)
            if (!t.GameObject.ActiveSelf)
                return false;
        return true;
    }

    /// <summary>
    /// Moves the copy along a rising arc that ends where it stands, recording its trails and
    /// running its particles on the way, so that a trail shows as it would behind a runner.
    /// </summary>
    private void Sweep()
    {
        if (Trails.Count == 0)
            return;
        float duration = 0f;
        foreach (TrailRibbon trail in Trails)
            duration = MathF.Max(duration, trail.Duration);
        foreach (ParticleSystem particles in Particles)
        {
            // Its own seed, so that a picture leaves the shared generator alone and is the same every time.
            if (particles.Seed == 0)
                particles.Seed = 1;
            particles.Play();
        }
        Transform root = _subject.Transform;
        float step = duration / SweepSteps;
        for (int i = 0; i <= SweepSteps; i++)
        {
            root.LocalPosition = SweepPoint(1f - i / (float)SweepSteps);
            foreach (TrailRibbon trail in Trails)
                trail.Record((trail.Target ?? trail.Transform).Position, i * step);
            if (i > 0)
                foreach (ParticleSystem particles in Particles)
                    particles.Simulate(step);
        }
    }

    /// <summary>Where the copy is <paramref name="left"/> of the sweep before its end: 1 at the start, 0 at the end.</summary>
    private static Vector3 SweepPoint(float left) =>
        new(SweepLength * left, -SweepRise * left * left, 0f);

    private void Frame()
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer renderer in Renderers)
        {
            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            IReadOnlyList<Vector3> positions = renderer.SourceMesh.Positions;
            for (int i = 0; i < positions.Count; i++)
                Grow(ref min, ref max, Vector3.Transform(positions[i], world));
        }
        foreach (TrailRibbon trail in Trails)
            for (int i = 0; i < trail.PointCount; i++)
            {
                TrailPoint point = trail.GetPoint(i);
                var half = new Vector3(trail.WidthAt(point.Age) * 0.5f);
                Grow(ref min, ref max, point.Position - half);
                Grow(ref min, ref max, point.Position + half);
            }
        foreach (ParticleSystem particles in Particles)
        {
            Matrix4x4 toWorld = particles.SpaceToWorld;
            foreach (Particle particle in particles.Particles)
                Grow(ref min, ref max, Vector3.Transform(particle.Position, toWorld));
        }
        foreach (WorldLabel label in Labels)
            Grow(ref min, ref max, label.Transform.Position + label.Offset);
        if (min.X > max.X)
            min = max = _subject.Transform.Position;

        Vector3 center = (min + max) * 0.5f;
        Up = Vector3.Normalize(Vector3.UnitY - Vector3.Dot(Vector3.UnitY, Forward) * Forward);
        Vector3 right = Vector3.Cross(Forward, Up);
        float across = 0f, deep = 0f;
        for (int corner = 0; corner < 8; corner++)
        {
            Vector3 c = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z) - center;
            across = MathF.Max(across, MathF.Max(MathF.Abs(Vector3.Dot(c, right)), MathF.Abs(Vector3.Dot(c, Up))));
            deep = MathF.Max(deep, MathF.Abs(Vector3.Dot(c, Forward)));
        }
        across = MathF.Max(across, MinHalfExtent) * Margin;
        // Far enough that the box's middle fits the view and its near half nearly does: round things
        // have little of their near half at the edges.
        float distance = across / MathF.Tan(FieldOfView * (MathF.PI / 360f)) + deep * 0.5f;
        Eye = center - Forward * distance;
        NearClip = MathF.Max(0.01f, (distance - deep) * 0.5f);
        FarClip = distance + deep + 1f;
    }

    private static void Grow(ref Vector3 min, ref Vector3 max, Vector3 point)
    {
        min = Vector3.Min(min, point);
        max = Vector3.Max(max, point);
    }
}
