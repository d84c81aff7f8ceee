using Engine.Objects;
using orvel.core.Managers;

namespace orvel.game.Managers;

/// <summary>The places of a match and the player's reward; arrives with the results work.</summary>
public sealed class ResultManager : Component, IBaseManager
{
}
