using System.Numerics;

namespace Engine.Hosting;

/// <summary>The drawing surface in pixels, as the host last reported it.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public Vector2 Size => new(Width, Height);

    /// <summary>The part of the screen not covered by notches or system bars.</summary>
    public RectF SafeArea { get; private set; } = new(0, 0, 1280, 720);

    public void Set(int width, int height)
    {
        Width = width;
        Height = height;
        SafeArea = new RectF(0, 0, width, height);
    }

    public void SetSafeArea(RectF safeArea) => SafeArea = safeArea;
}
