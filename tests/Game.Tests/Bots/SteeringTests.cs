using System.Numerics;
using Game.Tests.Characters;
using orvel.game.Level;
using orvel.game.Level.Botsv2.Helpers;
using Xunit;

namespace Game.Tests.Bots;

/// <summary>The one steering step every bot takes towards a point.</summary>
public class SteeringTests
{
    [Theory]
    // From a standstill a quarter of the way: length 0.25, whatever the height of the point.
    [InlineData(0f, 0f, 0f, 3f, 5f, 4f, 0.15f, 0f, 0.2f)]
    // Towards its own position the direction decays by a quarter.
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0.75f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 6f, -1f, 0f, 0.25f, 0f, 0.75f)]
    public void OneStepMovesTheDirectionAQuarterOfTheWayToTheFlatUnitDirection(
        float x, float y, float z, float dx, float dy, float dz, float ex, float ey, float ez)
    {
        var world = new CharacterWorld();
        world.Floor(4, 4);
        Character character = world.Character(new Vector3(2f, 0f, 2f), Vector3.UnitX);
        character.moveDirection = new Vector3(x, y, z);

        RaceBotHelper.UpdateMoveDirection(character, character.Transform.Position + new Vector3(dx, dy, dz));

        Assert.InRange(Vector3.Distance(new Vector3(ex, ey, ez), character.moveDirection), 0f, 1e-5f);
    }
}
