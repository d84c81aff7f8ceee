/*
 * Divides one by its operand; zero gives an infinity, not an exception.
 */
namespace orvel.core.Utils;

public sealed class OperationReciprocal : IValue
{
    public OperationReciprocal(IValue operand) => Operand = operand;

    public IValue Operand { get; }

    public double Value => 1.0 / Operand.Value;
}
