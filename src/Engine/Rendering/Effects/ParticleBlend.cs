namespace Engine.Rendering.Effects;

/// <summary>How soft discs mix with what is behind them; cubes are always solid.</summary>
public enum ParticleBlend
{
    /// <summary>Covers by the particle's alpha: smoke, dust.</summary>
    Alpha = 0,

    /// <summary>Adds light: flashes and sparkles.</summary>
    Additive = 1,
}
