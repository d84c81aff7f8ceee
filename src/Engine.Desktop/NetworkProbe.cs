using System;
using System.Net.NetworkInformation;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Desktop;

/// <summary>
/// Whether the operating system reports a network interface other than loopback that is up,
/// asked again at most once per <see cref="RefreshMilliseconds"/>. Listing the interfaces
/// allocates; a cached answer does not.
/// </summary>
internal sealed class NetworkProbe
{
    public const long RefreshMilliseconds = 1000;

    private readonly Func<bool> _anyInterfaceUp;
    private readonly Func<long> _milliseconds;
    private NetworkReachability _reachability;
    private long _askedAt;
    private bool _asked;

    public NetworkProbe(Func<bool> anyInterfaceUp, Func<long> milliseconds)
    {
        _anyInterfaceUp = anyInterfaceUp;
        _milliseconds = milliseconds;
    }

    public static Func<long> SystemMilliseconds { get; } = static () => Environment.TickCount64;

    public NetworkReachability Reachability
    {
        get
        {
            long now = _milliseconds();
            if (!_asked || now - _askedAt >= RefreshMilliseconds)
            {
                _asked = true;
                _askedAt = now;
                _reachability = _anyInterfaceUp() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            return _reachability;
        }
    }
}
