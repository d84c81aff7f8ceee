using System;
using System.Numerics;
using System.Reflection;
using Engine.Objects;
using Engine.Physics;
using Game.Tests.Support;
using orvel.core.Utils;
using orvel.game.Level;
using orvel.game.Level.Bots.States;
using Tests.Shared;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Bots;

public class BrainAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void WanderingAndChasingAllocateNothingPerFrame()
    {
        // Four rooms behind walls too high to climb: the carrier chases whoever is nearest through
        // a wall and never touches anyone, so that only the brains run, every step.
        GameHarness game = BotArena.Floor(plan =>
        {
            plan.Fill(0, -8, 1, 8, 3f);
            plan.Fill(-8, 0, 8, 1, 3f);
        });
        // Its wait every ten seconds is the only other allocation of the scene.
        Component.DestroyImmediate(QualityManager(game));
        Character carrier = BotArena.Bot(game, new Vector3(-4f, 0.5f, -4f), "Carrier");
        Character[] wanderers =
        [
            BotArena.Bot(game, new Vector3(4f, 0.5f, -4f), "East"),
            BotArena.Bot(game, new Vector3(-4f, 0.5f, 4f), "North"),
            BotArena.Bot(game, new Vector3(4f, 0.5f, 4f), "North-east"),
        ];
        game.Frames(10);
        BotArena.GiveBomb(game, carrier);
        StateLog carrierLog = BotArena.Think(carrier);
        StateLog[] logs = [carrierLog, .. Array.ConvertAll(wanderers, BotArena.Think)];
        // Paths and the mesh's search buffers grow to what the rooms need first.
        game.Frames(30 * 60);

        Vector3[] before = Array.ConvertAll(wanderers, w => w.Transform.Position);
        // The logs are the test's; they must not grow while it counts.
        foreach (StateLog log in logs)
            log.States.EnsureCapacity(log.States.Count + Allocations.Runs * 2000);
        int steps = carrierLog.States.Count;
        (long ours, long simulation) = Allocations.Least(() => game.Frames(20 * 60), () => SimulationBytes(game));

        output.WriteLine($"{ours} bytes of ours and {simulation} of the physics library in 1200 frames");
        Assert.True(carrierLog.States.Count - steps > 900);
        Assert.All(carrierLog.States, s => Assert.IsType<Pursuit>(s));
        // Someone wandered while the brains were counted; one may spend the time stuck on a wall,
        // as the physics library's body numbering (shared by all worlds in a process) varies
        // the contacts a little when other tests run alongside.
        Assert.Contains(wanderers, w => Vector3.Distance(before[Array.IndexOf(wanderers, w)], w.Transform.Position) > 1f);
        Assert.Equal(0, ours);
        Assert.Equal(0, simulation);
        Assert.Empty(game.Problems);
    }

    private static QualityManager QualityManager(GameHarness game)
    {
        foreach (GameObject root in game.Runtime.SceneManager.ActiveScene.Roots)
            if (root.GetComponentInChildren<QualityManager>() is { } found)
                return found;
        throw new InvalidOperationException("The game has no quality manager.");
    }

    private static long SimulationBytes(GameHarness game) =>
        (long)typeof(PhysicsWorld).GetProperty("SimulationAllocatedBytes", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(game.Runtime.Physics)!;
}
