namespace Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a trigger and another collider start or
/// stop overlapping. Both objects hear of it; <c>other</c> is the collider of the other object.
/// Called at the end of the physics step that finds the change, which is up to one step after it
/// happened. A collider leaving the world (destroyed, deactivated) ends its overlaps without exits.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
