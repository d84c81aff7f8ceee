using System;
using Engine.Objects;

namespace orvel.core.Utils.Attributes;

/// <summary>Execution order of a component's creation step among those created with it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ScriptOrder : ExecutionOrderAttribute
{
    public ScriptOrder(int order)
        : base(order)
    {
    }
}
