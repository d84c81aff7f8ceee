using System;
using Engine.Objects;

namespace orvel.core.Utils.SimpleList;

/// <summary>One row of a <see cref="SimpleList"/>; each kind of row fills itself from <see cref="Data"/>.</summary>
public class SimpleListItem : Component
{
    public object? Data { get; private set; }

    public virtual void SetData(object? value)
    {
        if (ReferenceEquals(value, Data))
            return;
        Data = value;
        GameObject.SetActive(true);
        UpdateInternal();
    }

    protected virtual void UpdateInternal() =>
        throw new NotImplementedException($"{GetType().Name} does not say how to show its data.");
}
