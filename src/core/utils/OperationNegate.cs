/*
 * Negates its operand, which is read again on every access.
 */
namespace orvel.core.Utils;

public sealed class OperationNegate : IValue
{
    public OperationNegate(IValue operand) => Operand = operand;

    public IValue Operand { get; }

    public double Value => -Operand.Value;
}
