namespace Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when its object's colliders start touching
/// another collider. Called in the physics step, once per new touch, for both objects.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionBegin(in Collision collision);
}
