using System.Collections.Generic;

namespace Engine.Objects;

/// <summary>
/// Components that receive one kind of per-frame call. Removal during a pass leaves a hole
/// that <see cref="Compact"/> closes afterwards, so passes never allocate or skip.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> _items = new();
    private bool _hasHoles;

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component component) => _items.Add(component);

    public void Remove(Component component)
    {
        int index = _items.IndexOf(component);
        if (index < 0)
            return;
        _items[index] = null;
        _hasHoles = true;
    }

    public void Compact()
    {
        if (!_hasHoles)
            return;
        _items.RemoveAll(static c => c == null);
        _hasHoles = false;
    }
}
