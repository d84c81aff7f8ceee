/*
 * Keeps the search's candidates in two parallel arrays, _keys and _items, where slot i has its
 * children at 2i+1 and 2i+2 and no child has a smaller key than its parent. Push and Pop both move
 * a hole through the tree and write the moving entry once, at the end.
 */
using System;

namespace Engine.Navigation;

/// <summary>A binary min-heap of polygons by estimated total cost; stale entries are skipped by the caller.</summary>
internal sealed class OpenList
{
    private float[] _keys = new float[64];
    private int[] _items = new int[64];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Reserve(int capacity)
    {
        if (_keys.Length >= capacity)
            return;
        Array.Resize(ref _keys, capacity);
        Array.Resize(ref _items, capacity);
    }

    public void Push(int item, float key)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _items, Count * 2);
        }
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_keys[parent] <= key)
                break;
            _keys[i] = _keys[parent];
            _items[i] = _items[parent];
            i = parent;
        }
        _keys[i] = key;
        _items[i] = item;
    }

    /// <summary>
    /// Needs Count above zero. The last entry leaves its slot and sinks from the root, each step
    /// lifting the smaller child, until neither child has a smaller key.
    /// </summary>
    public int Pop()
    {
        int top = _items[0];
        int last = --Count;
        float key = _keys[last];
        int item = _items[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last)
                break;
            if (child + 1 < last && _keys[child + 1] < _keys[child])
                child++;
            if (_keys[child] >= key)
                break;
            _keys[i] = _keys[child];
            _items[i] = _items[child];
            i = child;
        }
        _keys[i] = key;
        _items[i] = item;
        return top;
    }
}
