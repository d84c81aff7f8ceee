namespace orvel.core.Utils;

/// <summary>A named input of a formula; every use of the name in one formula shares this object.</summary>
public sealed class Parameter : IValue
{
    public Parameter(string name) => Name = name;

    public string Name { get; }

    public double Value { get; set; }
}
