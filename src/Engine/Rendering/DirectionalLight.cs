using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Sunlight shining along its object's forward axis, with an ambient fill.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.6f);

    protected override void OnEnable() => Runtime.Rendering.Lights.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Lights.Remove(this);
}
