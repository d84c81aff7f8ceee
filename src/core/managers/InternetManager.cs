using System;
using Engine.Hosting;
using Engine.Objects;

namespace orvel.core.Managers;

/// <summary>
/// Watches, every physics step, whether the device reports a network connection, and announces
/// changes. Not registered by the start-up; it works wherever it is placed.
/// </summary>
public sealed class InternetManager : Component, IBaseManager
{
    private bool _internetAvailable;

    public event Action? InternetAvailableChanged;

    public bool InternetAvailable
    {
        get => _internetAvailable;
        private set
        {
            if (_internetAvailable == value)
                return;
            _internetAvailable = value;
            InternetAvailableChanged?.Invoke();
        }
    }

    protected override void OnFixedUpdate() =>
        InternetAvailable = Runtime.Platform.InternetReachability != NetworkReachability.NotReachable;
}
