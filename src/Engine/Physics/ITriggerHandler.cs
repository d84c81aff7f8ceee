namespace Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a trigger and another collider start or
/// stop overlapping. Both objects hear of it; <c>other</c> is the collider of the other object.
/// Called in the physics step.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
