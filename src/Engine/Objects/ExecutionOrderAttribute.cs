using System;

namespace Engine.Objects;

/// <summary>
/// Components run each step in ascending order of this value, and equal orders in the order
/// they were added: creation among those created together (a scene or a template), the first
/// frame, the physics step, the frame and the late frame. Unmarked components have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
