using System.Collections.Generic;

namespace Engine.Objects;

/// <summary>
/// Components that receive one kind of per-frame call, in ascending execution order and, within
/// one order, in the order they were added. Removal during a pass leaves a hole that
/// <see cref="Compact"/> closes afterwards, and additions wait in a queue until the next
/// <see cref="Flush"/>, so a pass never allocates, skips or repeats a component.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> _items = new();
    private readonly List<int> _orders = new();
    private readonly List<Component> _added = new();
    private bool _hasHoles;

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component component) => _added.Add(component);

    public void Remove(Component component)
    {
        if (_added.Remove(component))
            return;
        int index = _items.IndexOf(component);
        if (index < 0)
            return;
        _items[index] = null;
        _hasHoles = true;
    }

    /// <summary>Places the components added since the last flush; call it before a pass, never during one.</summary>
    public void Flush()
    {
        for (int i = 0; i < _added.Count; i++)
            Insert(_added[i]);
        _added.Clear();
    }

    public void Compact()
    {
        Flush();
        if (!_hasHoles)
            return;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i] == null)
                continue;
            _items[kept] = _items[i];
            _orders[kept] = _orders[i];
            kept++;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _orders.RemoveRange(kept, _orders.Count - kept);
        _hasHoles = false;
    }

    private void Insert(Component component)
    {
        int order = ComponentTypeInfo.Of(component.GetType()).Order;
        // After every component of the same or a lower order: most have order 0 and go last.
        int low = 0;
        int high = _orders.Count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (_orders[middle] <= order)
                low = middle + 1;
            else
                high = middle;
        }
        _items.Insert(low, component);
        _orders.Insert(low, order);
    }
}
