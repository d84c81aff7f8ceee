using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How a surface is coloured. A lit material takes the sun, the ambient light and the fog; an
/// unlit one shows its colour at full strength, for glows, flashes and markers. A textured one
/// multiplies its colour by <see cref="MainTexture"/>, sampled at the mesh's texture coordinates
/// plus <see cref="TextureOffset"/>.
/// </summary>
public readonly record struct Material(Color Color, bool Unlit = false)
{
    public static readonly Material Default = new(Color.White);

    public Texture? MainTexture { get; init; }

    /// <summary>Added to every texture coordinate; moving it scrolls the texture across the surface.</summary>
    public Vector2 TextureOffset { get; init; }

    public bool IsTransparent => Color.A < 1f;
}
