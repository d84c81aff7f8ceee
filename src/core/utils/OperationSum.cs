/*
 * Adds its terms afresh on every read, and keeps the caller's array itself, so later changes to
 * that array show.
 */
using System.Collections.Generic;

namespace orvel.core.Utils;

public sealed class OperationSum : IValue
{
    private readonly IValue[] _terms;

    public OperationSum(IValue[] terms) => _terms = terms;

    public IReadOnlyList<IValue> Terms => _terms;

    public double Value
    {
        get
        {
            double sum = 0;
            foreach (IValue term in _terms)
                sum += term.Value;
            return sum;
        }
    }
}
