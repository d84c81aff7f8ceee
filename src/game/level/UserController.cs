using System.Numerics;
using Engine.Objects;

namespace orvel.game.Level;

/// <summary>
/// Steers the player's character with the on-screen input: screen right is world +x and screen
/// up is world forward (-z), wherever the camera looks; the cameras look along -z to match.
/// Disabling it stops the character at once.
/// </summary>
public sealed class UserController : Component
{
    private Character? _character;
    private Vector3 _tempVector3;

    public IMoveInput? Joystick { get; set; }

    protected override void OnEnable()
    {
        _character = GetComponent<Character>();
        _tempVector3 = Vector3.Zero;
    }

    protected override void OnFixedUpdate()
    {
        if (_character == null || Joystick == null)
            return;
        Vector2 direction = Joystick.Direction;
        _tempVector3.X = direction.X;
        _tempVector3.Z = -direction.Y;
        _character.moveDirection = _tempVector3;
    }

    protected override void OnDisable()
    {
        if (_character != null)
            _character.moveDirection = Vector3.Zero;
    }
}
