using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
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
    private float[] _values = new float[32];
    private int _count;
    private readonly List<(float Value, int Id)> _sorted = [];
    private int[] _rank = [];

    /// <summary>The merged values in ascending order, after <see cref="Rank"/>.</summary>
    public List<float> Ranked { get; } = [];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clear()
    {
        _count = 0;
        Array.Fill(_slots, -1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Add(float value)
    {
        if (value == 0f)
            value = 0f; // -0 and 0 are one coordinate
        if (_count * 2 >= _slots.Length)
            Grow();
        var slots = _slots;
        var values = _values;
        int mask = slots.Length - 1;
        for (int slot = Hash(value) & mask; ; slot = (slot + 1) & mask)
        {
            int id = slots[slot];
            if (id < 0)
            {
                slots[slot] = _count;
                values[_count] = value;
                return _count++;
            }
            if (values[id] == value)
                return id;
        }
    }

    /// <summary>Sorts the distinct values and merges those within <paramref name="tolerance"/> of the first of a run.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Rank(float tolerance)
    {
        _sorted.Clear();
        for (int id = 0; id < _count; id++)
            _sorted.Add((_values[id], id));
        CollectionsMarshal.AsSpan(_sorted).Sort();
        Buffers.Ensure(ref _rank, _count);
        Ranked.Clear();
        foreach (var (value, id) in _sorted)
        {
            if (Ranked.Count == 0 || value - Ranked[^1] > tolerance)
                Ranked.Add(value);
            _rank[id] = Ranked.Count - 1;
        }
    }

    public int RankOf(int id) => _rank[id];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Grow()
    {
        _slots = new int[_slots.Length * 2];
        Array.Resize(ref _values, _slots.Length / 2);
        Array.Fill(_slots, -1);
        int mask = _slots.Length - 1;
        for (int id = 0; id < _count; id++)
        {
            int slot = Hash(_values[id]) & mask;
            while (_slots[slot] >= 0)
                slot = (slot + 1) & mask;
            _slots[slot] = id;
        }
    }

    /// <summary>Spreads the high bits, where round coordinates differ, over the low ones the table uses.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Hash(float value)
    {
        uint h = (uint)BitConverter.SingleToInt32Bits(value);
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return (int)h;
    }
}
