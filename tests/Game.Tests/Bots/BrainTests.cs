/*
 * Runs bot brains step by step and checks which state they are in and where they steer. The idle
 * test builds Idle states directly in a small CharacterWorld; the others place bots on BotArena's
 * floor, give them ten frames to settle, then switch the brain on with Think and read the StateLog
 * it returns. A carrier must be given the bomb before Think, so that its log holds Pursuit from
 * the first step.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Physics;
using Game.Tests.Characters;
using Game.Tests.Support;
using orvel.game.Level;
using orvel.game.Level.Bots.States;
using Xunit;

namespace Game.Tests.Bots;

/// <summary>How a bot's brain wanders, pauses and chases, on a plain floor of the game scene.</summary>
public class BrainTests
{
    [Fact]
    public void AnIdlePauseLastsNoSecondOrOneWholeSecond()
    {
        var world = new CharacterWorld();
        world.Floor(4, 4);
        Character bot = world.Character(new Vector3(2f, 0f, 2f), Vector3.UnitX);
        bot.moveDirection = Vector3.UnitX;
        // Whether a pause is empty or a second long varies between instances, so forty are made to
        // see both kinds.
        Idle[] pauses = Enumerable.Range(0, 40).Select(_ => new Idle(bot)).ToArray();

        foreach (Idle pause in pauses)
            pause.OnEnter();
        Assert.Equal(Vector3.Zero, bot.moveDirection);
        Idle[] over = pauses.Where(p => p.Completed()).ToArray();
        // A loose range: it rules out one kind crowding out the other without tying the test to
        // exact odds.
        Assert.InRange(over.Length, 5, 35);
        world.Seconds(0.95f);
        Assert.All(pauses.Except(over), p => Assert.False(p.Completed()));
        // 0.95 and then 0.1 seconds close in on the one-second mark from both sides: unfinished at
        // 0.95, finished at 1.05.
        world.Seconds(0.1f);
        Assert.All(pauses, p => Assert.True(p.Completed()));
    }

    [Fact]
    public void AWanderingBotOverACornerItCannotReachInHeightStopsThereAndWaits()
    {
        GameHarness game = BotArena.Floor();
        // A block of its own under the bot: the mesh has only the floor below, a unit down.
        BotArena.Block(game, 2, 2, 1.5f);
        Character bot = BotArena.Bot(game, new Vector3(2.5f, 1.5f, 2.5f));
        game.Frames(10);
        Vector3 start = bot.Transform.Position;

        StateLog log = BotArena.Think(bot);
        game.Frames(120);

        Assert.NotEmpty(log.States);
        Assert.All(log.States, s => Assert.IsType<MoveToRandomPoint>(s));
        Assert.Equal(Vector3.Zero, bot.moveDirection);
        Assert.InRange(Vector3.Distance(start, bot.Transform.Position), 0f, 0.01f);
    }

    [Fact]
    public void AWanderingBotThatFindsNoPathGoesStraightToIdle()
    {
        GameHarness game = BotArena.Floor();
        // Far off the arena's mesh: no path starts here.
        BotArena.Block(game, 30, 30, 0.5f);
        Character bot = BotArena.Bot(game, new Vector3(30.5f, 0.5f, 30.5f));
        game.Frames(10);
        Vector3 start = bot.Transform.Position;

        StateLog log = BotArena.Think(bot);
        game.Frames(240);

        Assert.IsType<Idle>(log.States[0]);
        // A failed search may be tried again after a pause, but two wandering steps in a row would
        // mean the bot stayed in the state without a path.
        for (int i = 1; i < log.States.Count; i++)
            Assert.False(log.States[i] is MoveToRandomPoint && log.States[i - 1] is MoveToRandomPoint, $"step {i} kept wandering without a path");
        // Without at least one attempt to wander, the loop above would pass and prove nothing.
        Assert.Contains(log.States, s => s is MoveToRandomPoint);
        Assert.InRange(Vector3.Distance(start, bot.Transform.Position), 0f, 0.01f);
    }

    [Fact]
    public void ACarrierInTheAirKeepsItsPathAndItsTargetUntilItLands()
    {
        GameHarness game = BotArena.Floor();
        Character carrier = BotArena.Bot(game, new Vector3(-6f, 0.5f, 0f), "Carrier");
        Character ahead = BotArena.Bot(game, new Vector3(0f, 0.5f, 0f), "Ahead");
        Character behind = BotArena.Bot(game, new Vector3(-7.5f, 0.5f, -7f), "Behind");
        game.Frames(10);
        BotArena.GiveBomb(game, carrier);
        StateLog log = BotArena.Think(carrier);
        // Waits until the carrier is truly running along +X, towards the bot ahead, so that a
        // later change of direction can be told apart.
        game.Until(() => log.States.Count > 0 && log.States[^1] is Pursuit && carrier.moveDirection.X > 0.9f, 1f);

        carrier.GetComponent<Rigidbody>()!.AddVelocityChange(new Vector3(0f, 3f, 0f));
        game.Until(() => !carrier.GetLasIsGrounded(), 0.2f);
        // Gone from the chase: on the ground the carrier would drop it and turn to the one behind.
        ahead.Invisible = true;
        var directions = new List<Vector3>();
        while (!carrier.GetLasIsGrounded())
        {
            game.Frames(1);
            directions.Add(carrier.moveDirection);
            // Ends the loop with a message if the carrier stays in the air, instead of letting the
            // test hang.
            Assert.True(directions.Count < 120, "the carrier never landed");
        }

        Assert.True(directions.Count > 20, $"{directions.Count} frames in the air");
        // The last direction was taken on the frame that landed, when the carrier may already be
        // turning, so it is left out.
        Assert.All(directions.SkipLast(1), d => Assert.True(d.X > 0.9f, $"steered {d} in the air"));
        // The bot behind stands at X -7.5, so a swing to negative X shows that the target changed
        // after landing.
        game.Until(() => carrier.moveDirection.X < -0.5f, 1f);
        Assert.All(log.States, s => Assert.IsType<Pursuit>(s));
        Assert.False(behind.Invisible);
    }
}
