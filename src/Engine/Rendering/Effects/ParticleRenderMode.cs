namespace Engine.Rendering.Effects;

public enum ParticleRenderMode
{
    /// <summary>Camera-facing discs with soft edges, unlit: puffs, flashes, sparkles.</summary>
    SoftDisc = 0,

    /// <summary>Small lit tumbling boxes: debris, confetti.</summary>
    Cube = 1,
}
