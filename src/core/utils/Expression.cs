using System.Collections.Generic;

namespace orvel.core.Utils;

/// <summary>A parsed weight formula and the parameters it reads.</summary>
public sealed class Expression
{
    internal Expression(IValue tree, IReadOnlyDictionary<string, Parameter> parameters)
    {
        ExpressionTree = tree;
        Parameters = parameters;
    }

    public IValue ExpressionTree { get; }

    /// <summary>The parameters by name; names the formula does not use are absent.</summary>
    public IReadOnlyDictionary<string, Parameter> Parameters { get; }

    public double Value => ExpressionTree.Value;
}
