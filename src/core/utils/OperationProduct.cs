/*
 * Multiplies its factors afresh on every read, so a changed factor shows in the next result.
 */
using System.Collections.Generic;

namespace orvel.core.Utils;

public sealed class OperationProduct : IValue
{
    private readonly IValue[] _factors;

    public OperationProduct(IValue[] factors) => _factors = factors;

    public IReadOnlyList<IValue> Factors => _factors;

    public double Value
    {
        get
        {
            // Starting at 1 makes an empty array yield 1.
            double product = 1;
            foreach (IValue factor in _factors)
                product *= factor.Value;
            return product;
        }
    }
}
