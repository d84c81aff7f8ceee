using Engine.Objects;

namespace DefaultNamespace;

/// <summary>Destroys its object <see cref="Delay"/> seconds of game time after its first frame.</summary>
public sealed class DestroyOnDelay : Component
{
    public float Delay { get; set; } = 1f;

    protected override void OnStart() => Invoke(nameof(DestroyOnDelay), Delay, () => GameObject.Destroy(GameObject));
}
