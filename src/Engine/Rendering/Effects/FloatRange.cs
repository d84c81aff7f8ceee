using Engine.Core;

namespace Engine.Rendering.Effects;

/// <summary>A value drawn evenly between two bounds, both included.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    public float Sample(SharedRandom random) => random.Range(Min, Max);
}
