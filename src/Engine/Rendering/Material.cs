namespace Engine.Rendering;

/// <summary>
/// How a surface is coloured. A lit material takes the sun, the ambient light and the fog; an
/// unlit one shows its colour at full strength, for glows, flashes and markers.
/// </summary>
public readonly record struct Material(Color Color, bool Unlit = false)
{
    public static readonly Material Default = new(Color.White);

    public bool IsTransparent => Color.A < 1f;
}
