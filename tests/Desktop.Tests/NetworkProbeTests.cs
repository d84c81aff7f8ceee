/*
 * Checks that NetworkProbe caches its answer about the network for one second. A fake system
 * supplies the interface state and the clock and counts the listings, so time moves only when a
 * test moves it.
 */
using System;
using Engine.Desktop;
using Engine.Hosting;
using Xunit;
using Tests.Shared;

namespace Desktop.Tests;

public class NetworkProbeTests
{
    private sealed class FakeSystem
    {
        public long Milliseconds;
        public bool Up = true;
        public int Listings;

        public NetworkProbe Probe() => new(() => { Listings++; return Up; }, () => Milliseconds);
    }

    [Fact]
    public void The_interfaces_are_listed_at_most_once_a_second()
    {
        var system = new FakeSystem { Milliseconds = 5000 };
        NetworkProbe probe = system.Probe();

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Reachability);
        // The network goes down now, but only 999 ms have passed since the listing, so the old
        // answer must still be returned.
        system.Up = false;
        system.Milliseconds += 999;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Reachability);
        Assert.Equal(1, system.Listings);

        // Exactly 1000 ms after the first listing the cache has expired, so the interfaces are
        // listed again.
        system.Milliseconds += 1;
        Assert.Equal(NetworkReachability.NotReachable, probe.Reachability);
        Assert.Equal(2, system.Listings);
    }

    [Fact]
    public void A_cached_answer_allocates_nothing()
    {
        var system = new FakeSystem();
        var platform = new DesktopPlatformServices(_ => true, system.Probe());
        // The first read does the listing and may allocate. The fake clock then stands still, so
        // the reads measured below all come from the cache.
        _ = platform.InternetReachability;

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 1000; i++)
                _ = platform.InternetReachability;
        }));
    }

    [Fact]
    public void Offline_the_desktop_reports_no_network()
    {
        Assert.Equal(NetworkReachability.NotReachable, new DesktopPlatformServices(offline: true).InternetReachability);
    }
}
