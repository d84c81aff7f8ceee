using System;

namespace Engine.Navigation;

internal static class Buffers
{
    /// <summary>Grows <paramref name="array"/> to hold at least <paramref name="size"/> items; contents are not kept.</summary>
    public static void Ensure<T>(ref T[] array, int size)
    {
        if (array.Length < size)
            array = new T[Math.Max(size, array.Length * 2)];
    }
}
