namespace Engine.Navigation;

/// <summary>What the walking characters can do; the mesh is built for one such agent.</summary>
public sealed record NavAgentSettings
{
    /// <summary>Capsule radius: walkable tops shrink by this much at their open edges.</summary>
    public float Radius { get; init; } = 0.35f;

    /// <summary>Head room a top needs: nothing may occupy this height above it.</summary>
    public float Height { get; init; } = 2f;

    /// <summary>Highest rise the agent climbs; also the deepest drop it can climb back.</summary>
    public float MaxClimb { get; init; } = 1.25f;

    /// <summary>Deepest drop that is still linked.</summary>
    public float MaxDrop { get; init; } = 4f;

    /// <summary>Widest gap jumped across onto a top at the same height or higher.</summary>
    public float MaxJumpGap { get; init; } = 1f;

    /// <summary>Widest gap crossed when dropping onto a lower top.</summary>
    public float MaxDropGap { get; init; } = 1.5f;
}
