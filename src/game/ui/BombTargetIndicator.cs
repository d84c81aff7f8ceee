using Engine.Objects;

namespace orvel.game.Ui;

// TODO(skeleton): the filling image of the screen-edge pointer to the holder.
/// <summary>The filling image on the screen-edge pointer to the bomb holder: full when the bomb goes off.</summary>
public sealed class BombTargetIndicator : Component
{
}
