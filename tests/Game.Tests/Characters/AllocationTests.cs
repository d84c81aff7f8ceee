using System;
using System.Numerics;
using System.Reflection;
using Engine.Animation;
using Engine.Physics;
using Engine.Objects;
using orvel.game.Level;
using Tests.Shared;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Characters;

public class AllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void TenCharactersWalkingWithPetsAndTrailsAllocateNothingPerFrame()
    {
        var world = new CharacterWorld();
        world.Floor(24, 24);
        for (int i = 0; i < 10; i++)
        {
            Character character = world.Character(new Vector3(3f + i % 5 * 4.5f, 0f, 5f + i / 5 * 10f), Vector3.UnitX, "Bot " + i, settle: false);
            if (i % 2 == 0)
            {
                character.PetSkinResourceStaticData = CharacterWorld.Skin("pet_chick");
                character.TrailSkinResourceStaticData = CharacterWorld.Skin(i % 4 == 0 ? "trail_rainbow" : "trail_sparkle");
            }
            character.GameObject.AddComponent<Circler>().Phase = i;
        }
        // Lists and pools, ours and the engine's, grow first to what the scene needs.
        world.Seconds(20f);

        (long ours, long simulation) = Allocations.Least(() => world.Seconds(10f), () => SimulationBytes(world));

        output.WriteLine($"{ours} bytes of ours and {simulation} of the physics library in 600 frames");
        Assert.Equal(0, ours);
        Assert.Equal(0, simulation);
    }

    [Fact]
    public void ClimbingAStaircaseAllocatesNothing()
    {
        var world = new CharacterWorld();
        world.Floor(40, 3);
        // Steps two units deep, each a quarter higher than the last.
        for (int x = 4; x < 40; x++)
            for (int z = 0; z < 3; z++)
                world.Block(x, 0f, z, 0.25f * ((x - 2) / 2));
        Character character = world.Character(new Vector3(2f, 0f, 1.5f), Vector3.UnitX);
        Animator animator = character.GameObject.GetComponentInChildren<Animator>()!;
        character.moveDirection = Vector3.UnitX;
        // The first climb grows what climbing needs the first time.
        world.Until(() => animator.GetBool(Character.IS_CLIMBING), 2f);
        world.Until(() => character.Moveable, 2f);

        int climbs = 0;
        bool climbing = false;
        (long ours, _) = Allocations.Least(() =>
        {
            for (int frame = 0; frame < 6 * 60; frame++)
            {
                world.Frames(1);
                bool now = animator.GetBool(Character.IS_CLIMBING);
                if (now && !climbing)
                    climbs++;
                climbing = now;
            }
        }, () => SimulationBytes(world));

        Assert.True(climbs >= 3, $"{climbs} climbs in six seconds");
        Assert.Equal(0, ours);
    }

    /// <summary>What the physics library allocated inside its steps so far; the engine counts it for its own tests.</summary>
    private static long SimulationBytes(CharacterWorld world) =>
        (long)typeof(PhysicsWorld).GetProperty("SimulationAllocatedBytes", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(world.Runtime.Physics)!;

    /// <summary>Steers its character round a circle of about two units' radius, as a bot would.</summary>
    private sealed class Circler : Component
    {
        private Character? _character;

        public float Phase { get; set; }

        protected override void OnFixedUpdate()
        {
            _character ??= GetComponent<Character>()!;
            float angle = Runtime.Time.FixedTime * 2.5f + Phase;
            _character.moveDirection = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        }
    }
}
