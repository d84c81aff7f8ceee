using System.Numerics;
using orvel.game.Level;
using Xunit;

namespace Game.Tests.Characters;

/// <summary>The player's character copies the on-screen input into its move direction.</summary>
public class UserControllerTests
{
    private sealed class Stick : IMoveInput
    {
        public Vector2 Direction { get; set; }
    }

    [Fact]
    public void ScreenRightIsWorldXAndScreenUpWorldForwardAndDisablingStops()
    {
        var world = new CharacterWorld();
        world.Floor(8, 8);
        Character character = CharacterTemplates.CreateCharacter(world.Runtime, "Me", null, isUser: true);
        character.Transform.Position = new Vector3(4f, 0f, 4f);
        UserController controller = character.GetComponent<UserController>()!;
        var stick = new Stick { Direction = new Vector2(0.6f, 0.8f) };
        controller.Joystick = stick;

        world.Frames(3);
        Vector3 first = character.moveDirection;
        stick.Direction = new Vector2(-1f, 0f);
        world.Frames(3);
        Vector3 second = character.moveDirection;
        controller.Enabled = false;

        Assert.Equal(CharacterTemplates.UserCharacterName, character.GameObject.Name);
        // Screen up becomes negative Z, so (0.6, 0.8) on the stick gives (0.6, 0, -0.8).
        Assert.Equal(new Vector3(0.6f, 0f, -0.8f), first);
        Assert.Equal(new Vector3(-1f, 0f, 0f), second);
        // Disabling clears the direction at once, before another frame runs.
        Assert.Equal(Vector3.Zero, character.moveDirection);
        // The stick is still held to the left, so these frames show that a disabled controller no
        // longer copies it.
        world.Frames(3);
        Assert.Equal(Vector3.Zero, character.moveDirection);
    }
}
