using Engine.Objects;

namespace orvel.core.Managers;

/// <summary>Owner of the game's time scale; arrives with the in-match interstitial work.</summary>
public sealed class SlowMotionManager : Component, IBaseManager
{
}
