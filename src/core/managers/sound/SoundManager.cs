using Engine.Objects;
using orvel.core.Managers;

namespace orvel.core.Sound;

/// <summary>Sounds and music; arrives with the sound work.</summary>
public sealed class SoundManager : Component, IBaseManager
{
}
