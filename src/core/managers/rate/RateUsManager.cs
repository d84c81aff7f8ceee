using Engine.Objects;
using orvel.core.Managers;

namespace OrvelCore.Scripts.orvel.core.Managers.Rate;

// TODO(skeleton): the rate-us work.
/// <summary>Opens the game's store page for a rating.</summary>
public sealed class RateUsManager : Component, IBaseManager
{
    public bool CanShow() => true;

    public void Show() { }
}
