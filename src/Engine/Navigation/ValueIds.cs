using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;

namespace Engine.Navigation;

/// <summary>
/// Gives each distinct float an id, then ranks the distinct values with values closer than a
/// tolerance sharing a rank. Levels repeat the same few coordinates thousands of times, so
/// hashing them first leaves only a handful to sort.
/// </summary>
internal sealed class ValueIds
{
    private int[] _slots = new int[64];
    private readonly List<float> _values = [];
    private readonly List<(float Value, int Id)> _sorted = [];
    private int[] _rank = [];

    /// <summary>The merged values in ascending order, after <see cref="Rank"/>.</summary>
    public List<float> Ranked { get; } = [];

    public void Clear()
    {
        _values.Clear();
        Array.Fill(_slots, -1);
    }

    public int Add(float value)
    {
        if (value == 0f)
            value = 0f; // -0 and 0 are one coordinate
        if (_values.Count * 2 >= _slots.Length)
            Grow();
        int mask = _slots.Length - 1;
        for (int slot = Hash(value) & mask; ; slot = (slot + 1) & mask)
        {
            int id = _slots[slot];
            if (id < 0)
            {
                _slots[slot] = _values.Count;
                _values.Add(value);
                return _values.Count - 1;
            }
            if (_values[id] == value)
                return id;
        }
    }

    /// <summary>Sorts the distinct values and merges those within <paramref name="tolerance"/> of the first of a run.</summary>
    public void Rank(float tolerance)
    {
        _sorted.Clear();
        for (int id = 0; id < _values.Count; id++)
            _sorted.Add((_values[id], id));
        CollectionsMarshal.AsSpan(_sorted).Sort();
        Buffers.Ensure(ref _rank, _values.Count);
        Ranked.Clear();
        foreach (var (value, id) in _sorted)
        {
            if (Ranked.Count == 0 || value - Ranked[^1] > tolerance)
                Ranked.Add(value);
            _rank[id] = Ranked.Count - 1;
        }
    }

    public int RankOf(int id) => _rank[id];

    private void Grow()
    {
        _slots = new int[_slots.Length * 2];
        Array.Fill(_slots, -1);
        int mask = _slots.Length - 1;
        for (int id = 0; id < _values.Count; id++)
        {
            int slot = Hash(_values[id]) & mask;
            while (_slots[slot] >= 0)
                slot = (slot + 1) & mask;
            _slots[slot] = id;
        }
    }

    private static int Hash(float value)
    {
        uint h = (uint)BitConverter.SingleToInt32Bits(value) * 0x9E3779B1u;
        return (int)(h ^ (h >> 15));
    }
}
