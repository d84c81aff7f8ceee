using Engine.Objects;
using orvel.core.Managers;

namespace OrvelCore.Scripts.orvel.core.Managers.Rate;

/// <summary>Opens the game's store page for a rating; arrives with the rate-us work.</summary>
public sealed class RateUsManager : Component, IBaseManager
{
}
