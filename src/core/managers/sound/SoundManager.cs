using Engine.Objects;
using orvel.core.Managers;

namespace orvel.core.Sound;

public sealed class SoundManager : Component, IBaseManager
{
    public const string ResourcesFolder = "SoundManager/";
    public const string MusicFolder = "Music/";
    public const string SoundsFolder = "Sounds/";
}
