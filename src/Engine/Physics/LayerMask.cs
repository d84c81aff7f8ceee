using System;

namespace Engine.Physics;

/// <summary>Masks of object layers for queries: bit <c>n</c> stands for layer <c>n</c>.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    public static int Of(int layer) =>
        layer is >= 0 and <= 31 ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0 to 31.");

    /// <remarks>A list of constants may cost an allocation per call: keep such a mask in a field.</remarks>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            mask |= Of(layer);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
