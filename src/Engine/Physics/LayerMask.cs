using System;

namespace Engine.Physics;

/// <summary>Masks of object layers for queries: bit <c>n</c> stands for layer <c>n</c>.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(layers), "Layers are 0 to 31.");
            mask |= 1 << layer;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
