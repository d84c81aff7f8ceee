using System;

namespace Engine.Objects;

/// <summary>
/// Components created together (a scene or a template) run their creation steps in ascending
/// order of this value; unmarked components have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
