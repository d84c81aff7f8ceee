/*
 * Checks that the network state is polled on physics steps and that a change is announced once,
 * not on each poll. The test sets the reachability reported by the harness's platform services,
 * runs frames and counts the change events.
 */
using Engine.Hosting;
using Engine.Objects;
using orvel.core.Managers;
using Xunit;

namespace Core.Tests.Platform;

public class InternetManagerTests
{
    [Fact]
    public void Losing_and_regaining_the_network_are_announced_once_each_on_the_first_physics_step()
    {
        var harness = new PlatformHarness();
        InternetManager internet = new GameObject(harness.Runtime, "Internet").AddComponent<InternetManager>();
        int changes = 0;
        internet.InternetAvailableChanged += () => changes++;
        Assert.False(internet.InternetAvailable);

        harness.Frames(5);
        Assert.True(internet.InternetAvailable);
        Assert.Equal(1, changes);

        harness.Platform.InternetReachability = NetworkReachability.NotReachable;
        // With one physics step a second, the frames between steps see nothing.
        harness.Runtime.Time.FixedDeltaTime = 1f;
        // A single frame covers 1/60 s of the one-second step, so the loss is not noticed yet; the
        // next 59 frames complete the second.
        harness.Frames(1);
        Assert.Equal(1, changes);
        harness.Frames(59);
        Assert.False(internet.InternetAvailable);
        Assert.Equal(2, changes);

        harness.Platform.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // Two seconds hold more than one step, yet the count rises only from 2 to 3.
        harness.Frames(120);
        Assert.True(internet.InternetAvailable);
        Assert.Equal(3, changes);
    }
}
