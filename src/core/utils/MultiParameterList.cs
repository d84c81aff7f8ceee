using System;
using System.Collections.Generic;

namespace orvel.core.Utils;

/// <summary>The comma-separated arguments of a function call.</summary>
/// <remarks>The parser only builds one as the arguments of a <see cref="CustomFunction"/>, so it is never evaluated.</remarks>
public sealed class MultiParameterList : IValue
{
    private readonly IValue[] _items;

    public MultiParameterList(IValue[] items) => _items = items;

    public IReadOnlyList<IValue> Items => _items;

    internal IValue[] ItemArray => _items;

    public double Value => throw new InvalidOperationException("An argument list has no value of its own.");
}
