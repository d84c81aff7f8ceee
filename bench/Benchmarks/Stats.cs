/*
 * Gives the benchmarks a nearest-rank percentile and a culture-independent line of output.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Benchmarks;

internal static class Stats
{
    public static double Percentile(List<double> values, double p)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        // With 20 values, p 0.5 gives index 9; an empty list makes Clamp throw.
        int index = (int)Math.Clamp(Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[index];
    }

    public static void Print(string metric, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{metric}: {value:0.###} {unit}"));
}
