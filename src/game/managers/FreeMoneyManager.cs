using Engine.Objects;
using orvel.core.Managers;

namespace orvel.game.Managers;

/// <summary>Free coins for a rewarded video; arrives with the rewards work.</summary>
public sealed class FreeMoneyManager : Component, IBaseManager
{
}
