namespace orvel.core.Utils;

/// <summary>A node of a weight formula; reading <see cref="Value"/> evaluates it afresh.</summary>
public interface IValue
{
    double Value { get; }
}
