using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>The rendering quality levels, cheapest first; hosts decide what each one turns off.</summary>
public static class QualityLevels
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;

    public static IReadOnlyList<string> Names { get; } = ["Low", "Medium", "High"];
}
