using System;
using Engine.Objects;

namespace orvel.core.Utils.Attributes;

/// <summary>Where a component runs in each step among the others: lower first, unmarked at 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ScriptOrder : ExecutionOrderAttribute
{
    public ScriptOrder(int order)
        : base(order)
    {
    }
}
