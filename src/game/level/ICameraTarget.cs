using Engine.Objects;

namespace orvel.game.Level;

/// <summary>What the match cameras follow; the camera manager implements it.</summary>
public interface ICameraTarget
{
    GameObject? CurrentCameraTarget { get; }
}
