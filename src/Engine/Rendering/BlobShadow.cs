using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// A soft dark disc on the static surface straight below the object, fading and shrinking as
/// the object rises, so players can tell where a jumping character will land.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Disc radius when the object stands on the surface.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0 to 1, when standing on the surface.</summary>
    public float Strength { get; set; } = 0.55f;

    /// <summary>Height above the surface at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 5f;

    /// <summary>Where the object's pivot sits above its feet; the surface is looked for below the feet.</summary>
    public float FootOffset { get; set; }

    /// <summary>Where the disc lies and how dark and large it is now; false when nothing is below.</summary>
    public bool TryProject(StaticBatcher surfaces, out BlobShadowProjection projection)
    {
        Vector3 feet = Transform.Position - new Vector3(0f, FootOffset, 0f);
        if (!surfaces.TryGetSurfaceBelow(feet, out float surface))
        {
            projection = default;
            return false;
        }
        float rise = Math.Clamp((feet.Y - surface) / MathF.Max(FadeHeight, 1e-3f), 0f, 1f);
        float alpha = Strength * (1f - rise);
        projection = new BlobShadowProjection(new Vector3(feet.X, surface, feet.Z), Radius * (1f - 0.4f * rise), alpha);
        return alpha > 0f;
    }

    protected override void OnEnable() => Runtime.Rendering.BlobShadows.Add(this);

    protected override void OnDisable() => Runtime.Rendering.BlobShadows.Remove(this);
}
