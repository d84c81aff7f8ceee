/*
 * Puts a character before, or falling past, a block and follows the climb through three signals:
 * the body turning kinematic, the animator's climbing flag and Moveable. The flag drops first and
 * Moveable returns last, so a climb counts as finished only when Moveable is true again. Positions
 * are then compared with the block's face and top, with the character's Y taken at its feet.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using orvel.game.Level;
using Xunit;

namespace Game.Tests.Characters;

/// <summary>Climbing onto blocks ahead: up to 1.25 above the feet, walking, standing or falling past them.</summary>
public class ClimbTests
{
    /// <summary>
    /// X of the near side of the block to climb; start and end positions are worked out from it.
    /// </summary>
    private const int Face = 6;

    /// <summary>A floor with a raised strip from x 6 to 12 whose top is at <paramref name="height"/>.</summary>
    private static CharacterWorld Step(float height)
    {
        var world = new CharacterWorld();
        world.Floor(14, 5);
        for (int x = Face; x < 12; x++)
            for (int z = 0; z < 5; z++)
                world.Block(x, 0f, z, height);
        return world;
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(1.25f, true)]
    [InlineData(0.25f, false)]
    [InlineData(1.25f, false)]
    public void ClimbsOntoABlockAheadKinematicAndNotMoveableMeanwhile(float height, bool walking)
    {
        CharacterWorld world = Step(height);
        // The walker starts two units from the face and has to reach it, while the standing
        // character begins with a gap of 0.15 between its body and the face.
        float startX = walking ? 4f : Face - CharacterTemplates.Radius - 0.15f;
        Character character = world.Character(new Vector3(startX, 0f, 2.5f), Vector3.UnitX, settle: false);
        var body = character.GetComponent<Rigidbody>()!;
        Animator animator = character.GameObject.GetComponentInChildren<Animator>()!;
        character.Moveable = walking;
        if (walking)
            character.moveDirection = Vector3.UnitX;

        // The standing case sets Moveable to false beforehand, so the kinematic body and the flag
        // are what prove that its climb has begun.
        world.Until(() => !character.Moveable && body.IsKinematic && animator.GetBool(Character.IS_CLIMBING), 1f);
        float began = world.Runtime.Time.Time;
        world.Until(() => !animator.GetBool(Character.IS_CLIMBING), 1f);
        Assert.True(body.IsKinematic && !character.Moveable, "the step onto the ledge is still part of the climb");
        world.Until(() => character.Moveable, 1f);
        float took = world.Runtime.Time.Time - began;

        Assert.False(body.IsKinematic);
        Assert.InRange(took, 0.95f, 1.1f);
        Assert.InRange(character.Transform.Position.Y, height - 0.03f, height + 0.03f);
        Assert.InRange(character.Transform.Position.X, Face + 0.2f, Face + 0.6f);
        // The height may be 0.03 off when control returns; after this short rest it must be within
        // 0.01.
        world.Seconds(0.3f);
        Assert.InRange(character.Transform.Position.Y, height - 0.01f, height + 0.01f);
    }

    [Fact]
    public void ABlockTallerThanTheReachIsAWall()
    {
        CharacterWorld world = Step(1.5f);
        Character character = world.Character(new Vector3(4f, 0f, 2.5f), Vector3.UnitX);
        var body = character.GetComponent<Rigidbody>()!;
        character.moveDirection = Vector3.UnitX;

        for (int frame = 0; frame < 120; frame++)
        {
            world.Frames(1);
            // Checked on every one of the 120 frames, since a brief climb that was broken off
            // would not show in the final position.
            Assert.True(character.Moveable && !body.IsKinematic, $"climbing at frame {frame}");
        }
        // Pressed against the wall, the body's centre stays one radius from the face, give or take
        // the small contact tolerance.
        Assert.InRange(character.Transform.Position.X, Face - CharacterTemplates.Radius - 0.02f, Face - CharacterTemplates.Radius + 0.01f);
        Assert.InRange(character.Transform.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void FallingPastABlockFaceClimbsOntoIt()
    {
        var world = new CharacterWorld();
        world.Floor(12, 5);
        world.Block(Face, 0f, 2);
        Character character = world.Character(new Vector3(Face - 0.5f, 2.5f, 2.5f), Vector3.UnitX, settle: false);
        var body = character.GetComponent<Rigidbody>()!;
        // With no walking, only the fall from 2.5 brings the character to the block, whose top is
        // at 1.
        character.Moveable = false;

        world.Until(() => body.IsKinematic, 1.5f);
        float startedAt = character.Transform.Position.Y;
        world.Until(() => character.Moveable, 1.5f);

        // The feet must already be 0.25 to 0.5 below the top when the climb starts.
        Assert.InRange(startedAt, 0.5f, 0.75f);
        Assert.InRange(character.Transform.Position.Y, 0.97f, 1.03f);
        Assert.InRange(character.Transform.Position.X, Face + 0.2f, Face + 0.6f);
    }
}
