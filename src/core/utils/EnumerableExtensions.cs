/*
 * Shuffles a sequence lazily, working on a private copy so the source keeps its order.
 */
using System;
using System.Collections.Generic;

namespace orvel.core.Utils;

public static class EnumerableExtensions
{
    /// <summary>A lazily produced random permutation (Fisher-Yates) drawn from a clock-seeded generator.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source) => Shuffle(source, new Random());

    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source, Random rng)
    {
        // Checked outside the iterator, so a null throws at the call, not at the first
        // enumeration.
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(rng);
        return Iterate(source, rng);
    }

    private static IEnumerable<T> Iterate<T>(IEnumerable<T> source, Random rng)
    {
        var buffer = new List<T>(source);
        for (int i = 0; i < buffer.Count; i++)
        {
            int j = rng.Next(i, buffer.Count);
            yield return buffer[j];
            // Keeps the unpicked item: from A, B, C, picking C leaves B, A.
            buffer[j] = buffer[i];
        }
    }
}
