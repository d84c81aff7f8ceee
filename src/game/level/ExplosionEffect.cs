using Engine.Objects;
using Engine.Rendering.Effects;

namespace orvel.game.Level;

/// <summary>
/// The scene's "BombExplosion": each time it is activated it bursts where it stands, as big as
/// the blast, and raises a ring of dust. Its seeds are its own, so the blasts never draw on the
/// game's shared generator.
/// </summary>
public sealed class ExplosionEffect : Component
{
    private int _bursts;

    public float Radius { get; set; } = 2f;

    protected override void OnEnable()
    {
        _bursts++;
        ParticlePresets.Explosion(Runtime, Transform.Position, Radius, seed: 1000 + _bursts);
        ParticlePresets.DustPuff(Runtime, Transform.Position, seed: 2000 + _bursts);
    }
}
