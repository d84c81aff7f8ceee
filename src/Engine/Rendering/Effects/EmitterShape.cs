namespace Engine.Rendering.Effects;

public enum EmitterShape
{
    /// <summary>Every particle starts at the emitter.</summary>
    Point = 0,

    /// <summary>Particles start inside a ball around the emitter, out along the way they fly.</summary>
    Sphere = 1,
}
