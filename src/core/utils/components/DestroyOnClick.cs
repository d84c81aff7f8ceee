/*
 * Casts a picking ray only on the frame of a press; without a main camera, or while the UI has the
 * pointer, nothing is hit.
 */
using Engine.Objects;
using Engine.Physics;
using orvel.core.Utils;

namespace DefaultNamespace;

/// <summary>Destroys its object when it is pressed.</summary>
public sealed class DestroyOnClick : Component
{
    protected override void OnUpdate()
    {
        if (Runtime.Input.PointerPressedThisFrame
            && ObjectPicking.TryPick(Runtime, Runtime.Input.PointerPosition, out RaycastHit hit)
            && hit.GameObject.Transform.IsChildOf(Transform))
            GameObject.Destroy(GameObject);
    }
}
