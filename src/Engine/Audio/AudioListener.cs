using Engine.Objects;

namespace Engine.Audio;

/// <summary>The ears of the scene: positional sounds are heard from its position and turned by its right axis.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => Runtime.Audio.Listener = this;

    protected override void OnDisable()
    {
        if (Runtime.Audio.Listener == this)
            Runtime.Audio.Listener = null;
    }
}
