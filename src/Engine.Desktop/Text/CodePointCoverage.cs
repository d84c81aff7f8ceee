using System.Collections.Generic;

namespace Engine.Desktop.Text;

/// <summary>
/// The code points a glyph atlas was asked for, and those met in text since the last build.
/// A code point is asked for at most once, so a font that lacks it does not rebuild every frame.
/// </summary>
internal sealed class CodePointCoverage
{
    private readonly SortedSet<int> _requested;
    private readonly HashSet<int> _missing = new();

    public CodePointCoverage(IEnumerable<int> initial) => _requested = new SortedSet<int>(initial);

    public bool HasMissing => _missing.Count > 0;

    public int RequestedCount => _requested.Count;

    /// <summary>Called when text needs a code point the atlas does not have.</summary>
    public void NoteMissing(int codePoint)
    {
        if (!_requested.Contains(codePoint))
            _missing.Add(codePoint);
    }

    /// <summary>Every code point to build the next atlas with; the missing ones count as requested from now on.</summary>
    public int[] TakeAll()
    {
        _requested.UnionWith(_missing);
        _missing.Clear();
        var all = new int[_requested.Count];
        _requested.CopyTo(all);
        return all;
    }
}
