using Engine.Objects;
using Engine.Rendering.Effects;
using orvel.core.Managers;
using orvel.core.Sound;

namespace orvel.core.Utils;

/// <summary>A one-shot effect: plays its sound and its particles on its first frame, then removes its object.</summary>
public sealed class EffectController : Component
{
    /// <summary>A sound of the sound manager to play, or empty for none.</summary>
    public string Sound { get; set; } = "";

    protected override void OnStart()
    {
        GameManager? registry = GameManager.instance;
        if (Sound.Length > 0 && registry != null && registry.HasManager<SoundManager>())
            registry.GetManager<SoundManager>().PlaySoundUI(Sound);
        ParticleSystem? particles = GetComponent<ParticleSystem>();
        if (particles == null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        particles.Play();
        Invoke(nameof(EffectController), particles.Duration, () => GameObject.Destroy(GameObject));
    }
}
