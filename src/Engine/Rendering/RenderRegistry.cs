using System;
using System.Collections.Generic;
using Engine.Rendering.Effects;

namespace Engine.Rendering;

/// <summary>What the host draws: the enabled cameras, lights, renderers, shadows and effects.</summary>
public sealed class RenderRegistry
{
    private int _qualityLevel = QualityLevels.High;

    /// <summary>One of <see cref="QualityLevels"/>; values outside the table are clamped to its ends.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set => _qualityLevel = Math.Clamp(value, QualityLevels.Low, QualityLevels.High);
    }

    public List<Camera> Cameras { get; } = new();

    public List<DirectionalLight> Lights { get; } = new();

    /// <summary>Renderers drawn one by one: the dynamic ones and the see-through static ones.</summary>
    public List<MeshRenderer> Renderers { get; } = new();

    public StaticBatcher StaticBatches { get; } = new();

    public List<BlobShadow> BlobShadows { get; } = new();

    public List<ParticleSystem> ParticleSystems { get; } = new();

    public List<TrailRibbon> Trails { get; } = new();

    /// <summary>The enabled camera with the highest depth; the later one on a tie.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (Camera camera in Cameras)
                if (best == null || camera.Depth >= best.Depth)
                    best = camera;
            return best;
        }
    }

    public DirectionalLight? MainLight => Lights.Count > 0 ? Lights[^1] : null;
}
