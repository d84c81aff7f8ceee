using System.Numerics;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>What the host shows at the mouse pointer: the system's own cursor, or an image of the game's.</summary>
public sealed class PointerCursor
{
    /// <summary>None: the system's cursor.</summary>
    public Texture? Image { get; private set; }

    /// <summary>The pixel of <see cref="Image"/>, from its top-left corner, that sits on the pointer.</summary>
    public Vector2 HotSpot { get; private set; }

    public void Set(Texture? image, Vector2 hotSpot)
    {
        Image = image;
        HotSpot = image == null ? Vector2.Zero : hotSpot;
    }

    public void ShowSystemCursor() => Set(null, Vector2.Zero);
}
