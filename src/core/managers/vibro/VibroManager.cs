using Engine.Objects;

namespace orvel.core.Managers.Vibro;

/// <summary>Haptic feedback; arrives with the sound and vibration work.</summary>
public sealed class VibroManager : Component, IBaseManager
{
}
