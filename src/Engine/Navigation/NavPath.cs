using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The result of a path query: corners from the start to the end, link ends included.
/// Reuse one per agent; a query only allocates when the path is longer than any before it.
/// </summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[16];
    private int _count;

    public NavPathStatus Status { get; private set; }

    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, _count);

    internal void Clear()
    {
        _count = 0;
        Status = NavPathStatus.None;
    }

    internal void SetStatus(NavPathStatus status) => Status = status;

    /// <summary>Appends a corner unless it repeats the last one.</summary>
    internal void Add(Vector3 corner)
    {
        if (_count > 0 && Vector3.DistanceSquared(_corners[_count - 1], corner) < 1e-8f)
            return;
        if (_count == _corners.Length)
            Array.Resize(ref _corners, _count * 2);
        _corners[_count++] = corner;
    }
}
