using Engine.Objects;
using orvel.core.Managers;

namespace orvel.game.Managers;

/// <summary>Rewarded videos or a skip token in their place; arrives with the rewards work.</summary>
public sealed class RewardedManager : Component, IBaseManager
{
}
