using System;

namespace orvel.game.Level;

/// <summary>An event with one argument whose listeners run in the order they were added.</summary>
public abstract class ObjectEvent<T>
{
    private Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void Invoke(T argument) => _listeners?.Invoke(argument);
}
