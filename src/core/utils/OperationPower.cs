/*
 * Raises Base to Exponent, reading both on every access; a negative base with a fractional
 * exponent gives NaN.
 */
using System;

namespace orvel.core.Utils;

public sealed class OperationPower : IValue
{
    public OperationPower(IValue @base, IValue exponent)
    {
        Base = @base;
        Exponent = exponent;
    }

    public IValue Base { get; }

    public IValue Exponent { get; }

    public double Value => Math.Pow(Base.Value, Exponent.Value);
}
