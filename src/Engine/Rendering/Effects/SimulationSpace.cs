namespace Engine.Rendering.Effects;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves: smoke behind a runner.</summary>
    World = 0,

    /// <summary>Particles move with the emitter: sparkles around a character.</summary>
    Local = 1,
}
