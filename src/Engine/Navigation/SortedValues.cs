using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Navigation;

/// <summary>Sorted lists of coordinates where values closer than a tolerance count as one.</summary>
internal static class SortedValues
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SortUnique(List<float> values, float tolerance)
    {
        var span = CollectionsMarshal.AsSpan(values);
        span.Sort();
        int count = 0;
        for (int i = 0; i < span.Length; i++)
        {
            if (count == 0 || span[i] - span[count - 1] > tolerance)
                span[count++] = span[i];
        }
        CollectionsMarshal.SetCount(values, count);
    }

    /// <summary>The first index whose value is not below <paramref name="value"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int LowerBound(ReadOnlySpan<float> sorted, float value)
    {
        int lo = 0, hi = sorted.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sorted[mid] < value)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    /// <summary>The first index whose value is above <paramref name="value"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int UpperBound(ReadOnlySpan<float> sorted, float value)
    {
        int lo = 0, hi = sorted.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sorted[mid] <= value)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    /// <summary>The index of the entry that stands for <paramref name="value"/>.</summary>
    public static int IndexOf(ReadOnlySpan<float> sorted, float value, float tolerance) =>
        Math.Min(LowerBound(sorted, value - tolerance), sorted.Length - 1);
}
