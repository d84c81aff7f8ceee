using System;
using Engine.Objects;
using Engine.Physics;

namespace orvel.core.Utils.EditorUtils;

/// <summary>Re-publishes its object's trigger overlaps, so another object can react to them.</summary>
public sealed class TriggerProxy : Component, ITriggerHandler
{
    public event Action<Collider>? TriggerEnter;

    public event Action<Collider>? TriggerExit;

    public void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);

    public void OnTriggerExit(Collider other) => TriggerExit?.Invoke(other);
}
