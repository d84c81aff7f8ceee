using System.Numerics;

namespace orvel.game.Level;

/// <summary>A steering input on the screen: a unit direction, screen right as +x and screen up as +y, or zero.</summary>
public interface IMoveInput
{
    Vector2 Direction { get; }
}
