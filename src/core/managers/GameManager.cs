using System;
using System.Collections.Generic;
using Engine.Objects;
using orvel.core.Utils;
using orvel.core.Utils.Attributes;

namespace orvel.core.Managers;

/// <summary>
/// The registry: every manager is reached through it by type. A lookup by a base type
/// remembers its answer under that type.
/// </summary>
[ScriptOrder(-100)]
public class GameManager : SingletonBehaviour<GameManager>
{
    private readonly OrderedDictionary<Type, IBaseManager> _managers = new();

    public int Count => _managers.Count;

    public void AddManager(IBaseManager baseManager)
    {
        ArgumentNullException.ThrowIfNull(baseManager);
        if (baseManager is Component component)
            Runtime.SceneManager.MarkPersistent(component.GameObject);
        _managers.Add(baseManager.GetType(), baseManager);
    }

    /// <summary>Adds a new <typeparamref name="T"/> to the registry's object (its creation step runs now) and registers it.</summary>
    public T AddManager<T>() where T : Component, IBaseManager, new()
    {
        T manager = GameObject.AddComponent<T>();
        AddManager(manager);
        return manager;
    }

    public T GetManager<T>() where T : class
    {
        if (_managers.TryGetValue(typeof(T), out IBaseManager? exact))
            return (T)exact;
        foreach (KeyValuePair<Type, IBaseManager> entry in _managers)
        {
            if (entry.Value is T match)
            {
                _managers.Add(typeof(T), entry.Value);
                return match;
            }
        }
        throw new InvalidOperationException("Can't find requested manager " + typeof(T).FullName);
    }

    public bool HasManager<T>() where T : class
    {
        if (_managers.ContainsKey(typeof(T)))
            return true;
        foreach (KeyValuePair<Type, IBaseManager> entry in _managers)
            if (entry.Value is T)
                return true;
        return false;
    }

    /// <summary>Forgets the manager under its own type and every base type it was remembered under.</summary>
    public void RemoveManager(IBaseManager baseManager)
    {
        for (int i = _managers.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_managers.GetAt(i).Value, baseManager))
                _managers.RemoveAt(i);
        if (baseManager is Component component)
            Destroy(component);
    }

    public void RemoveManager<T>() where T : class
    {
        if (GetManager<T>() is IBaseManager manager && manager is not Component { IsDestroyed: true })
            RemoveManager(manager);
    }

    /// <summary>The registered managers in registration order, base-type entries included.</summary>
    public IEnumerable<KeyValuePair<Type, IBaseManager>> Entries => _managers;
}
