using Engine.Objects;

namespace Engine.Rendering;

/// <summary>A perspective view from its object along the object's forward axis.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Colour of the sky at the top of the picture.</summary>
    public Color SkyTop { get; set; } = new(0.42f, 0.68f, 0.95f);

    /// <summary>Colour of the sky at the horizon.</summary>
    public Color SkyHorizon { get; set; } = new(0.80f, 0.91f, 1f);

    /// <summary>The enabled camera with the highest depth draws the picture.</summary>
    public int Depth { get; set; }

    protected override void OnEnable() => Runtime.Rendering.Cameras.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Cameras.Remove(this);
}
