using System;
using System.Collections.Generic;

namespace Engine.Core;

/// <summary>
/// One instance per type of the services a runtime offers beside its own (stand-ins of
/// platform SDKs, for example). Tests put configured instances in before the game asks.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.GetValueOrDefault(typeof(T)) as T;

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (_services.GetValueOrDefault(typeof(T)) is T existing)
            return existing;
        T created = create();
        _services[typeof(T)] = created;
        return created;
    }
}
