using System;
using System.Collections.Generic;

namespace orvel.core.Managers.Analytics;

/// <summary>
/// Providers a host adds beside the game's own (a recorder in tests, a console in a debug
/// build). Put it in the runtime's services before start: the analytics manager reads it when
/// it is created, so the providers hear the first-run registration that follows at once.
/// </summary>
public sealed class AnalyticsProviderSetup
{
    private readonly List<Action<AnalyticsManager>> _additions = new();

    public void Add<T>() where T : BaseAnalyticsManager, new() => _additions.Add(manager => manager.AddManager<T>());

    internal void AddTo(AnalyticsManager manager)
    {
        foreach (Action<AnalyticsManager> add in _additions)
            add(manager);
    }
}
