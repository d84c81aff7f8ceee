/*
 * Holds one double fixed at construction, for use as an IValue.
 */
namespace orvel.core.Utils;

public sealed class Number : IValue
{
    public Number(double value) => Value = value;

    public double Value { get; }
}
