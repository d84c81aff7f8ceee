using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Draws a lit primitive shape with its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    public Color Color { get; set; } = Color.White;

    protected override void OnEnable() => Runtime.Rendering.Renderers.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Renderers.Remove(this);
}
