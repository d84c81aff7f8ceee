namespace Engine.Cameras;

/// <summary>How a blend moves from the outgoing to the incoming pose over its duration.</summary>
public enum BlendCurve
{
    Linear = 0,
    /// <summary>Starts and ends gently (smoothstep).</summary>
    EaseInOut = 1,
}
