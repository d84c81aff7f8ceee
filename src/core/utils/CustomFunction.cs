using System;
using System.Collections.Generic;

namespace orvel.core.Utils;

/// <summary>A named function applied to its arguments; a constant is a function of none.</summary>
public sealed class CustomFunction : IValue
{
    private readonly IValue[] _arguments;
    private readonly Func<IValue[], double> _evaluate;

    public CustomFunction(string name, IValue[] arguments, Func<IValue[], double> evaluate)
    {
        Name = name;
        _arguments = arguments;
        _evaluate = evaluate;
    }

    public string Name { get; }

    public IReadOnlyList<IValue> Arguments => _arguments;

    public double Value => _evaluate(_arguments);
}
